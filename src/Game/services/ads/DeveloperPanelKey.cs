using HavocForge.Engine.Input;

namespace HavocForge.Game.Services.Ads;

/// <summary>A developer key that opens and closes a panel: each press of <see cref="key"/> flips the panel's object on or off.</summary>
public sealed class DeveloperPanelKey : Component
{
    [Designer] internal Key key = Key.F9;
    [Designer] internal SceneObject? panel;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (panel != null && Input.WasKeyPressed(key)) panel.SetActive(!panel.ActiveSelf);
    }
}
