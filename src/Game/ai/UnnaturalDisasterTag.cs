using System.Collections;
using Gameplay;
using HavocForge.Engine.Core;
using HavocForge.Engine.UI;

namespace UI;

/// <summary>
/// The name tag a disaster carries: its colour and name, kept at constant size while the disaster
/// grows by cancelling the growth scale on the tag's own object.
/// </summary>
public sealed class UnnaturalDisasterTag : Component
{
    [Designer] internal UnnaturalDisasterCharacter? disaster;
    [Designer] internal Image? tagBackground;
    [Designer] internal TextLabel? nameText;

    /// <summary>Shows the disaster's colour and name.</summary>
    public void UpdateGraphics()
    {
        if (disaster == null) return;
        if (tagBackground != null) tagBackground.Color = disaster.Color;
        if (nameText != null) nameText.Text = disaster.Name;
    }

    /// <inheritdoc />
    protected override void OnStart() => StartRoutine(ShowWhenInitialized());

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // without a disaster there is no growth to cancel
        if (disaster == null || !Exists(disaster)) return;
        var c = disaster.CurrentScale;
        Transform.LocalScale = new Vector3(1 / c, 1 / c, 1 / c);
    }

    private IEnumerator ShowWhenInitialized()
    {
        if (disaster == null || !Exists(disaster)) yield break;
        var character = disaster;
        yield return Wait.Until(() => character.IsInitialized);
        UpdateGraphics();
    }
}
