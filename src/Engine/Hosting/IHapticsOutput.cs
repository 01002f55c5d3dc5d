namespace HavocForge.Engine.Hosting;

/// <summary>Device vibration: a gamepad's rumble in the window, nothing headless.</summary>
public interface IHapticsOutput
{
    /// <summary>Vibrates at <paramref name="intensity"/> (0 to 1) for <paramref name="durationSeconds"/>.</summary>
    void Vibrate(float intensity, float durationSeconds);

    /// <summary>Stops any vibration.</summary>
    void Stop();
}
