using HavocForge.Engine.Hosting;
using Raylib_cs;

namespace HavocForge.App.Window;

/// <summary>Vibration through the first gamepad's motors, where one is connected; nothing otherwise.</summary>
internal sealed class GamepadHaptics : IHapticsOutput
{
    /// <inheritdoc />
    public void Vibrate(float intensity, float durationSeconds)
    {
        if (!Raylib.IsGamepadAvailable(0) || durationSeconds <= 0) return;
        var i = Math.Clamp(intensity, 0f, 1f);
        Raylib.SetGamepadVibration(0, i, i, durationSeconds);
    }

    /// <inheritdoc />
    public void Stop()
    {
        if (Raylib.IsGamepadAvailable(0)) Raylib.SetGamepadVibration(0, 0, 0, 0);
    }
}
