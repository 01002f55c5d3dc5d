using System.Globalization;
using HavocForge.Engine.UI;

namespace HavocForge.Game.Devtools;

/// <summary>Logs its slider's value and then its scroll view's vertical position (0 to 1) every frame, each as a bare number.</summary>
public sealed class GT_GetSliderValues : Component
{
    [Designer] public Slider? debugSlider;
    [Designer] public ScrollView? scroller;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (debugSlider != null) Log.Info(debugSlider.Value.ToString(CultureInfo.InvariantCulture));
        if (scroller != null) Log.Info(scroller.VerticalNormalizedPosition.ToString(CultureInfo.InvariantCulture));
    }
}
