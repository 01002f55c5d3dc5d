using HavocForge.Engine.Core;
using HavocForge.Sdk.Haptics;

/// <summary>
/// The game's haptics: the device's standard vibration and the haptics library behind five
/// operations. Transient haptics are rate-limited to one per 0.1 s of game time.
/// </summary>
public sealed class HapticManager : Component
{
    // game time of the last transient haptic that played; double so that "exactly 0.1 s apart" is exact
    private double lastHapticTime;
    private HapticsLibrary? library;

    private HapticsLibrary Library => library ??= HapticsLibrary.For(World);

    /// <summary>One standard vibration of the device.</summary>
    public void StandardRumble() => Library.VibrateDevice();

    /// <summary>The haptics library's default vibration.</summary>
    public void RumbleOnce() => Library.PlayDefault();

    /// <summary>A transient haptic, dropped unless more than 0.1 s passed since the last one that played.</summary>
    public void TransientHaptic(float intensity, float sharpness)
    {
        var now = Clock.TimeDouble;
        if (lastHapticTime - now < -0.1 - 1e-6)
        {
            Library.PlayTransient(intensity, sharpness, alsoRumbleControllers: true, controllerId: -1, host: this);
            lastHapticTime = Clock.TimeDouble;
        }
    }

    /// <summary>A continuous haptic of <paramref name="duration"/> seconds; not rate-limited.</summary>
    public void StartContinousRumble(float duration, float intensity, float sharpness) =>
        Library.PlayContinuous(intensity, sharpness, duration, fallbackPattern: null, alsoRumbleControllers: true, controllerId: -1, runOnWorkerThread: false, fullIntensity: true);

    /// <summary>Stops the running continuous haptic, game controllers included.</summary>
    public void StopContinousRumble() => Library.Stop(alsoRumbleControllers: true);
}
