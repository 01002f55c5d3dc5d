using Audio;
using HavocForge.Engine.UI;

namespace UI;

/// <summary>
/// A game button: on a click or the submit key while interactable it plays its click sound, runs
/// its own action and raises <see cref="OnButtonSubmitted"/>, in that order. A click on a
/// non-interactable button does nothing.
/// </summary>
public abstract class ButtonBase : Selectable
{
    [Designer] internal int buttonAudioClipIndex;

    [Inject] protected AudioManager audioManager = null!;

    /// <summary>Raised with the button after its own action, on every submit.</summary>
    public event Action<ButtonBase>? OnButtonSubmitted;

    /// <summary>The click sound's index in the audio manager's button clips; 0 or less plays none.</summary>
    public int ButtonAudioClipIndex
    {
        get => buttonAudioClipIndex;
        set => buttonAudioClipIndex = value;
    }

    /// <summary>Runs the button as a click or a submit would (for keys of the game's own, like Esc for a back button).</summary>
    public void Press()
    {
        if (IsInteractable()) Submit();
    }

    /// <inheritdoc />
    protected override void OnSubmit()
    {
        base.OnSubmit();
        if (IsInteractable()) Submit();
    }

    /// <inheritdoc />
    protected override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (IsInteractable()) Submit();
    }

    /// <summary>The button's own action.</summary>
    protected abstract void OnSubmitActions();

    private void Submit()
    {
        if (buttonAudioClipIndex >= 1) audioManager.PlayButtonClip(buttonAudioClipIndex);
        OnSubmitActions();
        OnButtonSubmitted?.Invoke(this);
    }
}
