using Gameplay;

namespace HavocForge.Game.Gameplay.Disasters;

/// <summary>Gives a disaster of the level a head start: its damage total (and so its size) is set at its start.</summary>
public sealed class PresetGrowth : Component
{
    [Designer] internal float totalDamage;

    // the growth manager zeroes its total at its own start, which runs before this one's (it comes first on the object)
    /// <inheritdoc />
    protected override void OnStart()
    {
        var growth = GetComponent<DisasterGrowthManager>();
        if (growth != null) growth.TotalDamage = totalDamage;
    }
}
