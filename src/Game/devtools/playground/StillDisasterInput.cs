using GameInput;

namespace HavocForge.Game.Devtools.Playground;

/// <summary>A steering source that never steers: for disasters that stand in a development scene.</summary>
internal sealed class StillDisasterInput : DisasterInput
{
    /// <inheritdoc />
    public override Vector2 GetDirection() => Vector2.Zero;
}
