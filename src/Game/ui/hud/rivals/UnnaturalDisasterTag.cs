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
/// band (the destruction bar and the line under it) or past the screen's top, it comes down towards
/// its disaster, at most to the disaster itself, and never onto the ground within
/// <c>clearRadius</c> of it (the player's ring): there the ring wins over the band.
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
    [Designer] internal float clearRadius;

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
        var half = tagHalfHeight * growth * perUnit;
        var lowest = baseHeight * scale;
        // the ground's far edge within the clear radius: the top of the ring on screen, which the tag's lower edge keeps above
        if (clearRadius > 0 && perUnit > 1e-3f && camera.TryWorldToScreen(root + AwayFrom(camera) * (clearRadius * scale), out var far))
            lowest = Math.Clamp((at.Y - half - far.Y) / perUnit, 0, lowest);
        var drop = perUnit > 1e-3f ? Math.Clamp((at.Y + half - limit) / perUnit, 0, lowest) : 0;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, baseHeight - drop / scale, local.Z);
    }

    // level ground, straight away from the camera
    private static Vector3 AwayFrom(HavocForge.Engine.Rendering.Camera camera)
    {
        var f = camera.Forward;
        var flat = new Vector3(f.X, 0, f.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    private IEnumerator ShowWhenInitialized()
    {
        if (disaster == null || !Exists(disaster)) yield break;
        var character = disaster;
        yield return Wait.Until(() => character.IsInitialized);
        UpdateGraphics();
    }
}
