/*
 * Animates UI elements that the builder hands over through Pulse and the nullable properties.
 * OnUpdate derives each value from the running time rather than adding up steps, while a routine
 * started in OnStart fades the popup. Elements left null are skipped.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using HavocForge.Engine.Core;
using HavocForge.Engine.Routines;
using HavocForge.Engine.UI;

namespace HavocForge.App.DevScenes;

/// <summary>Keeps the UI showcase alive: fills pulse, the marker turns, the coin counter counts, the popup fades in and out.</summary>
internal sealed class ShowcaseUIMotion : Component
{
    private readonly List<Image> pulsing = new();
    /// <summary>
    /// -1 never matches a real value, so the first update writes the text; later ones write only on
    /// change.
    /// </summary>
    private int shownCoins = -1;
    private int shownPercent = -1;

    public Image? Progress { get; set; }
    public TextLabel? ProgressText { get; set; }
    public TextLabel? CoinText { get; set; }
    public RectTransform? Marker { get; set; }
    public CanvasGroup? Popup { get; set; }

    public void Pulse(Image image) => pulsing.Add(image);

    protected override void OnStart()
    {
        // Popup must be set before this runs, or the loop never starts.
        if (Popup != null) StartRoutine(LoopPopup(Popup));
    }

    protected override void OnUpdate()
    {
        var t = Time;
        // Swings between 0.1 and 1, each image 1.3 radians ahead of the one before.
        for (var i = 0; i < pulsing.Count; i++) pulsing[i].FillAmount = 0.55f + 0.45f * MathF.Sin(t * 0.9f + i * 1.3f);
        if (Progress != null)
        {
            // Climbs from 0.15 towards 1 in 12.5 seconds, then jumps back.
            Progress.FillAmount = 0.15f + 0.85f * (t * 0.08f % 1);
            var percent = (int)(Progress.FillAmount * 100);
            if (percent != shownPercent && ProgressText != null) ProgressText.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
            shownPercent = percent;
        }
        var coins = 12_450 + (int)(t * 23);
        if (coins != shownCoins && CoinText != null) CoinText.Text = coins.ToString("N0", CultureInfo.InvariantCulture);
        shownCoins = coins;
        if (Marker != null) Marker.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * 0.7f);
    }

    /// <summary>Shows the popup, then hides it, again and again: a canvas group alpha tween each way.</summary>
    public void TogglePopup()
    {
        if (Popup == null) return;
        // One call starts one fade, away from the nearer end.
        Tweens.Fade(Popup, Popup.Alpha > 0.5f ? 0 : 1, 0.35f);
    }

    private IEnumerator LoopPopup(CanvasGroup popup)
    {
        while (true)
        {
            yield return Wait.Seconds(2.5f);
            Tweens.Fade(popup, 1, 0.4f);
            // Counted from the start of the fade, so the popup stays fully shown for 1.8 seconds.
            yield return Wait.Seconds(2.2f);
            Tweens.Fade(popup, 0, 0.4f);
        }
    }
}
