using Gameplay;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;

namespace HavocForge.Game.Gameplay.Twists.Nature;

/// <summary>
/// Sandstorms: <c>firstSeconds</c> into play, and every <c>everySeconds</c> after, a storm rises
/// over two seconds, blows in gusts for the rest of <c>lastsSeconds</c> and falls away: a veil of
/// sand over the screen, clear only round its middle, where the player's disaster is. It lies under
/// the HUD, so the markers still point at the rivals beyond the haze. The first storm is called out.
/// </summary>
public sealed class Sandstorm : Component
{
    private const float RiseSeconds = 2;
    private const float Haze = 0.96f;

    [Designer] internal CanvasGroup? veil;
    [Designer] internal float firstSeconds = 20;
    [Designer] internal float everySeconds = 60;
    [Designer] internal float lastsSeconds = 20;
    [Designer] internal TwistCallout? callout;

    [Inject] private LevelManager levelManager = null!;

    private double playSince = double.NaN;

    /// <summary>How thick the storm is now: 0 clear, 1 at its height.</summary>
    public float Strength { get; private set; }

    /// <summary>How thick a storm is <paramref name="seconds"/> into play.</summary>
    public float StrengthAt(double seconds)
    {
        if (seconds < firstSeconds) return 0;
        var t = (float)((seconds - firstSeconds) % everySeconds);
        if (t >= lastsSeconds) return 0;
        var rise = MathF.Min(RiseSeconds, lastsSeconds / 2);
        var s = MathF.Min(1, MathF.Min(t / rise, (lastsSeconds - t) / rise));
        return s * s * (3 - 2 * s);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        levelManager.OnLevelStateChanged += state =>
        {
            if (state == LevelState.playing && double.IsNaN(playSince)) playSince = Clock.TimeDouble;
        };
        if (levelManager.LevelState == LevelState.playing) playSince = Clock.TimeDouble;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (double.IsNaN(playSince) || veil == null) return;
        var seconds = Clock.TimeDouble - playSince;
        Strength = StrengthAt(seconds);
        // gusts thin and thicken the sand a little
        var gust = 0.9f + 0.1f * MathF.Sin((float)seconds * 2.7f) * MathF.Sin((float)seconds * 1.3f + 1);
        veil.Alpha = Strength * gust;
        var shown = Strength > 0;
        if (veil.SceneObject.ActiveSelf != shown) veil.SceneObject.SetActive(shown);
        if (Strength > 0.5f) callout?.ShowFirst();
    }

    internal static void Build(TwistSite site, SandstormTwist twist)
    {
        var veil = UIBuilder.CreateElement(site.Screen, "Sandstorm").Stretch();
        var image = UIBuilder.CreateImage(veil, "Sand", Color.White);
        image.Sprite = new Sprite(VeilPicture(twist.ClearRadius, twist.Color));
        image.RaycastTarget = false;
        image.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var group = veil.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        group.Alpha = 0;
        veil.SceneObject.SetActive(false);
        var storm = site.Holder.AddComponent<Sandstorm>();
        storm.veil = group;
        storm.firstSeconds = twist.FirstSeconds;
        storm.everySeconds = twist.EverySeconds;
        storm.lastsSeconds = twist.LastsSeconds;
        storm.callout = site.Callout;
    }

    // sand all over but for a soft clearing in the middle, streaked across by the wind
    private static Texture VeilPicture(float clearRadius, Color color)
    {
        const int size = 256;
        var texture = new Texture(size, size, name: "sandstorm");
        var random = new GameRandom(97);
        var streaks = new float[size];
        for (var y = 0; y < size; y++) streaks[y] = random.Range(-0.08f, 0.08f);
        texture.Edit((pixels, w, h) =>
        {
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var dx = (x + 0.5f - w / 2f) / (w / 2f);
                    var dy = (y + 0.5f - h / 2f) / (h / 2f);
                    var r = MathF.Sqrt(dx * dx + dy * dy);
                    var s = Math.Clamp((r - clearRadius) / 0.45f, 0, 1);
                    var alpha = Math.Clamp(0.18f + (Haze - 0.18f) * s * s * (3 - 2 * s) + streaks[y] * s, 0, 1);
                    var shade = 1 + streaks[(y + 7) % h];
                    pixels[y * w + x] = Color32.From(new Color(color.R * shade, color.G * shade, color.B * shade, alpha));
                }
        });
        return texture;
    }
}
