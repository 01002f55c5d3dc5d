using HavocForge.Game.Content;
using HavocForge.Game.Content.Sounds;
using HavocForge.Game.Gameplay.Disasters.Looks;

namespace HavocForge.Game.Gameplay.Powers;

/// <summary>Gives a disaster template its element power: the component of the power's kind with its tuning, its look and its sound.</summary>
internal sealed class PowerTemplates
{
    private readonly PowerLooks looks;
    private readonly SoundBank sounds;

    public PowerTemplates(DisasterArt art, SoundBank sounds)
    {
        looks = new PowerLooks(art);
        this.sounds = sounds;
    }

    /// <summary>Adds the power of <paramref name="tuning"/> to the template root <paramref name="root"/>.</summary>
    /// <exception cref="ArgumentException">The game has no power of the tuning's kind.</exception>
    public DisasterPower AddTo(SceneObject root, PowerTuning tuning)
    {
        DisasterPower power = tuning.Kind switch
        {
            Elements.Fire => root.AddComponent<FirePower>(),
            Elements.Ice => root.AddComponent<IcePower>(),
            Elements.Lightning => root.AddComponent<LightningPower>(),
            Elements.Water => root.AddComponent<WaterPower>(),
            Elements.Poison => root.AddComponent<PoisonPower>(),
            _ => throw new ArgumentException($"There is no power of the kind \"{tuning.Kind}\"; the kinds are {string.Join(", ", PowerKinds.All)}.", nameof(tuning)),
        };
        power.tuning = tuning;
        power.effectTemplate = looks.Of(tuning.Kind);
        power.useClip = sounds.Power(tuning.Kind);
        return power;
    }
}
