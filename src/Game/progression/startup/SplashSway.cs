using HavocForge.Engine.UI;

namespace HavocForge.Game.Progression.Startup;

/// <summary>Sways a UI element from side to side about where it was placed: a band of the splash's funnel.</summary>
internal sealed class SplashSway : Component
{
    [Designer] internal float amplitude = 20;
    [Designer] internal float phase;
    [Designer] internal float radiansPerSecond = 2.4f;

    private RectTransform? rect;
    private Vector2 home;

    /// <inheritdoc />
    protected override void OnStart()
    {
        rect = GetComponent<RectTransform>();
        if (rect != null) home = rect.AnchoredPosition;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (rect != null) rect.AnchoredPosition = home + new Vector2(MathF.Sin(Time * radiansPerSecond - phase) * amplitude, 0);
    }
}
