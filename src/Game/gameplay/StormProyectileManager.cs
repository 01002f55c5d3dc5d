using System.Collections;

namespace Gameplay;

/// <summary>
/// Rains projectiles from a storm: after a random pause drawn from the cool-down range it
/// launches one from a random point near the storm with a randomised velocity, and repeats for as
/// long as the storm is active.
/// </summary>
public sealed class StormProyectileManager : Component
{
    [Designer] internal StormProyectile? proyectilePrefab;
    [Designer] internal Vector2 coolDownRange = new(0.5f, 3f);
    [Designer] internal Vector3 inherentProyectileVelocity = new(0, -1, 0);
    [Designer] internal float maxRandomDisplacement = 3;
    [Designer] internal float maxAxisVelocity = 5;
    [Designer] internal SceneObject? damageObjectSource;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (proyectilePrefab == null)
        {
            Log.Error($"Scene '{Scene?.Name}': the storm '{SceneObject.Name}' has no projectile template, so it launches nothing.");
            return;
        }
        StartRoutine(LaunchRoutine(proyectilePrefab));
    }

    private IEnumerator LaunchRoutine(StormProyectile prefab)
    {
        while (true)
        {
            yield return Wait.Seconds(Random.Range(coolDownRange.X, coolDownRange.Y));
            Launch(prefab);
        }
    }

    private void Launch(StormProyectile prefab)
    {
        var d = maxRandomDisplacement;
        var a = maxAxisVelocity;
        var p = Random.Range(-d, d);
        var q = Random.Range(-d, d);
        var point = Transform.Position + new Vector3(p, 0, q);
        var clone = Instantiate(prefab.SceneObject, point, Quaternion.Identity);
        var s = Random.Range(-a, a);
        var t = Random.Range(-a, a);
        clone.GetComponent<StormProyectile>()!.InitProyectile(inherentProyectileVelocity + new Vector3(s, 0, t), damageObjectSource);
    }
}
