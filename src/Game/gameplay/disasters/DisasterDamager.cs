using System.Collections;
using HavocForge.Engine.Physics;
using HavocForge.Game.Services;

namespace Gameplay;

/// <summary>
/// A damage volume of a disaster: it collects the damage receivers inside its trigger during
/// physics steps and hits each collected receiver once per 1 / damageRate seconds.
/// </summary>
public sealed class DisasterDamager : Component
{
    [Designer] internal DamageInfo damageInfo = new();
    [Designer] internal SceneObject? damageObjectSource;
    [Designer] internal float damageRate = 3;

    private readonly HashSet<IDamageReciever> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<IDamageReciever> dealing = new();

    /// <summary>The haptics service, received from the scene but not used by the volume itself.</summary>
    [Inject(Optional = true)] internal HapticManager? HapticManager { get; private set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (damageObjectSource == null)
            Log.Error($"{Scene?.Name}/{SceneObject.Name}: a damage volume needs the disaster's root object as its damage source; it will hit nothing.");
        // every receiver of the level may be inside at once; sized for them, the set and its copy never grow in play
        var receivers = new List<IDamageReciever>();
        Scene?.FindAll(receivers, includeInactive: true);
        targets.EnsureCapacity(receivers.Count);
        dealing.EnsureCapacity(receivers.Count);
        StartRoutine(DamageRoutine());
    }

    /// <inheritdoc />
    protected override void OnTriggerStay(Collider other)
    {
        var receiver = other.SceneObject.GetComponent<IDamageReciever>();
        if (receiver != null) targets.Add(receiver);
    }

    private IEnumerator DamageRoutine()
    {
        while (true)
        {
            // the interval is computed afresh before every wait
            yield return WaitSeconds(1f / Math.Clamp(damageRate, 0.1f, 5f));
            // hits raise events that may reach this volume again, so deal from a copy and start a fresh set
            dealing.Clear();
            dealing.AddRange(targets);
            targets.Clear();
            if (damageObjectSource == null) continue;
            foreach (var target in dealing)
            {
                // a receiver destroyed since it was seen has nothing left to damage
                if (target is Component c && !Exists(c)) continue;
                target.RecieveDamage(damageInfo, damageObjectSource);
            }
        }
    }
}
