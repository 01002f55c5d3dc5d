using HavocForge.Engine.UI;
using UI;

namespace HavocForge.Game.Merge.Menu;

/// <summary>
/// The look of an ingredient button in the menu's rows: the padlock slot behind it shows while the
/// button is hidden (its ingredient still locked), and the card the player chose keeps its full
/// colour and a bright ring once its row has locked, while the others fade back (looks only).
/// </summary>
public sealed class IngredientCard : Component
{
    [Designer] internal MergeableSelectButton? button;
    [Designer] internal SceneObject? lockedSlot;
    [Designer] internal SceneObject? chosenRing;
    [Designer] internal CanvasGroup? group;
    [Designer] internal float dimmedAlpha = 0.5f;

    private Action<MergeableSelectButton>? onPressed;
    private bool chosen;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (button == null) return;
        onPressed = _ =>
        {
            chosen = true;
            button.DisabledColor = button.NormalColor;
            chosenRing?.SetActive(true);
        };
        button.OnButtonDown += onPressed;
    }

    /// <inheritdoc />
    protected override void OnEnable() => lockedSlot?.SetActive(false);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (group == null || button == null) return;
        var target = button.interactive || chosen ? 1f : dimmedAlpha;
        group.Alpha = float.Lerp(group.Alpha, target, Math.Clamp(DeltaTime * 10, 0, 1));
    }

    /// <inheritdoc />
    protected override void OnDisable() => lockedSlot?.SetActive(true);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (button != null && onPressed != null) button.OnButtonDown -= onPressed;
    }
}
