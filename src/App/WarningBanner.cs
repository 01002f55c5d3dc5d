using System.Numerics;
using HavocForge.Engine.Core;
using HavocForge.Engine.Storage;
using HavocForge.Engine.UI;

namespace HavocForge.App;

/// <summary>
/// A short warning over whatever scene is open (saves kept in memory only, from the start or since
/// the save file stopped taking writes; a damaged save moved aside): a strip near the bottom of the screen on a canvas of the game-wide scene, so it needs no
/// scene of its own and stays through scene changes until it fades. It takes no clicks.
/// </summary>
internal static class WarningBanner
{
    /// <summary>The name of the banner's canvas in the game-wide scene.</summary>
    public const string CanvasName = "Warning Banner";

    /// <summary>Seconds of game time the banner stays before it fades.</summary>
    public const float HoldSeconds = 12f;

    // above every canvas of the game, the loading screen and the ad overlay included
    private const int SortOrder = 30000;
    private static readonly Color Strip = new(0.12f, 0.09f, 0.05f, 0.88f);
    private static readonly Color Text = Color.FromHex("#FFD166");

    /// <summary>Shows <paramref name="lines"/> (one warning a line) on the banner.</summary>
    public static void Show(World world, IReadOnlyList<string> lines)
    {
        if (lines.Count == 0) return;
        var canvas = UIBuilder.CreateCanvas(world.Scenes.GlobalScene, CanvasName, SortOrder);
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var root = canvas.GetComponent<RectTransform>()!;
        // low on the screen, under the level's captions and clear of the HUD at the top
        var height = 28 + 38 * lines.Count;
        var strip = UIBuilder.CreateImage(root, "Strip", Strip, 16).GetComponent<RectTransform>()!;
        strip.Place(AnchorPreset.Bottom, new Vector2(0, 12 + height / 2f), new Vector2(1600, height));
        var label = UIBuilder.CreateText(strip, "Warning", string.Join("\n", lines), 28, Text);
        label.Wrap = true;
        label.ShrinkToFit = true;
        label.RaycastTarget = false;
        label.GetComponent<RectTransform>()!.Stretch(30, 10, 30, 10);
        canvas.SceneObject.AddComponent<BannerFade>().Group = group;
    }

    /// <summary>
    /// Shows the banner, once, when <paramref name="store"/> moves into memory later in the run (a
    /// disk that filled, a data folder removed): the game plays on, but the player must know that
    /// what follows is not saved. A store in memory from the start has the start's banner already.
    /// </summary>
    public static void Watch(World world, SqliteKeyValueStore store, string dataDir)
    {
        if (store.IsInMemory) return;
        var watch = world.Scenes.GlobalScene.CreateObject("Save Watch").AddComponent<SaveWatch>();
        watch.Store = store;
        watch.DataDir = dataDir;
    }

    /// <summary>Looks at the store once a frame (a flag) and raises the banner when it went into memory.</summary>
    private sealed class SaveWatch : Component
    {
        public SqliteKeyValueStore? Store { get; set; }
        public string DataDir { get; set; } = "";

        protected override void OnUpdate()
        {
            if (Store is not { IsInMemory: true }) return;
            Show(World, [GameSetup.MovedToMemoryWarning(Store, DataDir)]);
            Destroy(SceneObject);
        }
    }

    /// <summary>Holds the banner for <see cref="HoldSeconds"/>, fades it out, then removes it.</summary>
    private sealed class BannerFade : Component
    {
        private const float FadeSeconds = 0.8f;
        private float shownSeconds;

        public CanvasGroup? Group { get; set; }

        protected override void OnUpdate()
        {
            shownSeconds += DeltaTime;
            var fade = (shownSeconds - HoldSeconds) / FadeSeconds;
            if (fade <= 0 || Group == null) return;
            Group.Alpha = MathF.Max(0, 1 - fade);
            if (fade >= 1) Destroy(SceneObject);
        }
    }
}
