using Audio;
using HavocForge.Engine.Audio;
using HavocForge.Game.Audio;

namespace HavocForge.Game.Tests.Audio;

/// <summary>
/// An audio manager with its four channels as the game builds them (template volumes 0.8, 1, 1 and
/// 0.5), bound in the test scene's container, and silent clips at 1000 samples per second whose
/// lengths are exact in frames of 1/100 s or 1/60 s.
/// </summary>
internal sealed class TestAudio
{
    public TestAudio(GameTestWorld game, int musicLimit = 1, int sfxLimit = 3, int secondaryLimit = 3, int environmentLimit = 2)
    {
        game.Spawn("audio", obj =>
        {
            Manager = obj.AddComponent<AudioManager>();
            Manager.musicChannel = Music = GameAudio.Channel(obj, "music", 0.8f, musicLimit);
            Manager.sfxChannel = Sfx = GameAudio.Channel(obj, "effects", 1f, sfxLimit);
            Manager.sfxSecondaryChannel = Secondary = GameAudio.Channel(obj, "secondary", 1f, secondaryLimit);
            Manager.environmentChannel = Environment = GameAudio.Channel(obj, "environment", 0.5f, environmentLimit);
            Manager.pachiClip = Pachi;
            game.Scene.Container.Bind<AudioManager>().ToInstance(Manager);
        });
    }

    public AudioManager Manager { get; private set; } = null!;
    public AudioChannel Music { get; private set; } = null!;
    public AudioChannel Sfx { get; private set; } = null!;
    public AudioChannel Secondary { get; private set; } = null!;
    public AudioChannel Environment { get; private set; } = null!;
    public AudioClipInfo Pachi { get; } = Record(AudioClipType.SFX_SECONDARY, Clip("pachi", 0.2));

    public static AudioClip Clip(string name, double seconds) => new(name, new float[(int)Math.Round(seconds * 1000)], 1, 1000);

    public static AudioClipInfo Record(AudioClipType type, params AudioClip[] clips) => new() { audioClips = clips, clipType = type };

    /// <summary>The sources of <paramref name="channel"/> in use that play <paramref name="clip"/>.</summary>
    public static int Playing(AudioChannel channel, AudioClip clip) => channel.InUse.Count(s => s.Clip == clip && s.IsPlaying);
}
