/*
 * Plays each level on each screen size and, at chosen moments, checks that nothing at the top of
 * the screen leaves it or covers something else. The test method stages the moments in order,
 * through the nested Level, which moves rivals, sets damage totals and steers. Level.Check then
 * takes a snapshot: it gathers the rectangles of what is visible, compares them pair by pair, and
 * tests the storm's cloud against the ring points gathered in the same pass.
 */
using Gameplay;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using HavocForge.Game.Gameplay.Player;
using HavocForge.Game.UI.Hud;
using HavocForge.Game.UI.Hud.Hints;
using UI;

namespace HavocForge.Game.Tests.UI;

/// <summary>
/// The top of the screen through a level, as a player meets it: the title card, every beat of the
/// countdown, play with the rivals off screen, a swallow, a disaster grown big and one running at
/// the camera. The player's tag, its ring, the countdown, the hints, the swallow banner and the
/// markers held at the edges never cover one another (the destruction bar and the first level's
/// how-to-play card neither), and no puff of
/// the player's storm cloud stays solid over the ring, the bar or the line under it.
/// </summary>
public sealed class TopOfScreenTests
{
    public static TheoryData<string, int, int> Cases()
    {
        // Twelve levels on the seven sizes of HudLayoutTests give 84 cases.
        var data = new TheoryData<string, int, int>();
        for (var n = 1; n <= 12; n++)
            foreach (var screen in HudLayoutTests.Screens) data.Add($"Level {n:00}", (int)screen[0], (int)screen[1]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_tag_ring_countdown_hints_banner_markers_and_clouds_keep_clear_of_each_other(string level, int width, int height)
    {
        var game = new Level(level, width, height);
        game.Runner.RunUntil(() => game.TitleCard.ActiveInHierarchy, 600, "the title card");
        game.Runner.RunFrames(10);
        game.Check("the title card");
        // The beats must be awaited in the order they appear, as the runner only goes forward: one
        // already past would never match and the wait would run out.
        foreach (var beat in new[] { "3", "2", "1", "GO!" })
        {
            game.Runner.RunUntil(() => game.Countdown.SceneObject.ActiveInHierarchy && game.Countdown.Text == beat, 600, $"the countdown's {beat}");
            game.Runner.RunFrames(8);
            game.Check($"the countdown's {beat}");
        }
        game.Runner.RunUntil(() => game.Hud.Level.LevelState == LevelState.playing, 600, "the level's start");
        // the first level's card goes with the first key the player steers with
        game.Hud.Scene.FindFirst<FirstRunHintCard>()?.Dismiss();
        game.SendRivalsAway();
        // none edible: the hint says to grow on the buildings
        game.OutgrowPlayer();
        game.Runner.RunFrames(40);
        Assert.True(game.Hints.Wanted.Length > 0, "a hint shows");
        game.Check("in play, the rivals off screen");

        game.Swallow();
        game.Runner.RunFrames(20);
        Assert.True(game.Banner.IsShown, "the swallow banner shows");
        game.Check("after a swallow");

        // Growing comes before the rivals are sent off again, because the swallow brought one
        // close and the player may have moved since. The 150 frames give the new size and the
        // camera time to settle.
        game.Grow(20000);
        game.SendRivalsAway();
        game.Runner.RunFrames(150);
        game.Check("grown");

        // First 90 frames with the stick up, then 45 with it down, so that the check falls while
        // the disaster is running back toward the camera.
        game.Steer(new Vector2(0, 1), 90);
        game.Steer(new Vector2(0, -1), 45);
        game.Check("grown, running at the camera");
    }

    /// <summary>
    /// Holds one loaded level and the handles the stages need. Its setters take effect only as
    /// frames run, and Check runs none, so a caller must advance the runner between a change and a
    /// check.
    /// </summary>
    private sealed class Level
    {
        /// <summary>
        /// Refilled by each Check, in screen pixels; the name goes into the failure message.
        /// </summary>
        private readonly List<(string Name, Rect Rect)> pieces = new();
        /// <summary>
        /// Screen points of the ring's outline, written by Ring and read by CheckCloud.
        /// </summary>
        private readonly List<Vector2> ring = new();
        private readonly int width;
        private readonly int height;

        public Level(string scene, int width, int height)
        {
            this.width = width;
            this.height = height;
            Hud = new HudScreen(width, height, scene);
            Player = Hud.Scene.FindFirst<PlayerUnnaturalDisasterCharacter>()!;
            Hints = Hud.Scene.FindFirst<LevelObjectiveHints>()!;
            Banner = Hud.Scene.FindFirst<SwallowPopup>()!;
            TitleCard = Hud.Piece("Title Card").SceneObject;
            Countdown = Hud.Piece("Countdown").SceneObject.GetComponent<TextLabel>()!;
        }

        public HudScreen Hud { get; }
        public HavocForge.Engine.Hosting.HeadlessRunner Runner => Hud.Runner;
        public PlayerUnnaturalDisasterCharacter Player { get; }
        public LevelObjectiveHints Hints { get; }
        public SwallowPopup Banner { get; }
        public SceneObject TitleCard { get; }
        public TextLabel Countdown { get; }

        private SceneObject Disaster => Player.PlayerDisaster!;
        private IReadOnlyList<SceneObject> Rivals => Hud.Scene.FindFirst<AIManager>()!.LevelDisasters;

        public void SendRivalsAway()
        {
            var at = Disaster.Transform.Position;
            // Spreads the rivals evenly on a circle of 500 units around the player. With four of
            // them the angles are 0.3, 1.87, 3.44 and 5.01 radians; the 0.3 keeps them off the
            // exact axes.
            for (var i = 0; i < Rivals.Count; i++)
            {
                var angle = i * MathF.Tau / Rivals.Count + 0.3f;
                Rivals[i].Transform.Position = at + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 500;
            }
        }

        public void OutgrowPlayer()
        {
            // The added 100 keeps the rivals ahead even when the player has no damage yet: 0 gives
            // 100, and 1500 gives 3100.
            var damage = 2 * Disaster.GetComponent<DisasterGrowthManager>()!.TotalDamage + 100;
            for (var i = 0; i < Rivals.Count; i++) Rivals[i].GetComponent<DisasterGrowthManager>()!.TotalDamage = damage;
        }

        public void Grow(float damage) => Disaster.GetComponent<DisasterGrowthManager>()!.TotalDamage = damage;

        // the first rival, made small, put next to the player's disaster, which swallows it
        public void Swallow()
        {
            // The player needs a clear lead over the rival, 1500 against 0, for the swallow to
            // happen.
            Grow(1500);
            var rival = Rivals[0];
            rival.GetComponent<DisasterGrowthManager>()!.TotalDamage = 0;
            // With its movement off, the rival stays where it is put instead of walking away.
            rival.GetComponent<DisasterMovementController>()!.Enabled = false;
            Runner.RunFrames(2);
            rival.Transform.Position = Disaster.Transform.Position + new Vector3(2, 0, 0);
            Runner.RunUntil(() => Banner.IsShown, 120, "the swallow");
        }

        public void Steer(Vector2 stick, int frames)
        {
            // The stick is set again at the start of every frame, ahead of the other hooks, so
            // they already see it.
            Hud.World.FrameStartHooks.Insert(0, () => Hud.World.Input.SetGamepad(true, stick, Vector2.Zero));
            Runner.RunFrames(frames);
            // Removal by index relies on no other hook having been inserted at the front during
            // the run.
            Hud.World.FrameStartHooks.RemoveAt(0);
        }

        public void Check(string when)
        {
            var camera = Camera.GetMain(Hud.World)!;
            pieces.Clear();
            // Ring has to run before CheckCloud, since it also fills the point list that the cloud
            // is tested against.
            var ringRect = Ring(camera);
            pieces.Add(("the player's ring", ringRect));
            var tag = Disaster.GetComponentInChildren<UnnaturalDisasterTag>()!.SceneObject.GetComponentInChildren<Canvas>()!;
            // The tag has a canvas of its own, so its place comes from that canvas and not from a
            // HUD element.
            pieces.Add(("the player's tag", tag.PixelRect));
            pieces.Add(("the destruction bar", Hud.Piece("Destruction").ScreenRect));
            AddShown("the title card", TitleCard.GetComponent<RectTransform>()!);
            AddShown("the countdown", Countdown.GetComponent<RectTransform>()!);
            AddShown("the hints", Hints.GetComponent<RectTransform>()!);
            AddShown("the swallow banner", Banner.GetComponent<RectTransform>()!);
            if (Hud.Scene.FindFirst<FirstRunHintCard>() is { IsShown: true } card) AddShown("the how-to-play card", card.card!.GetComponent<RectTransform>()!);
            // a marker is a disc turned to point at its rival: its square unturned
            var scale = Hud.Hud.ScaleFactor;
            foreach (var marker in Hud.Scene.FindFirst<UIIndicatorPanel>()!.AIIndicators)
                if (marker.AtEdge)
                {
                    // Turning a square widens its bounding rectangle, so only the centre is taken
                    // from it. The size is in canvas units and is scaled to pixels: 60 units at a
                    // scale of 1.5 give a half of 45.
                    var centre = marker.rectTransform.ScreenRect.Center;
                    var half = marker.rectTransform.SizeDelta * scale / 2;
                    pieces.Add(($"{marker.Character!.Name}'s marker", Rect.FromMinMax(centre - half, centre + half)));
                }

            var screen = new Rect(0, 0, width, height);
            var where = $"{Hud.Scene.Name} at {width}x{height}, {when}";
            foreach (var (name, rect) in pieces)
                Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.XMax <= width + 0.5f && rect.YMax <= height + 0.5f, $"{where}: {name} {rect} leaves the screen {screen}");
            for (var i = 0; i < pieces.Count; i++)
                for (var j = i + 1; j < pieces.Count; j++)
                    Assert.False(Overlap(pieces[i].Rect, pieces[j].Rect), $"{where}: {pieces[i].Name} {pieces[i].Rect} covers {pieces[j].Name} {pieces[j].Rect}");
            CheckCloud(camera, where);
        }

        // what stays solid of the storm's cloud keeps off the ring's outline and out of the band of the bar and the line under it
        private void CheckCloud(Camera camera, string where)
        {
            // A disaster without this component has no cloud to check.
            var clearance = Disaster.GetComponent<StormCloudClearance>();
            if (clearance == null) return;
            // Screen Y grows upward, so this is the lower edge of the hint line; solid puffs must
            // stay below it.
            var band = Hud.Piece("Objective Hint").ScreenRect.Y;
            Assert.NotEmpty(clearance.Puffs);
            foreach (var puff in clearance.Puffs)
            {
                // A puff less than half opaque counts as faded and may lie over anything.
                if (puff.SharedMaterial!.Color.A < 0.5f) continue;
                var (min, max) = Outline(camera, puff);
                Assert.True(max.Y <= band + 0.5f, $"{where}: a solid puff of the cloud reaches {height - max.Y:0} px from the top, into the band down to {height - band:0} px");
                var centre = (min + max) / 2;
                var half = (max - min) / 2;
                // The puff is treated as the ellipse inside its rectangle, not as the full box.
                // With half sizes (40, 20), a ring point offset by (20, 10) gives 0.5 and is
                // covered, while (36, 16) gives 1.45 and is clear, though still inside the box.
                foreach (var p in ring)
                    Assert.False(((p - centre) / half).LengthSquared() < 1f, $"{where}: a solid puff of the cloud at {centre} covers the ring at {p}");
            }
        }

        private static (Vector2 Min, Vector2 Max) Outline(Camera camera, MeshRenderer puff)
        {
            var mesh = puff.Mesh!;
            var m = puff.Transform.LocalToWorldMatrix;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            // Projects the eight corners of the mesh's local bounds, because rotation and
            // perspective can make any of them the outermost on screen. A corner that cannot be
            // projected fails the test.
            foreach (var x in new[] { mesh.BoundsMin.X, mesh.BoundsMax.X })
                foreach (var y in new[] { mesh.BoundsMin.Y, mesh.BoundsMax.Y })
                    foreach (var z in new[] { mesh.BoundsMin.Z, mesh.BoundsMax.Z })
                    {
                        Assert.True(camera.TryWorldToScreen(Vector3.Transform(new Vector3(x, y, z), m), out var p));
                        min = Vector2.Min(min, p);
                        max = Vector2.Max(max, p);
                    }
            return (min, max);
        }

        private Rect Ring(Camera camera)
        {
            ring.Clear();
            var centre = Disaster.Transform.Position;
            // Only the X scale is used, which takes the disaster to be scaled evenly.
            var radius = PlayerRing.OuterRadius * Disaster.Transform.LocalScale.X;
            // 32 points, 11.25 degrees apart, flat at the disaster's own height.
            for (var k = 0; k < 32; k++)
            {
                var (sin, cos) = MathF.SinCos(k * MathF.Tau / 32);
                Assert.True(camera.TryWorldToScreen(centre + new Vector3(cos, 0, sin) * radius, out var p));
                ring.Add(p);
            }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in ring)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return Rect.FromMinMax(min, max);
        }

        private void AddShown(string name, RectTransform piece)
        {
            // A piece is skipped if it is inactive, faded to an alpha of 0.01 or less, or has no
            // label with text; a piece with no CanvasGroup counts as opaque.
            if (!piece.SceneObject.ActiveInHierarchy) return;
            if (piece.SceneObject.GetComponentInChildren<CanvasGroup>() is { Alpha: <= 0.01f }) return;
            if (piece.SceneObject.GetComponentInChildren<TextLabel>() is not { Text.Length: > 0 }) return;
            pieces.Add((name, piece.ScreenRect));
        }

        /// <summary>
        /// Sharing half a pixel or less on either axis counts as touching, not covering.
        /// </summary>
        private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
    }
}
