using Audio;
using HavocForge.Engine.Audio;
using HavocForge.Game.Content.Sounds;
using Installers;

namespace HavocForge.Game.Audio;

/// <summary>
/// The game's audio rig on the game-wide scene: the audio manager with its four channels (music
/// one at a time, effects and secondary effects several, ambience two), the button clicks and the
/// coin clip of the sound bank, and the installer that binds the manager for every scene.
/// </summary>
public static class GameAudio
{
    /// <summary>Builds the rig on <paramref name="scene"/> (the game-wide scene, while it is being built).</summary>
    public static AudioManager Build(Scene scene, SoundBank bank)
    {
        var root = scene.CreateObject("Audio");
        var manager = root.AddComponent<AudioManager>();
        // the music plays on, ducked, under a pause; everything else holds with the world
        manager.musicChannel = Channel(root, "Music", volume: 0.7f, limit: 1, manager.MusicBus, ignorePause: true);
        manager.sfxChannel = Channel(root, "Effects", volume: 1f, limit: 6, manager.EffectsBus);
        manager.sfxSecondaryChannel = Channel(root, "Secondary Effects", volume: 0.85f, limit: 8, manager.EffectsBus);
        manager.environmentChannel = Channel(root, "Environment", volume: 0.8f, limit: 2, manager.EffectsBus);
        manager.buttonClips = bank.ButtonClicks;
        manager.pachiClip = bank.Pachi;
        root.AddComponent<AudioInstaller>().audioManager = manager;
        return manager;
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
