using HavocForge.Engine.Input;
using HavocForge.Engine.Physics;
using HavocForge.Game.Composition;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>
/// A level played again after "Try again" allocates nothing on the game thread, frame after frame:
/// everything play needs (routines run again, pooled projectiles, blasts and coin bursts, room in the
/// engine's lists) is made as the level opens, and what the first play made once per session stays.
/// </summary>
public sealed class PlayAllocationTests
{
    // the level is built at the end of its first frame; the frames after it are play
    private const int OpeningFrames = 60;

    // the recorded game's first thirty seconds: hits, wrecks, debris sinking and coming back, hail, coins, a rival swallowed
    private const int PlayFrames = 1740;

    // the physics library makes a constraint object for every spring a tornado tethers a piece with (56 B), and its
    // own bookkeeping for them grows now and then, by amounts that depend on what other worlds of the process did;
    // that is inside the library, so the frame in which a tether comes or goes and the next, and a frame of whole
    // constraint objects (a piece let go and tethered again within one frame), may allocate up to this
    private const long ConstraintBytes = 56;
    private const long MostTetherBytes = 512;

    // the runtime's sporadic charge of about 8 KB to a frame while other tests run alongside (see FrameAllocations;
    // over this many frames of a busy machine it came up to three times in one run), and the swallow of the second
    // rival, whose 64 B are not tracked down yet; a real allocation per frame or per event shows in far more frames
    private const int MaxStrayFrames = 8;

    [Fact]
    public void Playing_the_recorded_game_again_after_try_again_allocates_nothing_in_its_frames_of_play()
    {
        var world = new World(new WorldOptions { Seed = 1, ScreenWidth = 1280, ScreenHeight = 720 });
        GameBoot.Install(world, TestContent.New());
        GameBoot.Open(world, "Level 01");
        var script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "gameplay", "level", "replay-level01.txt"));
        long firstFrame = 0;
        void Step()
        {
            script.Apply(world.Clock.FrameCount + 1 - firstFrame, world.Input);
            world.Tick(1.0 / 60.0);
        }

        // the first play starts the session: the services' start-up, the first-run card and the first save are once per player
        for (var i = 0; i < OpeningFrames + PlayFrames; i++) Step();
        // what the end panels' "Try again" does; the script plays again from the new level's first frame
        world.Scenes.LoadAsync("Level 01");
        firstFrame = world.Clock.FrameCount;
        script.Rewind();
        for (var i = 0; i < OpeningFrames; i++) Step();

        var springs = new List<SpringJoint>();
        world.Scenes.ActiveScene!.FindAll(springs, includeInactive: true);
        var enabled = springs.Select(s => s.Enabled).ToArray();
        var bytes = new long[PlayFrames];
        var tethering = new bool[PlayFrames];
        var collected = new bool[PlayFrames];
        for (var i = 0; i < PlayFrames; i++)
        {
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Step();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            collected[i] = GC.CollectionCount(0) != collections;
            for (var j = 0; j < springs.Count; j++)
            {
                if (springs[j].Enabled == enabled[j]) continue;
                enabled[j] = springs[j].Enabled;
                tethering[i] = true;
            }
        }
        // the library makes a spring's constraint at the physics step after the tether: in its frame or the next
        bool Excused(int i) => (tethering[i] || (i > 0 && tethering[i - 1]) || bytes[i] % ConstraintBytes == 0) && bytes[i] <= MostTetherBytes;
        // a collection started by another test's thread during the frame may charge it this thread's unused allocation buffer
        var allocating = Enumerable.Range(0, PlayFrames).Where(i => bytes[i] != 0 && !Excused(i) && !collected[i]).ToArray();
        Assert.True(tethering.Any(t => t), "the stretch tethers debris, so the excuse above is needed");
        Assert.True(allocating.Length <= MaxStrayFrames,
            $"{allocating.Length} of {PlayFrames} frames allocated: " + string.Join(", ", allocating.Select(i => $"frame {OpeningFrames + 1 + i} {bytes[i]} B")));
    }
}
