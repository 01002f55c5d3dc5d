using System.Numerics;
using HavocForge.Engine.Core;
using HavocForge.Engine.Tweening;

namespace HavocForge.Engine.UI;

/// <summary>
/// Plays simple clips on its UI element, choosing the state from bool parameters: every frame the
/// first state (in the order added) whose conditions all hold is the chosen one, and a change of
/// state plays the new state's clip from the element's current look. <see cref="ClipEnded"/> is
/// raised when a clip has played to its end. The state chosen on the first frame is shown at once,
/// without playing, unless <see cref="SnapFirstState"/> is off. Parameters never set read false.
/// </summary>
public sealed class Animator : Component
{
    [Designer] private List<AnimatorState> states = new();
    [Designer] private List<AnimatorCondition> parameters = new();
    [Designer] private bool snapFirstState = true;

    private AnimatorState? current;
    private bool started;
    private bool playing;
    private float elapsed;
    private float fromAlpha;
    private Vector2 fromScale;
    private Vector2 fromOffset;
    private Vector2 restPosition;

    /// <summary>Raised with the state's name when its clip has played to its end.</summary>
    public event Action<string>? ClipEnded;

    /// <summary>The states, in the order they are tried.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The name of the state shown or playing, or null before the first frame.</summary>
    public string? CurrentState => current?.Name;

    /// <summary>True while a clip is playing.</summary>
    public bool IsPlaying => playing;

    /// <summary>Shows the first frame's state at once instead of playing its clip (default true).</summary>
    public bool SnapFirstState
    {
        get => snapFirstState;
        set => snapFirstState = value;
    }

    /// <summary>Adds a state; give it conditions with <see cref="AnimatorState.When"/>.</summary>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        var state = new AnimatorState(name, clip);
        states.Add(state);
        return state;
    }

    /// <summary>Sets a bool parameter; the state follows in this frame's or the next frame's update.</summary>
    public void SetBool(string name, bool value)
    {
        for (var i = 0; i < parameters.Count; i++)
        {
            if (parameters[i].Parameter != name) continue;
            parameters[i] = new AnimatorCondition(name, value);
            return;
        }
        parameters.Add(new AnimatorCondition(name, value));
    }

    /// <summary>A bool parameter's value (false when never set).</summary>
    public bool GetBool(string name)
    {
        for (var i = 0; i < parameters.Count; i++)
            if (parameters[i].Parameter == name) return parameters[i].Value;
        return false;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var rt = SceneObject.GetComponent<RectTransform>();
        if (!started && rt != null) restPosition = rt.AnchoredPosition;
        var target = ChooseState();
        if (target != null && target != current)
        {
            var snap = !started && snapFirstState;
            Enter(target, rt);
            if (snap)
            {
                Apply(1f, rt);
                playing = false;
            }
        }
        started = true;
        if (!playing || current == null) return;
        elapsed += DeltaTime;
        var duration = current.Clip.DurationSeconds;
        var t = duration <= 0 ? 1f : Math.Min(elapsed / duration, 1f);
        Apply(t, rt);
        if (t < 1f) return;
        playing = false;
        ClipEnded?.Invoke(current.Name);
    }

    private AnimatorState? ChooseState()
    {
        for (var i = 0; i < states.Count; i++)
        {
            var conditions = states[i].Conditions;
            var match = true;
            for (var c = 0; c < conditions.Count && match; c++) match = GetBool(conditions[c].Parameter) == conditions[c].Value;
            if (match) return states[i];
        }
        return null;
    }

    private void Enter(AnimatorState state, RectTransform? rt)
    {
        current = state;
        playing = true;
        elapsed = 0;
        var clip = state.Clip;
        var group = SceneObject.GetComponent<CanvasGroup>();
        if (clip.Alpha != null && group == null) group = SceneObject.AddComponent<CanvasGroup>();
        fromAlpha = clip.StartAlpha ?? group?.Alpha ?? 1f;
        fromScale = clip.StartScale ?? new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        fromOffset = clip.StartOffset ?? (rt != null ? rt.AnchoredPosition - restPosition : Vector2.Zero);
    }

    private void Apply(float t, RectTransform? rt)
    {
        var clip = current!.Clip;
        var p = Easing.Evaluate(clip.Ease, t);
        if (clip.Alpha is { } alpha)
        {
            var group = SceneObject.GetComponent<CanvasGroup>();
            if (group != null) group.Alpha = float.Lerp(fromAlpha, alpha, p);
        }
        if (clip.Scale is { } scale)
        {
            var s = Vector2.Lerp(fromScale, scale, p);
            Transform.LocalScale = new Vector3(s.X, s.Y, Transform.LocalScale.Z);
        }
        if (clip.Offset is { } offset && rt != null) rt.AnchoredPosition = restPosition + Vector2.Lerp(fromOffset, offset, p);
    }
}
