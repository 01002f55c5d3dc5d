using HavocForge.Engine.Tweening;

namespace HavocForge.Engine.Audio;

/// <summary>Tweens for audio sources.</summary>
public static class AudioTweens
{
    /// <summary>Tweens <paramref name="source"/>'s volume to <paramref name="volume"/> over <paramref name="duration"/> seconds with the runner's default ease; linked to the source's object.</summary>
    public static Tween<float> Fade(this TweenRunner tweens, AudioSource source, float volume, float duration)
    {
        var tween = tweens.To(() => source.Volume, v => source.Volume = v, volume, duration);
        tween.SetLink(source.SceneObject);
        return tween;
    }
}
