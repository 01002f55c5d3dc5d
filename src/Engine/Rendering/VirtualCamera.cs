using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Rendering;

/// <summary>
/// Drives the main camera: every frame, after the late update, the enabled virtual camera with the
/// highest <see cref="Priority"/> (the first enabled on a tie) places the main camera by its
/// <see cref="Body"/> stage around the <see cref="Follow"/> target and adds the shake of its
/// <see cref="Noise"/> stage. Without a target the camera keeps its last tracked point.
/// </summary>
public sealed class VirtualCamera : Component
{
    [Designer] private Transform? follow;
    [Designer] private CameraBody body = new();
    [Designer] private CameraNoise noise = new();
    [Designer] private int priority;
    private Vector3 trackedPoint;
    private bool hasTrackedPoint;

    /// <summary>The transform followed, or null.</summary>
    public Transform? Follow
    {
        get => follow;
        set => follow = value;
    }

    /// <summary>The body stage: camera distance, view direction, damping.</summary>
    public CameraBody Body => body;

    /// <summary>The noise stage: amplitude gain and the noise profile.</summary>
    public CameraNoise Noise => noise;

    /// <summary>Among enabled virtual cameras the highest priority drives the main camera.</summary>
    public int Priority
    {
        get => priority;
        set => priority = value;
    }

    /// <summary>The camera position computed in the last frame, before the shake.</summary>
    public Vector3 BodyPosition { get; private set; }

    /// <summary>The camera rotation computed in the last frame, before the shake.</summary>
    public Quaternion BodyRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Joins the world's virtual cameras; runs each time it becomes active and enabled.</summary>
    protected override void OnEnable()
    {
        hasTrackedPoint = false;
        VirtualCameraSystem.Of(World).Add(this);
    }

    /// <summary>Leaves the world's virtual cameras; runs each time it stops being active and enabled.</summary>
    protected override void OnDisable() => VirtualCameraSystem.Of(World).Remove(this);

    /// <summary>Places <paramref name="camera"/> for this frame.</summary>
    internal void Apply(Transform camera, float deltaTime, double time)
    {
        if (Exists(follow))
        {
            var goal = follow!.Position + body.TargetOffset;
            if (!hasTrackedPoint || body.Damping <= 0f) trackedPoint = goal;
            else trackedPoint = Vector3.Lerp(trackedPoint, goal, 1f - MathF.Exp(-deltaTime / body.Damping));
            hasTrackedPoint = true;
        }
        else if (!hasTrackedPoint)
        {
            trackedPoint = camera.Position + body.ViewDirection * body.CameraDistance;
            hasTrackedPoint = true;
        }

        var view = body.ViewDirection;
        BodyRotation = Transform.LookRotation(view, MathF.Abs(view.Y) > 0.999f ? Vector3.UnitZ : Vector3.UnitY);
        BodyPosition = trackedPoint - view * body.CameraDistance;

        var gain = noise.AmplitudeGain;
        if (gain == 0f)
        {
            camera.SetPositionAndRotation(BodyPosition, BodyRotation);
            return;
        }
        var profile = noise.Profile;
        var phase = time * profile.Frequency * noise.FrequencyGain;
        var offset = new Vector3(Shake(phase, 0), Shake(phase, 1), Shake(phase, 2)) * profile.PositionAmplitude * gain;
        var angles = new Vector3(Shake(phase, 3), Shake(phase, 4), Shake(phase, 5)) * profile.RotationAmplitudeDegrees * (gain * MathF.PI / 180f);
        var shake = Quaternion.CreateFromYawPitchRoll(angles.Y, angles.X, angles.Z);
        camera.SetPositionAndRotation(BodyPosition + Vector3.Transform(offset, BodyRotation), BodyRotation * shake);
    }

    /// <summary>A smooth value in -1..1 for one channel: two sines of unrelated frequencies and phases.</summary>
    internal static float Shake(double phase, int channel)
    {
        var p = phase * Math.Tau;
        var a = Math.Sin(p * (1.0 + 0.173 * channel) + 1.7 * channel);
        var b = Math.Sin(p * (2.31 + 0.119 * channel) + 0.9 + 2.3 * channel);
        return (float)(0.6 * a + 0.4 * b);
    }
}
