using System.Globalization;
using HavocForge.Engine.UI;

namespace HavocForge.Game.Devtools;

/// <summary>Logs its scroll view's horizontal position (0 to 1) every frame, as a bare number.</summary>
public sealed class GT_ScrollerValue : Component
{
    [Designer] public ScrollView? userScrollRect;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (userScrollRect != null) Log.Info(userScrollRect.HorizontalNormalizedPosition.ToString(CultureInfo.InvariantCulture));
    }
}
