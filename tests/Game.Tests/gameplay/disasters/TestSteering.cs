using GameInput;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>Steers a test disaster with a direction the test sets.</summary>
internal sealed class TestSteering : DisasterInput
{
    public Vector2 Direction { get; set; }

    public override Vector2 GetDirection() => Direction;
}
