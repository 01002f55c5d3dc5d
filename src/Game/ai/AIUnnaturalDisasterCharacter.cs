using System.Collections;

namespace Gameplay;

/// <summary>
/// An AI disaster's character, on the root of its template: when the disaster is consumed it
/// explodes where it was, at its grown size, leaves the roster and is deactivated.
/// </summary>
public sealed class AIUnnaturalDisasterCharacter : UnnaturalDisasterCharacter
{
    [Designer] internal float particleDisasterDelayTime = 0.5f;
    [Designer] internal float disasterDisapearDelayTime = 0.5f;

    [Inject] private AIManager aiManager = null!;

    // both run by the roster: the disaster's deactivation would end routines of its own, and every
    // consumption report must reach the roster (a second report removes it a second time)
    private ReusableRoutine effect = null!;
    private ReusableRoutine removal = null!;
    private Vector3 consumedAt;
    private SceneObject? consumed;

    /// <inheritdoc />
    public override void HandleDisasterConsumed(SceneObject disasterConsumed)
    {
        consumedAt = disasterConsumed.Transform.Position;
        consumed = disasterConsumed;
        effect.Start();
        removal.Start();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        effect = World.Routines.Reusable(aiManager, Effect);
        removal = World.Routines.Reusable(aiManager, Removal);
        var health = GetComponent<DisasterHealth>();
        if (health != null) health.OnDisasterConsumed += HandleDisasterConsumed;
        else Log.Error($"{SceneObject.Name}: an AI disaster needs a DisasterHealth on its root, or it can never be consumed.");
        InitComponents();
        PrepareBlast();
    }

    private IEnumerator Effect()
    {
        var position = consumedAt;
        yield return WaitSeconds(particleDisasterDelayTime);
        ShowBlast(position, Transform.LocalScale);
    }

    private IEnumerator Removal()
    {
        var disaster = consumed!;
        yield return WaitSeconds(disasterDisapearDelayTime);
        aiManager.RemoveAIDisaster(disaster);
        disaster.SetActive(false);
    }
}
