using System.Collections;
using HavocForge.Engine.Rendering;
using HavocForge.Game.UI.Settings;

namespace Gameplay;

/// <summary>
/// Drives the level's virtual camera: pulls it back as the player's disaster grows, leads a moving
/// disaster (it looks ahead along the disaster's motion, so a fast disaster sees where it goes
/// instead of being trailed to the edge of the screen), and shakes it on request for a while after
/// the last request, unless the player turned the camera shake off.
/// </summary>
public sealed class GameplayCameraManager : Component
{
    [Designer] internal float shakeDuration = 1;
    [Designer] internal float maxAmplitud = 1;
    [Designer] internal UnnaturalDisasterCharacter? unnaturalDisaster;
    [Designer] internal float minDistance = 75;
    [Designer] internal float maxDistance = 150;
    [Designer] internal float leadSeconds = 0.6f;
    [Designer] internal float leadResponseSeconds = 0.45f;
    [Designer] internal float maxLead = 22;

    [Inject(Optional = true)] private GameSettings? settings = null;

    private CameraNoise? noiseModule;
    private CameraBody? framingTransposer;
    private float shakeStartTime;
    private ReusableRoutine shake = null!;
    private Vector3 baseTargetOffset;
    private Vector3 lead;
    private Vector3 lastPosition;
    private bool hasLastPosition;

    /// <summary>The player's disaster character whose growth sets the camera distance.</summary>
    public UnnaturalDisasterCharacter? UnnaturalDisaster
    {
        get => unnaturalDisaster;
        set => unnaturalDisaster = value;
    }

    /// <summary>Starts a shake, or extends the running one to last <c>shakeDuration</c> from now.</summary>
    public void DoCameraShake()
    {
        if (shake.IsRunning) shakeStartTime = Time;
        else shake.Start();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        shake = World.Routines.Reusable(this, Shake);
        var virtualCamera = GetComponent<VirtualCamera>();
        noiseModule = virtualCamera?.Noise;
        framingTransposer = virtualCamera?.Body;
        baseTargetOffset = framingTransposer?.TargetOffset ?? Vector3.Zero;
        if (virtualCamera == null) Log.Error($"{SceneObject.Name}: the gameplay camera needs a virtual camera on the same object.");
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (framingTransposer == null) return;
        var p = unnaturalDisaster != null ? Math.Clamp(unnaturalDisaster.DisasterSizePercentage, 0f, 1f) : 0f;
        framingTransposer.CameraDistance = minDistance + (maxDistance - minDistance) * p;
        UpdateLead();
    }

    // the look-ahead follows the disaster's ground velocity, smoothed so that a jolt does not jerk the view
    private void UpdateLead()
    {
        if (unnaturalDisaster == null || !unnaturalDisaster.IsInitialized || DeltaTime <= 0) return;
        var position = unnaturalDisaster.Position;
        if (!hasLastPosition)
        {
            lastPosition = position;
            hasLastPosition = true;
            return;
        }
        var velocity = (position - lastPosition) / DeltaTime;
        lastPosition = position;
        var wanted = new Vector3(velocity.X, 0, velocity.Z) * leadSeconds;
        if (wanted.LengthSquared() > maxLead * maxLead) wanted = Vector3.Normalize(wanted) * maxLead;
        lead = Vector3.Lerp(lead, wanted, 1f - MathF.Exp(-DeltaTime / leadResponseSeconds));
        framingTransposer!.TargetOffset = baseTargetOffset + lead;
    }

    private IEnumerator Shake()
    {
        shakeStartTime = Time;
        while (Time - shakeStartTime < shakeDuration)
        {
            // read every frame, so that switching the shake off in the settings stills a shake at once
            if (noiseModule != null) noiseModule.AmplitudeGain = settings is { CameraShake: false } ? 0 : maxAmplitud;
            yield return null;
        }
        if (noiseModule != null) noiseModule.AmplitudeGain = 0;
    }
}
