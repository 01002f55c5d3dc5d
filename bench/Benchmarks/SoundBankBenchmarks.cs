using BenchmarkDotNet.Attributes;
using HavocForge.Engine.Audio;
using HavocForge.Engine.Core;
using HavocForge.Game.Content.Sounds;

namespace HavocForge.Benchmarks;

/// <summary>
/// What the game's sounds cost: the whole bank as a game makes it while it loads (every clip side
/// by side), the two songs alone, and one frame's mix of the audio a level plays.
/// </summary>
[MemoryDiagnoser]
public class SoundBankBenchmarks
{
    private World world = null!;
    private AudioMixer mixer = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var scene = world.Scenes.CreateScene("mix");
        var bank = new SoundBank();
        AudioClip[] playing = [bank.LevelMusic.AudioClips[0], bank.Wind.AudioClips[0], bank.Ambience("fire")!.AudioClips[0], .. bank.StructureHit.AudioClips, bank.StructureCollapse.AudioClips[0]];
        foreach (var clip in playing)
        {
            var source = scene.CreateObject(clip.Name).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            source.Play();
        }
        mixer = new AudioMixer();
        world.Tick(1 / 60.0);
        mixer.Mix(world);
    }

    [Benchmark]
    public SoundBank WholeBank() => new();

    [Benchmark]
    public AudioClip LevelMusic() => Songs.Level();

    [Benchmark]
    public AudioClip MenuMusic() => Songs.Menu();

    /// <summary>Seven sources (music, two ambiences, four effects) mixed for one frame of 1/60 s.</summary>
    [Benchmark]
    public int MixOneFrame()
    {
        world.Tick(1 / 60.0);
        return mixer.Mix(world).Length;
    }
}
