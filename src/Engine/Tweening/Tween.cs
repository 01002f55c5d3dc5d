using HavocForge.Engine.Core;

namespace HavocForge.Engine.Tweening;

/// <summary>
/// A running tween: it moves a value from its start to its end over a duration, calling a setter
/// on every frame's tween phase from the frame after its creation, then its completion callbacks.
/// A tween made with <see cref="TweenRunner.Prepare(Action{float})"/> waits until it is played and
/// can be played again and again (<see cref="Tween{T}.Play"/>), so that a path run on every hit or
/// pick-up allocates nothing.
/// </summary>
public abstract class Tween
{
    private Action? onComplete;
    private Action? onUpdate;
    private double elapsed;

    internal Tween(TweenRunner runner, float duration, Ease ease, long createdFrame)
    {
        Runner = runner;
        Duration = Math.Max(0, duration);
        Ease = ease;
        CreatedFrame = createdFrame;
    }

    /// <summary>Length in seconds.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds advanced so far.</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>The easing curve.</summary>
    public Ease Ease { get; private set; }

    /// <summary>True until the tween completed or was killed (a prepared tween: while it plays).</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween ran to its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The object whose destruction kills the tween, if any.</summary>
    public SceneObject? Link { get; private set; }

    internal long CreatedFrame { get; private set; }

    /// <summary>The runner that made the tween and advances it.</summary>
    internal TweenRunner Runner { get; }

    /// <summary>True once <see cref="SetEase"/> gave the tween an ease of its own, which every play keeps.</summary>
    internal bool HasOwnEase { get; private set; }

    /// <summary>True while the runner's list holds the tween (a finished one leaves it at the end of the tween phase).</summary>
    internal bool IsListed { get; set; }

    /// <summary>True for a tween made by <see cref="TweenRunner.Prepare(System.Action{float})"/>, played again and again.</summary>
    internal bool IsPrepared { get; set; }

    /// <summary>Sets the easing curve; a prepared tween keeps it for every later play.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        HasOwnEase = true;
        return this;
    }

    /// <summary>Adds a callback run once, after the last setter call, when the tween completes (not when killed).</summary>
    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    /// <summary>Adds a callback run after every setter call.</summary>
    public Tween OnUpdate(Action callback)
    {
        onUpdate += callback;
        return this;
    }

    /// <summary>Kills the tween when <paramref name="obj"/> is destroyed, so it never writes to a dead object.</summary>
    public Tween SetLink(SceneObject obj)
    {
        Link = obj;
        return this;
    }

    /// <summary>Stops the tween where it is, without completing it and without calling its completion callbacks.</summary>
    public void Kill() => IsActive = false;

    /// <summary>Advances the tween; returns true when it reached its end in this call.</summary>
    internal bool Advance(float deltaTime)
    {
        elapsed += deltaTime;
        // summed float frame times fall a hair short of the duration; without the slack a tween would end a frame late
        var t = elapsed + GameClock.TimeTolerance >= Duration ? 1f : (float)(elapsed / Duration);
        Apply(Easing.Evaluate(Ease, t));
        onUpdate?.Invoke();
        if (t < 1f) return false;
        IsActive = false;
        IsComplete = true;
        return true;
    }

    internal void Complete() => onComplete?.Invoke();

    /// <summary>Makes the tween wait, inactive, until it is played.</summary>
    internal void Park() => IsActive = false;

    /// <summary>Starts the tween over, as a tween created in <paramref name="frame"/> with these settings.</summary>
    internal void Restart(float duration, Ease ease, long frame)
    {
        Duration = Math.Max(0, duration);
        Ease = ease;
        CreatedFrame = frame;
        elapsed = 0;
        IsActive = true;
        IsComplete = false;
    }

    /// <summary>Writes the value at eased progress <paramref name="progress"/>.</summary>
    protected abstract void Apply(float progress);
}

/// <summary>A tween of a value of type <typeparamref name="T"/> through a setter.</summary>
/// <typeparam name="T">The value type.</typeparam>
public sealed class Tween<T> : Tween
{
    private T start;
    private T end;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;

    internal Tween(TweenRunner runner, T start, T end, Action<T> setter, Func<T, T, float, T> lerp, float duration, Ease ease, long createdFrame)
        : base(runner, duration, ease, createdFrame)
    {
        this.start = start;
        this.end = end;
        this.setter = setter;
        this.lerp = lerp;
    }

    /// <summary>The value at the start.</summary>
    public T StartValue => start;

    /// <summary>The value at the end.</summary>
    public T EndValue => end;

    /// <summary>
    /// Plays the tween from <paramref name="start"/> to <paramref name="end"/> over
    /// <paramref name="duration"/> seconds, exactly as a tween made now: it moves from the next frame's
    /// tween phase on, and one still playing starts over. It keeps its link, its callbacks and the ease
    /// given with <see cref="Tween.SetEase"/> (without one, the runner's default ease at this play).
    /// Made for prepared tweens (<see cref="TweenRunner.Prepare(Action{float})"/>), played on every
    /// event without allocating.
    /// </summary>
    public Tween<T> Play(T start, T end, float duration) => Runner.Play(this, start, end, duration);

    internal void SetRange(T from, T to)
    {
        start = from;
        end = to;
    }

    /// <inheritdoc />
    protected override void Apply(float progress) => setter(lerp(start, end, progress));
}
