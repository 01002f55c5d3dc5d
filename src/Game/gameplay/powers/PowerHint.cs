using Gameplay;
using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
using HavocForge.Game.Gameplay.Twists;
using HavocForge.Game.Input;
using HavocForge.Game.UI.Settings;

namespace HavocForge.Game.Gameplay.Powers;

/// <summary>
/// Tells the player of the element power in each level until it is first used there: a line at the
/// bottom of the screen with its keys as they are bound, its name and what it does ("SPACE or pad A:
/// SCORCH, burning ground that wrecks"), shown while the level is played and the level's twist callout,
/// which stands in the same place, is not up. A disaster without a power shows nothing.
/// </summary>
public sealed class PowerHint : Component
{
    [Designer] internal PlayerUnnaturalDisasterCharacter? character;
    [Designer] internal SceneObject? panel;
    [Designer] internal TextLabel? text;

    [Inject(Optional = true)] private GameSettings? settings = null;
    [Inject(Optional = true)] private LevelManager? levelManager = null;

    private DisasterPower? power;
    private TwistCallout? callout;
    private bool looked;

    /// <summary>True while the line is on screen.</summary>
    public bool IsShown => panel != null && panel.ActiveSelf;

    /// <summary>Builds the hint on a canvas of its own in <paramref name="scene"/>, under the level's HUD, for the disaster of <paramref name="character"/>.</summary>
    public static PowerHint Build(Scene scene, PlayerUnnaturalDisasterCharacter character)
    {
        var canvas = UIBuilder.CreateCanvas(scene, "Power Hint Canvas", sortOrder: 9);
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        var pill = UIBuilder.CreateImage(root, "Power Hint", new Color(0.06f, 0.07f, 0.15f, 0.82f), 30);
        pill.OutlineColor = Color.FromHex("#FFD23FC0");
        pill.OutlineWidth = 3;
        pill.RaycastTarget = false;
        // clear of the joystick at the bottom left and of the banner ad along the bottom edge
        var rt = pill.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 150), new Vector2(980, 70));
        var label = UIBuilder.CreateText(rt, "Text", "", 34, Color.White);
        label.Bold = true;
        label.ShrinkToFit = true;
        label.OutlineColor = new Color(0, 0, 0, 0.5f);
        label.OutlineWidth = 3;
        label.SceneObject.GetComponent<RectTransform>()!.Stretch(24, 6, 24, 6);
        var hint = root.SceneObject.AddComponent<PowerHint>();
        hint.character = character;
        hint.panel = pill.SceneObject;
        hint.text = label;
        pill.SceneObject.SetActive(false);
        return hint;
    }

    /// <summary>The line for <paramref name="tuning"/> with the keys of <paramref name="bindings"/>: "SPACE or pad A: SCORCH, burning ground that wrecks".</summary>
    public static string Line(PowerTuning tuning, KeyBindings? bindings)
    {
        var keys = "";
        if (bindings != null)
            foreach (var key in bindings.KeysOf(GameAction.Power))
                if (key != Key.None) keys += KeyBindingButton.KeyName(key) + " or ";
        return $"{keys}pad A: {tuning.Name.ToUpperInvariant()}, {PowerKinds.Describe(tuning.Kind)}";
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!looked && character?.PlayerDisaster is { } disaster)
        {
            looked = true;
            power = disaster.GetComponent<DisasterPower>();
            callout = Scene?.FindFirst<TwistCallout>();
            if (power != null && text != null) text.Text = Line(power.Tuning, settings?.Bindings);
        }
        var show = power != null && power.Uses == 0 && power.SceneObject.ActiveInHierarchy && (levelManager == null || levelManager.LevelState == LevelState.playing) && callout is not { IsUp: true };
        if (panel != null && show != panel.ActiveSelf) panel.SetActive(show);
    }
}
