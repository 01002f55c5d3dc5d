namespace HavocForge.Engine.UI;

/// <summary>A state of an <see cref="Animator"/>: a clip and the bool parameter values under which it is the chosen state.</summary>
[Serializable]
public sealed class AnimatorState
{
    private readonly List<AnimatorCondition> conditions = new();

    internal AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    /// <summary>The state's name, reported by <see cref="Animator.ClipEnded"/>.</summary>
    public string Name { get; }

    /// <summary>The clip played on entering the state.</summary>
    public AnimationClip Clip { get; }

    /// <summary>The parameter values that must all hold (none: the state always matches).</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Adds a condition: the state is chosen only while <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public AnimatorState When(string parameter, bool value)
    {
        conditions.Add(new AnimatorCondition(parameter, value));
        return this;
    }
}
