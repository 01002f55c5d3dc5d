using Gameplay;
using HavocForge.Game.Devtools;
using HavocForge.Game.Tests.AI;

namespace HavocForge.Game.Tests.Devtools;

/// <summary>How the autopilot's level pilot picks what to wreck.</summary>
public sealed class LevelPilotTests
{
    [Theory]
    [InlineData(0, 1)] // too small for the sturdy one nearby: it heads for the plain one beyond
    [InlineData(2000, -1)] // grown to the sturdy one's size (a damage total of 100 sizes): the near one it is
    public void The_pilot_leaves_a_structure_too_sturdy_for_its_size_until_it_has_grown(float playerDamage, float expectedX)
    {
        var arena = new AIArena();
        var sturdy = arena.Structure("sturdy", new Vector3(-10, 0, 0)).GetComponent<DestructibleStructure>()!;
        sturdy.sturdiness = 100;
        arena.Structure("plain", new Vector3(40, 0, 0));
        var destruction = arena.Game.Spawn("objective", o => o.AddComponent<DestructiblesManager>()).GetComponent<DestructiblesManager>()!;
        var player = arena.Disaster("player", Vector3.Zero);
        arena.Runner.Step();
        AIArena.Grow(player, playerDamage);
        arena.Runner.Step();

        var stick = new LevelPilot(arena.Game.Scene, player, arena.AIManager, destruction).Steer();

        Assert.Equal(expectedX, stick.X, 3);
    }
}
