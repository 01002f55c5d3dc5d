namespace HavocForge.Engine.Hosting;

/// <summary>A haptics output that records every call, for tests.</summary>
public sealed class RecordingHaptics : IHapticsOutput
{
    /// <summary>The calls received, in order: ("vibrate", intensity, duration) or ("stop", 0, 0).</summary>
    public List<(string Call, float Intensity, float DurationSeconds)> Calls { get; } = new();

    /// <inheritdoc />
    public void Vibrate(float intensity, float durationSeconds) => Calls.Add(("vibrate", intensity, durationSeconds));

    /// <inheritdoc />
    public void Stop() => Calls.Add(("stop", 0, 0));
}
