namespace Gameplay;

/// <summary>One destruction stage of a structure: the fraction at which it is entered, its look, the debris it sets free and, for the last stage, the coin burst.</summary>
[Serializable]
public sealed class DestructionStage
{
    internal float destructionThreshold;
    internal SceneObject? visuals;
    internal List<Debris> debrisToActivate = new();
    internal int minStageCoins = 5;
    internal int maxStageCoins = 10;

    /// <summary>The destruction fraction (0 to 1) at which the stage is entered.</summary>
    public float DestructionThreshold => destructionThreshold;

    /// <summary>The look shown while this stage is the current one, if any.</summary>
    public SceneObject? Visuals => visuals;

    /// <summary>Lower bound of the coin burst.</summary>
    public int MinCoins => minStageCoins;

    /// <summary>Upper bound (excluded) of the coin burst.</summary>
    public int MaxCoins => maxStageCoins;

    /// <summary>The pieces set free when the stage is entered.</summary>
    public IReadOnlyList<Debris> DebrisToActivate => debrisToActivate;

    /// <summary>Sets every piece of the stage free, each spun by one torque drawn from 20 to 100 on all axes.</summary>
    public void EnterStage(GameRandom random)
    {
        foreach (var debris in debrisToActivate)
            if (Component.Exists(debris)) debris.SetFree(random.Range(20f, 100f));
    }
}
