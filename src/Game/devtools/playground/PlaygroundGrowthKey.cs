using Gameplay;
using HavocForge.Engine.Input;
using HavocForge.Engine.UI;

namespace HavocForge.Game.Devtools.Playground;

/// <summary>G adds to the tornado's damage total, so that its growth and the camera's pull-back can be watched; a label shows the total.</summary>
internal sealed class PlaygroundGrowthKey : Component
{
    [Designer] internal DisasterGrowthManager? growth;
    [Designer] internal TextLabel? readout;
    [Designer] internal float damagePerPress = 500;

    private float shown = -1;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (growth == null) return;
        if (Input.WasKeyPressed(Key.G)) growth.TotalDamage += damagePerPress;
        // the text is rebuilt only when the total changes
        if (readout == null || growth.TotalDamage == shown) return;
        shown = growth.TotalDamage;
        readout.SetText($"damage {shown:0}   size {growth.sizePercentage * 100:0}%   scale {growth.GetScale():0.00}");
    }
}
