namespace Gameplay;

/// <summary>What one hit of a dealer does: designer data shared, unchanged, by all hits of that dealer.</summary>
[Serializable]
public sealed class DamageInfo
{
    internal DamageType damageType = DamageType.normal;
    internal int damageAmmount = 10;

    /// <summary>The kind of damage.</summary>
    public DamageType DamageType => damageType;

    /// <summary>Health points taken per hit.</summary>
    public int DamageAmmount => damageAmmount;
}
