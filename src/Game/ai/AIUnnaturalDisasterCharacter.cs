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

    // both made when the character starts and run again for each consumption, so that it allocates
    // nothing; a consumption reported while they run gets routines of its own
    private Routine? effect;
    private Routine? removal;
    private readonly WaitSeconds effectWait = Wait.Seconds(0);
    private readonly WaitSeconds removalWait = Wait.Seconds(0);
    private Vector3 consumedAt;
    private SceneObject? consumed;

    /// <inheritdoc />
    public override void HandleDisasterConsumed(SceneObject disasterConsumed)
    {
        consumedAt = disasterConsumed.Transform.Position;
        consumed = disasterConsumed;
        // the roster runs both routines: the disaster's deactivation would end routines of its own, and
        // every consumption report must reach the roster (a second report removes it a second time)
        var routines = World.Routines;
        if (!routines.Restart(effect)) routines.Restart(effect = routines.Start(aiManager, EffectRoutine()));
        if (!routines.Restart(removal)) routines.Restart(removal = routines.Start(aiManager, RemovalRoutine()));
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        var health = GetComponent<DisasterHealth>();
        if (health != null) health.OnDisasterConsumed += HandleDisasterConsumed;
        else Log.Error($"{SceneObject.Name}: an AI disaster needs a DisasterHealth on its root, or it can never be consumed.");
        InitComponents();
        PrepareBlast();
        effect = World.Routines.Start(aiManager, EffectRoutine());
        removal = World.Routines.Start(aiManager, RemovalRoutine());
    }

    private IEnumerator EffectRoutine()
    {
        while (true)
        {
            yield return Wait.ForRestart;
            var position = consumedAt;
            effectWait.Seconds = particleDisasterDelayTime;
            yield return effectWait;
            ShowBlast(position, Transform.LocalScale);
        }
    }

    private IEnumerator RemovalRoutine()
    {
        while (true)
        {
            yield return Wait.ForRestart;
            var disaster = consumed!;
            removalWait.Seconds = disasterDisapearDelayTime;
            yield return removalWait;
            aiManager.RemoveAIDisaster(disaster);
            disaster.SetActive(false);
        }
    }
}
