namespace Gameplay;

/// <summary>
/// Keeps the mean destruction of the structures subscribed to it and offers "the mean has reached
/// the objective" to the level manager as a win condition. Once reached, the objective stays
/// reached: structures rebuilt afterwards lower the mean but do not take the objective back, so a
/// level whose town rebuilds faster than the last rival is caught can still be won. For the HUD it
/// also keeps how much of the structures' health the player's disaster and the others took: the
/// rule counts all wrecking alike.
/// </summary>
public sealed class DestructiblesManager : Component
{
    [Designer] internal float objectiveDestruction = 0.8f;

    [Inject] private LevelManager levelManager = null!;

    private readonly List<DestructibleStructure> destructibles = new();

    /// <summary>The mean destruction fraction of the subscribed structures, as last computed on a hit or a repair.</summary>
    public float DestructionPercentage { get; private set; }

    /// <summary>True once the mean has reached the objective, whatever it has fallen to since.</summary>
    public bool ObjectiveReached { get; private set; }

    /// <summary>The mean part of the structures' health the player's disaster took, as last computed on a hit.</summary>
    public float PlayerDestructionPercentage { get; private set; }

    /// <summary>The mean part of the structures' health the other disasters took, as last computed on a hit.</summary>
    public float RivalsDestructionPercentage { get; private set; }

    /// <summary><see cref="DestructionPercentage"/> / objectiveDestruction, not clamped; at least 1 once the objective has been reached.</summary>
    public float DestructionToWinPercentage => ObjectiveReached ? MathF.Max(1, DestructionPercentage / objectiveDestruction) : DestructionPercentage / objectiveDestruction;

    /// <summary>The destruction needed to win.</summary>
    public float ObjectiveDestruction => objectiveDestruction;

    /// <summary>Counts a structure towards the objective (a structure subscribed twice counts twice).</summary>
    public void SubscribeStructure(DestructibleStructure structure)
    {
        destructibles.Add(structure);
        structure.OnStructureDamaged += HandleStructureDamaged;
        structure.Repaired += _ => Recount();
    }

    /// <inheritdoc />
    protected override void OnStart() => levelManager.SubscribeWinCondition(() => ObjectiveReached || DestructionPercentage >= objectiveDestruction);

    private void HandleStructureDamaged(DestructibleStructure structure, DamageInfo info) => Recount();

    private void Recount()
    {
        DestructionPercentage = 0;
        PlayerDestructionPercentage = 0;
        RivalsDestructionPercentage = 0;
        var n = destructibles.Count;
        foreach (var s in destructibles)
        {
            DestructionPercentage += s.DestructionPercentage / n;
            PlayerDestructionPercentage += s.PlayerDestructionPercentage / n;
            RivalsDestructionPercentage += (1 - s.CurrentHealth / (float)s.MaxHealth - s.PlayerDestructionPercentage) / n;
        }
        if (DestructionPercentage >= objectiveDestruction) ObjectiveReached = true;
    }
}
