using HavocForge.Engine.UI;

namespace HavocForge.Game.Progression.Startup;

/// <summary>Carries a UI element round a flat ellipse, turning it as it goes: a piece of wreckage circling the splash's funnel.</summary>
internal sealed class SplashOrbit : Component
{
    [Designer] internal Vector2 centre;
    [Designer] internal float radius = 200;
    [Designer] internal float degreesPerSecond = 90;
    [Designer] internal float phase;

    private RectTransform? rect;

    /// <inheritdoc />
    protected override void OnStart() => rect = GetComponent<RectTransform>();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (rect == null) return;
        var angle = phase + Time * degreesPerSecond * (MathF.PI / 180f);
        // a flat ellipse, seen from slightly above: the far side sits higher
        rect.AnchoredPosition = centre + new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius * 0.22f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * 1.6f);
    }
}
