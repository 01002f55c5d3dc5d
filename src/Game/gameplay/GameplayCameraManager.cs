using System.Collections;
using HavocForge.Engine.Core;
using HavocForge.Engine.Rendering;

namespace Gameplay;

/// <summary>
/// Drives the level's virtual camera: pulls it back as the player's disaster grows, and shakes it
/// on request for a while after the last request.
/// </summary>
public sealed class GameplayCameraManager : Component
{
    [Designer] internal float shakeDuration = 1;
    [Designer] internal float maxAmplitud = 1;
    [Designer] internal UnnaturalDisasterCharacter? unnaturalDisaster;
    [Designer] internal float minDistance = 75;
    [Designer] internal float maxDistance = 150;

    private CameraNoise? noiseModule;
    private CameraBody? framingTransposer;
    private float shakeStartTime;
    private Routine? shakeCoroutine;

    /// <summary>The player's disaster character whose growth sets the camera distance.</summary>
    public UnnaturalDisasterCharacter? UnnaturalDisaster
    {
        get => unnaturalDisaster;
        set => unnaturalDisaster = value;
    }

    /// <summary>Starts a shake, or extends the running one to last <c>shakeDuration</c> from now.</summary>
    public void DoCameraShake()
    {
        if (shakeCoroutine is { IsRunning: true })
        {
            shakeStartTime = Time;
            return;
        }
        shakeCoroutine = StartRoutine(ShakeRoutine());
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        var virtualCamera = GetComponent<VirtualCamera>();
        noiseModule = virtualCamera?.Noise;
        framingTransposer = virtualCamera?.Body;
        if (virtualCamera == null) Log.Error($"{SceneObject.Name}: the gameplay camera needs a virtual camera on the same object.");
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (framingTransposer == null) return;
        var p = unnaturalDisaster != null ? Math.Clamp(unnaturalDisaster.DisasterSizePercentage, 0f, 1f) : 0f;
        framingTransposer.CameraDistance = minDistance + (maxDistance - minDistance) * p;
    }

    private IEnumerator ShakeRoutine()
    {
        shakeStartTime = Time;
        if (noiseModule != null) noiseModule.AmplitudeGain = maxAmplitud;
        while (Time - shakeStartTime < shakeDuration) yield return null;
        if (noiseModule != null) noiseModule.AmplitudeGain = 0;
        shakeCoroutine = null;
    }
}
