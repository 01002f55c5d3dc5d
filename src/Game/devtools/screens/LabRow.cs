using HavocForge.Engine.UI;
using HavocForge.Game.UI;

namespace HavocForge.Game.Devtools.Screens;

/// <summary>
/// A row of the lab that gives the keys its slider or scroll view: while the row is selected, left
/// and right move the slider's value, or the view's position, a tenth of the way (right goes down a
/// vertical list). The pointer drags the slider and drags or wheels the view itself.
/// </summary>
public sealed class LabRow : Selectable, IAdjustable
{
    [Designer] internal Slider? slider;
    [Designer] internal ScrollView? scroller;
    [Designer] internal float step = 0.1f;

    /// <inheritdoc />
    public bool CapturesKeys => false;

    /// <inheritdoc />
    public bool Adjust(int direction)
    {
        var delta = step * direction;
        if (slider != null) slider.NormalizedValue += delta;
        else if (scroller is { Horizontal: true }) scroller.HorizontalNormalizedPosition += delta;
        else if (scroller != null) scroller.VerticalNormalizedPosition -= delta;
        else return false;
        return true;
    }
}
