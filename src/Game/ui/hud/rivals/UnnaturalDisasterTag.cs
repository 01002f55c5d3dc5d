using System.Collections;
using Gameplay;
using HavocForge.Engine.UI;
using HavocForge.Game.Gameplay.Player;
using HavocForge.Game.UI.Hud;
using HavocForge.Game.UI.Hud.Rivals;

namespace UI;

/// <summary>
/// The name tag a disaster carries: its colour and name, kept at constant size while the disaster
/// grows by cancelling the growth scale on the tag's own object. A rival's tag also shows what the
/// rival is to the player (a <see cref="ThreatBadge"/>). Where the tag would rise into the HUD's top
/// band (the destruction bar) or past the screen's top, it comes down towards its disaster, at most
/// to the disaster itself.
/// </summary>
public sealed class UnnaturalDisasterTag : Component
{
    [Designer] internal UnnaturalDisasterCharacter? disaster;
    [Designer] internal Image? tagBackground;
    [Designer] internal TextLabel? nameText;
    [Designer] internal ThreatBadge? threatBadge;
    [Designer] internal float tagHalfHeight = 1.2f;
    [Designer] internal Canvas? tagCanvas;
    [Designer] internal float minimumNamePixels = 15;

    private const float MAX_GROWTH = 2.5f;

    private PlayerUnnaturalDisasterCharacter? player;
    private HudTopBand? topBand;
    private float baseHeight = float.NaN;
    private float canvasScale = float.NaN;

    /// <summary>Shows the disaster's colour and name.</summary>
    public void UpdateGraphics()
    {
        if (disaster == null) return;
        if (tagBackground != null) tagBackground.Color = disaster.Color;
        if (nameText != null) nameText.Text = disaster.Name;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        player = FindFirst<PlayerUnnaturalDisasterCharacter>();
        topBand = FindFirst<HudTopBand>();
        baseHeight = Transform.LocalPosition.Y;
        // the canvas's own scale is its world units per canvas unit: readability multiplies it
        if (tagCanvas != null) canvasScale = tagCanvas.Transform.LocalScale.X;
        StartRoutine(ShowWhenInitialized());
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // without a disaster there is no growth to cancel
        if (disaster == null || !Exists(disaster)) return;
        var c = disaster.CurrentScale;
        Transform.LocalScale = new Vector3(1 / c, 1 / c, 1 / c);
        if (threatBadge != null && player != null && !ReferenceEquals(player, disaster)) threatBadge.SetThreat(ThreatAssessment.Of(player, disaster));
        KeepBelowTopBand(c);
        KeepReadable();
    }

    // far from the camera or in a small window, the tag's canvas grows (up to MAX_GROWTH) until its
    // name is readable; the tag's own scale stays the growth's inverse. Measured without the growth
    // itself, so that nothing feeds back.
    private void KeepReadable()
    {
        if (tagCanvas == null || nameText == null || float.IsNaN(canvasScale)) return;
        var camera = HavocForge.Engine.Rendering.Camera.GetMain(World);
        if (camera == null) return;
        var t = tagCanvas.Transform;
        var current = t.LocalScale.X / canvasScale;
        var unit = t.LossyScale.X / Math.Max(current, 1e-3f);
        var at = t.Position;
        var wanted = 1f;
        if (camera.TryWorldToScreen(at, out var foot) && camera.TryWorldToScreen(at + camera.Up * (unit * nameText.FontSize), out var head))
        {
            var pixels = Vector2.Distance(foot, head);
            if (pixels > 1e-3f) wanted = Math.Clamp(minimumNamePixels / pixels, 1f, MAX_GROWTH);
        }
        if (MathF.Abs(wanted - current) > 1e-3f) t.LocalScale = new Vector3(canvasScale * wanted, canvasScale * wanted, canvasScale * wanted);
    }

    // lowers the tag while its top would stand above the HUD's top band; the camera moved last frame, so this follows one frame behind
    private void KeepBelowTopBand(float scale)
    {
        if (float.IsNaN(baseHeight)) return;
        var camera = HavocForge.Engine.Rendering.Camera.GetMain(World);
        var parent = Transform.Parent;
        if (camera == null || parent == null) return;
        var limit = topBand != null ? topBand.BottomPixels : Screen.Height;
        var root = parent.Position;
        var up = Vector3.UnitY * (baseHeight * scale);
        if (!camera.TryWorldToScreen(root + up, out var at) || !camera.TryWorldToScreen(root, out var foot)) return;
        // screen pixels per world unit of height here
        var perUnit = (at.Y - foot.Y) / Math.Max(baseHeight * scale, 1e-3f);
        // the tag keeps its world size (its growth is cancelled): half of it stands above its middle
        var growth = tagCanvas != null && !float.IsNaN(canvasScale) ? tagCanvas.Transform.LocalScale.X / canvasScale : 1f;
        var top = at.Y + tagHalfHeight * growth * perUnit;
        var drop = perUnit > 1e-3f ? Math.Clamp((top - limit) / perUnit, 0, baseHeight * scale) : 0;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, baseHeight - drop / scale, local.Z);
    }

    private IEnumerator ShowWhenInitialized()
    {
        if (disaster == null || !Exists(disaster)) yield break;
        var character = disaster;
        yield return Wait.Until(() => character.IsInitialized);
        UpdateGraphics();
    }
}
