namespace HavocForge.Game.Gameplay.Level.Layout;

/// <summary>Timings of the level's start, win and lose sequences, in seconds.</summary>
/// <param name="FadeIn">The fade from black when the level opens.</param>
/// <param name="Title">How long the level's title stays.</param>
/// <param name="Countdown">Whole seconds counted down before the rivals move.</param>
/// <param name="WinPanelDelay">Pause between the win and the victory panel.</param>
/// <param name="LosePanelDelay">Pause between the loss and the defeat panel.</param>
public sealed record SequenceTimings(float FadeIn, float Title, int Countdown, float WinPanelDelay, float LosePanelDelay);
