using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Tweening;

/// <summary>
/// The world's tweens. In the tween phase of each frame every active tween created before this
/// frame advances by the frame's time step and calls its setter; then the tweens that reached
/// their end call their completion callbacks.
/// </summary>
public sealed class TweenRunner
{
    private readonly World world;
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> completed = new();
    // the prepared tweens that may still be played; the lists keep room for them all, so playing one allocates nothing.
    // Held weakly: a prepared tween belongs to its owner, and the runner must not keep an unloaded scene's alive
    private readonly List<WeakReference<Tween>> prepared = new();

    internal TweenRunner(World world) => this.world = world;

    /// <summary>The easing used when a tween is created without one (ease-out quadratic).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Number of active tweens.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
                if (t.IsActive) n++;
            return n;
        }
    }

    /// <summary>Tweens a float read by <paramref name="getter"/> now towards <paramref name="end"/>.</summary>
    public Tween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new Tween<float>(this, getter(), end, setter, LerpFloat, duration, DefaultEase, world.Clock.FrameCount));

    /// <summary>Tweens a 2D vector.</summary>
    public Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Tween<Vector2>(this, getter(), end, setter, LerpVector2, duration, DefaultEase, world.Clock.FrameCount));

    /// <summary>Tweens a 3D vector (positions, scales).</summary>
    public Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Tween<Vector3>(this, getter(), end, setter, LerpVector3, duration, DefaultEase, world.Clock.FrameCount));

    /// <summary>Tweens a colour channel by channel.</summary>
    public Tween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new Tween<Color>(this, getter(), end, setter, LerpColor, duration, DefaultEase, world.Clock.FrameCount));

    /// <summary>Tweens a rotation along the shortest arc.</summary>
    public Tween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new Tween<Quaternion>(this, getter(), end, setter, LerpQuaternion, duration, DefaultEase, world.Clock.FrameCount));

    /// <summary>
    /// Makes a float tween that waits until <see cref="Tween{T}.Play"/> starts it; it can be played
    /// again whenever it finished or was killed, or while it plays. Made once (when its owner is
    /// created) with its link, callbacks and ease, it lets a path that runs on every event tween
    /// without allocating.
    /// </summary>
    public Tween<float> Prepare(Action<float> setter) => Parked(new Tween<float>(this, 0f, 0f, setter, LerpFloat, 0f, DefaultEase, world.Clock.FrameCount));

    /// <summary>Makes a 3D vector tween that waits until it is played (see <see cref="Prepare(Action{float})"/>).</summary>
    public Tween<Vector3> Prepare(Action<Vector3> setter) => Parked(new Tween<Vector3>(this, default, default, setter, LerpVector3, 0f, DefaultEase, world.Clock.FrameCount));

    /// <summary>Makes a colour tween that waits until it is played (see <see cref="Prepare(Action{float})"/>).</summary>
    public Tween<Color> Prepare(Action<Color> setter) => Parked(new Tween<Color>(this, default, default, setter, LerpColor, 0f, DefaultEase, world.Clock.FrameCount));

    /// <summary>Plays a prepared tween again: the same as <see cref="Tween{T}.Play"/>.</summary>
    public Tween<T> Play<T>(Tween<T> tween, T start, T end, float duration)
    {
        tween.SetRange(start, end);
        tween.Restart(duration, tween.HasOwnEase ? tween.Ease : DefaultEase, world.Clock.FrameCount);
        if (!tween.IsListed) Add(tween);
        return tween;
    }

    /// <summary>Moves a transform's world position to <paramref name="end"/>; linked to the transform's object.</summary>
    public Tween<Vector3> Move(Transform transform, Vector3 end, float duration)
    {
        var tween = To(() => transform.Position, p => transform.Position = p, end, duration);
        tween.SetLink(transform.SceneObject);
        return tween;
    }

    /// <summary>Scales a transform's local scale to <paramref name="end"/>; linked to the transform's object.</summary>
    public Tween<Vector3> Scale(Transform transform, Vector3 end, float duration)
    {
        var tween = To(() => transform.LocalScale, s => transform.LocalScale = s, end, duration);
        tween.SetLink(transform.SceneObject);
        return tween;
    }

    /// <summary>Kills every active tween linked to <paramref name="obj"/>.</summary>
    public void KillLinked(SceneObject obj)
    {
        foreach (var t in tweens)
            if (t.Link == obj) t.Kill();
    }

    private T Add<T>(T tween) where T : Tween
    {
        if (!tween.IsPrepared) Reserve(1);
        tweens.Add(tween);
        tween.IsListed = true;
        return tween;
    }

    private T Parked<T>(T tween) where T : Tween
    {
        tween.Park();
        tween.IsPrepared = true;
        // those whose owners are gone since are forgotten when the list is full, before it grows
        if (prepared.Count == prepared.Capacity) prepared.RemoveAll(static t => !t.TryGetTarget(out var live) || live.Link is { IsDestroyed: true });
        prepared.Add(new WeakReference<Tween>(tween));
        Reserve(0);
        return tween;
    }

    // room for the tweens listed now, one more, and every prepared tween besides
    private void Reserve(int more)
    {
        var room = tweens.Count + more + prepared.Count;
        tweens.EnsureCapacity(room);
        completed.EnsureCapacity(room);
    }

    internal void Advance(float deltaTime)
    {
        var frame = world.Clock.FrameCount;
        var count = tweens.Count; // tweens created by setters wait for the next frame
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.CreatedFrame >= frame) continue;
            if (t.Link != null && t.Link.IsDestroyed) { t.Kill(); continue; }
            try
            {
                if (t.Advance(deltaTime)) completed.Add(t);
            }
            catch (Exception e)
            {
                t.Kill();
                world.ReportException(t, "A tween setter", e);
            }
        }
        for (var i = 0; i < completed.Count; i++)
        {
            try
            {
                completed[i].Complete();
            }
            catch (Exception e)
            {
                world.ReportException(completed[i], "A tween completion", e);
            }
        }
        completed.Clear();
        // finished tweens leave the list; a prepared one played again meanwhile stays
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive) tweens[kept++] = t;
            else t.IsListed = false;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    private static float LerpFloat(float a, float b, float t) => a + (b - a) * t;

    private static Vector2 LerpVector2(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, t);

    private static Vector3 LerpVector3(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    private static Color LerpColor(Color a, Color b, float t) => Color.Lerp(a, b, t);

    private static Quaternion LerpQuaternion(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
}
