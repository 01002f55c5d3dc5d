using System.Security.Cryptography;
using Economy;
using Gameplay;
using HavocForge.Engine.Input;
using UI;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>
/// Plays the committed game of Level 01 (recorded in the app's window) headless and compares a hash
/// of its outcome with the value committed here. The value changes only with a commit that means to
/// change how the game plays. The game is won, and its win screen is up at the frame .ci/run stops
/// the same script in the window at.
/// </summary>
public sealed class ReplayTests
{
    private const string ExpectedOutcome = "B56BCC779F5BE9B2";

    /// <summary>The frame .ci/run's windowed replay stops and takes its screenshot at: the win screen after the watched video.</summary>
    private const int WindowedRunFrames = 6071;

    [Fact]
    public void The_recorded_game_of_the_first_level_is_won_and_plays_out_the_same_every_time()
    {
        var play = new LevelPlay(script: InputScript.Load(Path.Combine(AppContext.BaseDirectory, "gameplay", "level", "replay-level01.txt")));
        play.Runner.RunFrames(WindowedRunFrames - 1);

        Assert.Equal(LevelState.win, play.State);
        var screen = play.Scene.FindFirst<WinScreenManager>();
        Assert.NotNull(screen);
        Assert.True(screen.postRewardPanel!.ActiveInHierarchy, "the rewarded video was watched to its end");
        Assert.Equal(ExpectedOutcome, Outcome(play));
    }

    private static string Outcome(LevelPlay play)
    {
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
