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
        Add(new Tween<float>(getter(), end, setter, static (a, b, t) => a + (b - a) * t, duration, DefaultEase, world.Clock.FrameCount));

    /// <summary>Tweens a 2D vector.</summary>
    public Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Tween<Vector2>(getter(), end, setter, static (a, b, t) => Vector2.Lerp(a, b, t), duration, DefaultEase, world.Clock.FrameCount));

    /// <summary>Tweens a 3D vector (positions, scales).</summary>
    public Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Tween<Vector3>(getter(), end, setter, static (a, b, t) => Vector3.Lerp(a, b, t), duration, DefaultEase, world.Clock.FrameCount));

    /// <summary>Tweens a colour channel by channel.</summary>
    public Tween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new Tween<Color>(getter(), end, setter, static (a, b, t) => Color.Lerp(a, b, t), duration, DefaultEase, world.Clock.FrameCount));

    /// <summary>Tweens a rotation along the shortest arc.</summary>
    public Tween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new Tween<Quaternion>(getter(), end, setter, static (a, b, t) => Quaternion.Slerp(a, b, t), duration, DefaultEase, world.Clock.FrameCount));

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
        tweens.Add(tween);
        return tween;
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
        tweens.RemoveAll(static t => !t.IsActive);
    }
}
