using Audio;
using Gameplay;
using HavocForge.Engine.Audio;
using HavocForge.Game.Content.Sounds;
using Installers;

namespace HavocForge.Game.Audio;

/// <summary>
/// The game's audio rig on the game-wide scene: the audio manager with its four channels (music
/// one at a time, effects and secondary effects several, ambience two), the button clicks and the
/// coin clip of the sound bank, and the installer that binds the manager for every scene. The
/// music ducks under the stings of the effects channel; the effect channels reach as far as
/// <see cref="FAR_DISTANCE"/> from a level's ears (see <see cref="Listen"/>).
/// </summary>
public static class GameAudio
{
    /// <summary>Within this distance of the ears a placed effect is heard at its full volume: what the player's disaster hits up close.</summary>
    public const float NEAR_DISTANCE = 12f;

    /// <summary>From this distance of the ears a placed effect is silent, and not played: a little beyond the screen's edge at the widest view (about 60 units to either side), so that what can be seen is heard and what lies well off screen is not.</summary>
    public const float FAR_DISTANCE = 90f;

    /// <summary>The share of the music's level left under a sting.</summary>
    public const float STING_DUCK = 0.4f;

    /// <summary>Builds the rig on <paramref name="scene"/> (the game-wide scene, while it is being built).</summary>
    public static AudioManager Build(Scene scene, SoundBank bank)
    {
        var root = scene.CreateObject("Audio");
        var manager = root.AddComponent<AudioManager>();
        // the music plays on, ducked, under a pause; everything else holds with the world
        manager.musicChannel = Channel(root, "Music", volume: 0.6f, limit: 1, manager.MusicBus, ignorePause: true);
        manager.sfxChannel = Channel(root, "Effects", volume: 0.65f, limit: 6, manager.EffectsBus);
        manager.sfxSecondaryChannel = Channel(root, "Secondary Effects", volume: 0.55f, limit: 8, manager.EffectsBus);
        // the coins' chimes (up to 12 a burst) cross-fade through this channel in bursts: 16 sources fell short
        manager.sfxSecondaryChannel.preparedSources = 24;
        manager.environmentChannel = Channel(root, "Environment", volume: 0.45f, limit: 2, manager.EffectsBus);
        Reach(manager.sfxChannel, NEAR_DISTANCE, FAR_DISTANCE);
        Reach(manager.sfxSecondaryChannel, NEAR_DISTANCE, FAR_DISTANCE);
        // a sting pushes the music back quickly and lets it swell back once it has rung out
        manager.sfxChannel.stingDucks = manager.MusicBus;
        manager.MusicBus.DuckLevel = STING_DUCK;
        manager.MusicBus.DuckAttack = 0.06f;
        manager.MusicBus.DuckRelease = 0.5f;
        manager.buttonClips = bank.ButtonClicks;
        manager.pachiClip = bank.Pachi;
        root.AddComponent<AudioInstaller>().audioManager = manager;
        return manager;
    }

    /// <summary>
    /// The ears of a level on <paramref name="scene"/>: an audio listener that faces as the main
    /// camera does, a short way up its line of sight from <paramref name="disaster"/>, the player's.
    /// </summary>
    public static AudioListener Listen(Scene scene, UnnaturalDisasterCharacter disaster)
    {
        var ears = scene.CreateObject("Ears");
        ears.AddComponent<DisasterListener>().disaster = disaster;
        return ears.AddComponent<AudioListener>();
    }

    /// <summary>Sets how far from the ears the placed sounds of <paramref name="channel"/> are heard: fully within <paramref name="near"/>, not at all from <paramref name="far"/>.</summary>
    private static void Reach(AudioChannel channel, float near, float far)
    {
        channel.audioSource!.MinDistance = near;
        channel.audioSource.MaxDistance = far;
    }

    /// <summary>An object of <paramref name="scene"/> that plays <paramref name="clip"/> when the scene starts (its music, say): the one line a scene needs for it.</summary>
    public static AudioClipUtility PlayOnStart(Scene scene, AudioClipInfo clip, string name = "Music")
    {
        var utility = scene.CreateObject(name).AddComponent<AudioClipUtility>();
        utility.clipInfo = clip;
        utility.playOnStart = true;
        return utility;
    }

    /// <summary>A channel whose template source plays at <paramref name="volume"/> on <paramref name="bus"/>, with at most <paramref name="limit"/> sounds at a time.</summary>
    internal static AudioChannel Channel(SceneObject root, string name, float volume, int limit, AudioBus? bus = null, bool ignorePause = false)
    {
        var obj = root.CreateChild(name);
        var source = obj.CreateChild($"{name} Source").AddComponent<AudioSource>();
        source.Volume = volume;
        source.Bus = bus;
        source.IgnorePause = ignorePause;
        var channel = obj.AddComponent<AudioChannel>();
        channel.audioSource = source;
        channel.maxSimultaneousClips = limit;
        return channel;
    }
}
