using Audio;
using Halvern.Sequences.Detail;
using HavocForge.Engine.UI;

namespace HavocForge.Game.Sequences;

/// <summary>
/// Writes a sequence's steps in the order they play: each call adds one step component to the
/// sequence's object and appends it to the step list (a sequencer's own list, or another list of
/// steps kept on the same object, as the replay intro's).
/// </summary>
public readonly struct SequenceSteps(SceneObject owner, List<SequenceStep> steps)
{
    /// <summary>The steps of <paramref name="sequencer"/>.</summary>
    public static SequenceSteps Of(Sequencer sequencer) => new(sequencer.SceneObject, sequencer.steps);

    /// <summary>A new sequence on a child of <paramref name="parent"/> named <paramref name="name"/>, and its steps.</summary>
    public static SequenceSteps Create(SceneObject parent, string name, out Sequencer sequencer)
    {
        sequencer = parent.CreateChild(name).AddComponent<Sequencer>();
        return Of(sequencer);
    }

    /// <summary>The object the steps live on.</summary>
    public SceneObject Owner => owner;

    /// <summary>Waits <paramref name="seconds"/> of game time.</summary>
    public SequenceSteps Wait(float seconds)
    {
        var step = Add<DelayStep>();
        step.delay = seconds;
        return this;
    }

    /// <summary>Activates <paramref name="enable"/> and deactivates <paramref name="disable"/>.</summary>
    public SequenceSteps Toggle(SceneObject[] enable, SceneObject[] disable)
    {
        var step = Add<ToggleObjectsStep>();
        step.objectsToEnable = enable;
        step.objectsToDisable = disable;
        return this;
    }

    /// <summary>Fades <paramref name="group"/> to <paramref name="alpha"/> over <paramref name="seconds"/>.</summary>
    public SequenceSteps Fade(CanvasGroup group, float alpha, float seconds)
    {
        var step = Add<CanvasGroupStep>();
        step.canvasGroup = group;
        step.targetAlpha = alpha;
        step.duration = seconds;
        return this;
    }

    /// <summary>Plays <paramref name="clip"/> through the audio manager.</summary>
    public SequenceSteps Play(AudioClipInfo clip)
    {
        var step = Add<PlayAudioStep>();
        step.customClip = clip;
        return this;
    }

    /// <summary>Calls <paramref name="actions"/> in order.</summary>
    public SequenceSteps Do(params Action[] actions)
    {
        var step = Add<ActionsStep>();
        step.actions = [.. actions];
        return this;
    }

    /// <summary>Adds a step of one's own kind, to be set up by the caller.</summary>
    public T Add<T>() where T : SequenceStep, new()
    {
        var step = owner.AddComponent<T>();
        steps.Add(step);
        return step;
    }
}
