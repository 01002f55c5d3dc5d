using Audio;

namespace Halvern.Sequences.Detail;

/// <summary>Plays a sound through the audio manager (which applies its switches), then ends at once.</summary>
public sealed class PlayAudioStep : SequenceStep
{
    [Designer] internal AudioClipInfo? customClip;

    [Inject] private AudioManager audioManager = null!;

    /// <inheritdoc />
    protected override void ExcecuteStep()
    {
        audioManager.PlayAudioClip(customClip);
        EndStep();
    }
}
