namespace Gameplay;

/// <summary>
/// A disaster of the level, the player's or an AI's: what the rest of the game asks for its
/// colour, name, position, size and growth. What happens when it is consumed is the subclass's.
/// </summary>
public abstract class UnnaturalDisasterCharacter : Component
{
    [Designer] internal Color disasterColor = Color.White;
    [Designer] internal string characterName = "You";
    [Designer] protected internal SceneObject? destruyedDisasterParticles;

    /// <summary>The damage total that makes one unit of <see cref="Size"/>, the figure the ranking shows.</summary>
    public const float DamagePerSize = 20f;

    private const float BlastSeconds = 5f;

    private DisasterGrowthManager? disasterGrowthManager;
    private DisasterMovementController? movementController;
    // the blast of the consumption, made hidden when the character starts so that showing it makes nothing
    private SceneObject? preparedBlast;

    /// <summary>True once <see cref="InitComponents"/> has looked up the growth manager and movement controller.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>The disaster's colour in the ranking, markers and name tag.</summary>
    public Color Color => disasterColor;

    /// <summary>The disaster's display name.</summary>
    public string Name => characterName;

    /// <summary>The world position of the movement controller's object when known and existing, else of this object.</summary>
    public Vector3 Position => Exists(movementController) ? movementController!.Transform.Position : Transform.Position;

    /// <summary>The damage total / <see cref="DamagePerSize"/>; 0 without a growth manager.</summary>
    public float Size => Exists(disasterGrowthManager) ? disasterGrowthManager!.TotalDamage / DamagePerSize : 0f;

    /// <summary>The x component of the growth manager object's local scale; 1 without a growth manager.</summary>
    public float CurrentScale => Exists(disasterGrowthManager) ? disasterGrowthManager!.Transform.LocalScale.X : 1f;

    /// <summary>The growth manager's size percentage; 0 without a growth manager.</summary>
    public float DisasterSizePercentage => Exists(disasterGrowthManager)
        ? DisasterGrowthManager.SizePercentage(disasterGrowthManager!.MaxSize, disasterGrowthManager.DamageScale, disasterGrowthManager.TotalDamage)
        : 0f;

    /// <summary>Handles the consumption of this character's disaster; <paramref name="disasterConsumed"/> is the consumed object.</summary>
    public abstract void HandleDisasterConsumed(SceneObject disasterConsumed);

    /// <summary>Makes the blast shown where the disaster is consumed, hidden until then (nothing without a blast template).</summary>
    protected void PrepareBlast()
    {
        if (destruyedDisasterParticles == null || preparedBlast != null) return;
        preparedBlast = Instantiate(destruyedDisasterParticles, Transform.Position, Quaternion.Identity);
        preparedBlast.SetActive(false);
    }

    /// <summary>
    /// Shows the blast at <paramref name="position"/>, scaled by <paramref name="scale"/>, for five
    /// seconds: the one made ahead the first time, a new one for any later consumption.
    /// </summary>
    protected void ShowBlast(Vector3 position, Vector3 scale)
    {
        if (destruyedDisasterParticles == null) return;
        SceneObject blast;
        if (preparedBlast != null && Exists(preparedBlast))
        {
            blast = preparedBlast;
            blast.Transform.Position = position;
            blast.SetActive(true);
        }
        else
        {
            blast = Instantiate(destruyedDisasterParticles, position, Quaternion.Identity);
        }
        preparedBlast = null;
        blast.Transform.LocalScale = scale;
        Destroy(blast, BlastSeconds);
    }

    /// <summary>Looks up the growth manager and the movement controller on this object or below it.</summary>
    public virtual void InitComponents()
    {
        disasterGrowthManager = SceneObject.GetComponentInChildren<DisasterGrowthManager>(includeInactive: true);
        movementController = SceneObject.GetComponentInChildren<DisasterMovementController>(includeInactive: true);
        IsInitialized = true;
    }
}
