using HavocForge.Engine.UI;

namespace HavocForge.Game.Progression.Startup;

/// <summary>Fades the splash in from black as it starts.</summary>
internal sealed class SplashFadeIn : Component
{
    [Designer] internal CanvasGroup? group;
    [Designer] internal float seconds = 0.45f;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (group != null) Tweens.Fade(group, 1, seconds);
    }
}
