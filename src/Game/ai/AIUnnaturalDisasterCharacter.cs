using System.Collections;
using HavocForge.Engine.Core;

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

    /// <inheritdoc />
    public override void HandleDisasterConsumed(SceneObject disasterConsumed)
    {
        var p = disasterConsumed.Transform.Position;
        // the roster runs both routines: the disaster's deactivation would end routines of its own, and
        // every consumption report must reach the roster (a second report removes it a second time)
        World.Routines.Start(aiManager, EffectRoutine(p));
        World.Routines.Start(aiManager, RemovalRoutine(disasterConsumed));
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        var health = GetComponent<DisasterHealth>();
        if (health != null) health.OnDisasterConsumed += HandleDisasterConsumed;
        else Log.Error($"{SceneObject.Name}: an AI disaster needs a DisasterHealth on its root, or it can never be consumed.");
        InitComponents();
    }

    private IEnumerator EffectRoutine(Vector3 position)
    {
        yield return Wait.Seconds(particleDisasterDelayTime);
        if (destruyedDisasterParticles == null) yield break;
        var effect = Instantiate(destruyedDisasterParticles, position, Quaternion.Identity);
        effect.Transform.LocalScale = Transform.LocalScale;
        Destroy(effect, 5);
    }

    private IEnumerator RemovalRoutine(SceneObject disaster)
    {
        yield return Wait.Seconds(disasterDisapearDelayTime);
        aiManager.RemoveAIDisaster(disaster);
        disaster.SetActive(false);
    }
}
