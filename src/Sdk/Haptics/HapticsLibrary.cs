using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Hosting;

namespace HavocForge.Sdk.Haptics;

/// <summary>
/// The stand-in for a phone's haptics library and its plain device vibration: every call is
/// journaled at info level and forwarded to the host's haptics output (a gamepad's rumble in the
/// window; nothing headless).
/// </summary>
public sealed class HapticsLibrary
{
    private readonly IHapticsOutput output;
    private readonly Log log;

    /// <summary>Creates the library over a host output and a log.</summary>
    public HapticsLibrary(IHapticsOutput output, Log log)
    {
        this.output = output;
        this.log = log;
    }

    /// <summary>The library of a world: its haptics output and its log.</summary>
    public static HapticsLibrary For(World world) => new(world.Haptics, world.Log);

    /// <summary>The device's plain vibration, without parameters.</summary>
    public void VibrateDevice()
    {
        log.Info("Haptics: device vibration");
        output.Vibrate(1f, 0.4f);
    }

    /// <summary>The library's default vibration.</summary>
    public void PlayDefault()
    {
        log.Info("Haptics: default haptic");
        output.Vibrate(0.6f, 0.2f);
    }

    /// <summary>A short transient haptic.</summary>
    public void PlayTransient(float intensity, float sharpness, bool alsoRumbleControllers, int controllerId, object host)
    {
        log.Info(FormattableString.Invariant($"Haptics: transient intensity={intensity:0.###} sharpness={sharpness:0.###} controllers={alsoRumbleControllers} controller={controllerId} host={host}"));
        if (alsoRumbleControllers) output.Vibrate(Math.Clamp(intensity, 0f, 1f), 0.05f + 0.1f * Math.Clamp(sharpness, 0f, 1f));
    }

    /// <summary>A continuous haptic of <paramref name="duration"/> seconds.</summary>
    public void PlayContinuous(float intensity, float sharpness, float duration, string? fallbackPattern, bool alsoRumbleControllers,
        int controllerId, bool runOnWorkerThread, bool fullIntensity)
    {
        log.Info(FormattableString.Invariant($"Haptics: continuous intensity={intensity:0.###} sharpness={sharpness:0.###} duration={duration:0.###} fallback={fallbackPattern ?? "none"} controllers={alsoRumbleControllers} controller={controllerId} thread={runOnWorkerThread} full={fullIntensity}"));
        if (alsoRumbleControllers) output.Vibrate(fullIntensity ? 1f : Math.Clamp(intensity, 0f, 1f), Math.Max(0f, duration));
    }

    /// <summary>Stops the running continuous haptic.</summary>
    public void Stop(bool alsoRumbleControllers)
    {
        log.Info($"Haptics: stop controllers={alsoRumbleControllers}");
        if (alsoRumbleControllers) output.Stop();
    }
}
