using System.Globalization;
using HavocForge.Engine.UI;

namespace HavocForge.Game.Devtools;

/// <summary>Logs its slider's value every frame, as a bare number.</summary>
public sealed class GT_SliderValue : Component
{
    [Designer] public Slider? userSlider;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (userSlider != null) Log.Info(userSlider.Value.ToString(CultureInfo.InvariantCulture));
    }
}
