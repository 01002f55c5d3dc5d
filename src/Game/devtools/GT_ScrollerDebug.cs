using System.Globalization;
using HavocForge.Engine.UI;

namespace HavocForge.Game.Devtools;

/// <summary>Logs its scroll view's horizontal position (0 to 1) every frame, as a bare number.</summary>
public sealed class GT_ScrollerDebug : Component
{
    [Designer] public ScrollView? scroller;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (scroller != null) Log.Info(scroller.HorizontalNormalizedPosition.ToString(CultureInfo.InvariantCulture));
    }
}
