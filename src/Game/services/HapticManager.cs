using HavocForge.Sdk.Haptics;

namespace HavocForge.Game.Services;

/// <summary>
/// The game's haptics: the device's standard vibration and the haptics library behind five
/// operations. Transient haptics are rate-limited to one per 0.1 s of game time. With the
/// player's rumble switched off, nothing vibrates.
/// </summary>
public sealed class HapticManager : Component
{
    // game time of the last transient haptic that played; double so that "exactly 0.1 s apart" is exact
    private double lastHapticTime;
    private HapticsLibrary? library;

    private bool rumbleOn = true;

    private HapticsLibrary Library => library ??= HapticsLibrary.For(World);

    /// <inheritdoc />
    // made with the manager, so that the first vibration in play allocates nothing
    protected override void OnCreate() => library ??= HapticsLibrary.For(World);

    /// <summary>The player's rumble switch (default on); turning it off stops what vibrates.</summary>
    public bool RumbleOn
    {
        get => rumbleOn;
        set
        {
            if (rumbleOn == value) return;
            rumbleOn = value;
            if (!value && IsActiveAndEnabled) Library.Stop(alsoRumbleControllers: true);
        }
    }

    /// <summary>One standard vibration of the device.</summary>
    public void StandardRumble()
    {
        if (rumbleOn) Library.VibrateDevice();
    }

    /// <summary>The haptics library's default vibration.</summary>
    public void RumbleOnce()
    {
        if (rumbleOn) Library.PlayDefault();
    }

    /// <summary>A transient haptic, dropped unless more than 0.1 s passed since the last one that played.</summary>
    public void TransientHaptic(float intensity, float sharpness)
    {
        if (!rumbleOn) return;
        var now = Clock.TimeDouble;
        if (lastHapticTime - now < -0.1 - 1e-6)
        {
            Library.PlayTransient(intensity, sharpness, alsoRumbleControllers: true, controllerId: -1, host: this);
            lastHapticTime = Clock.TimeDouble;
        }
    }

    /// <summary>A continuous haptic of <paramref name="duration"/> seconds; not rate-limited.</summary>
    public void StartContinousRumble(float duration, float intensity, float sharpness)
    {
        if (rumbleOn) Library.PlayContinuous(intensity, sharpness, duration, fallbackPattern: null, alsoRumbleControllers: true, controllerId: -1, runOnWorkerThread: false, fullIntensity: true);
    }

    /// <summary>Stops the running continuous haptic, game controllers included.</summary>
    public void StopContinousRumble() => Library.Stop(alsoRumbleControllers: true);
}
