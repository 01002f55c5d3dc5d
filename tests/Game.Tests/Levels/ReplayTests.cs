using System.Security.Cryptography;
using Economy;
using Gameplay;
using HavocForge.Engine.Input;

namespace HavocForge.Game.Tests.Levels;

/// <summary>
/// Plays a scripted game of Level 01 headless and compares a hash of its outcome with the value
/// committed here. The value changes only with a commit that means to change how the game plays.
/// </summary>
public sealed class ReplayTests
{
    private const string ExpectedOutcome = "B31406EFE936D677";

    [Fact]
    public void A_scripted_game_of_the_first_level_plays_out_the_same_every_time()
    {
        Assert.Equal(ExpectedOutcome, PlayScriptedGame());
    }

    private static string PlayScriptedGame()
    {
        var play = new LevelPlay(script: InputScript.Load(Path.Combine(AppContext.BaseDirectory, "Levels", "replay-level01.txt")));
        play.Runner.RunFrames(1799);

        using var outcome = new MemoryStream();
        using (var w = new BinaryWriter(outcome, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            foreach (var (frame, state) in play.States) { w.Write(frame); w.Write((int)state); }
            Write(w, play.PlayerDisaster.Transform.Position);
            w.Write(play.Player.Size);
            foreach (var rival in play.Roster.LevelDisasters)
            {
                Write(w, rival.Transform.Position);
                w.Write(rival.Transform.LocalScale.X);
            }
            var structures = new List<DestructibleStructure>();
            play.Scene.FindAll(structures, includeInactive: true);
            foreach (var s in structures) w.Write(s.CurrentHealth);
            w.Write(play.Destruction.DestructionPercentage);
            w.Write(play.World.GlobalContainer.Resolve<PlayerWallet>().Coins);
        }
        return Convert.ToHexString(SHA256.HashData(outcome.ToArray()))[..16];
    }

    private static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }
}
