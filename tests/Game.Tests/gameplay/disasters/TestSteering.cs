using GameInput;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>Steers a test disaster with a direction the test sets, and asks for its power while the test says so.</summary>
internal sealed class TestSteering : DisasterInput
{
    public Vector2 Direction { get; set; }

    public bool Power { get; set; }

    public override Vector2 GetDirection() => Direction;

    public override bool WantsPower() => Power;
}
