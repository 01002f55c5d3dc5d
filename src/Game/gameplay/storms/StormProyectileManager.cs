using System.Collections;

namespace Gameplay;

/// <summary>
/// Rains projectiles from a storm: after a random pause drawn from the cool-down range it
/// launches one from a random point near the storm with a randomised velocity, and repeats for as
/// long as the storm is active. Projectiles that have left come back to the storm and are launched
/// again; the storm makes as many as can fly at once when it starts, so its rain allocates nothing.
/// </summary>
public sealed class StormProyectileManager : Component
{
    // more than this many at once only for a cool-down far below any storm's; those are made on demand
    private const int MostPrepared = 48;

    [Designer] internal StormProyectile? proyectilePrefab;
    [Designer] internal Vector2 coolDownRange = new(0.5f, 3f);
    [Designer] internal Vector3 inherentProyectileVelocity = new(0, -1, 0);
    [Designer] internal float maxRandomDisplacement = 3;
    [Designer] internal float maxAxisVelocity = 5;
    [Designer] internal SceneObject? damageObjectSource;

    private readonly List<StormProyectile> idle = new();

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (proyectilePrefab == null)
        {
            Log.Error($"Scene '{Scene?.Name}': the storm '{SceneObject.Name}' has no projectile template, so it launches nothing.");
            return;
        }
        Prepare(proyectilePrefab);
        StartRoutine(LaunchRoutine(proyectilePrefab));
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // those in flight leave by themselves once they find their storm gone
        foreach (var projectile in idle)
            if (Exists(projectile)) Destroy(projectile.SceneObject);
        idle.Clear();
    }

    /// <summary>Takes back a projectile whose time is up, to launch it again.</summary>
    internal void Return(StormProyectile projectile)
    {
        projectile.SceneObject.SetActive(false);
        idle.Add(projectile);
    }

    private IEnumerator LaunchRoutine(StormProyectile prefab)
    {
        while (true)
        {
            yield return WaitSeconds(Random.Range(coolDownRange.X, coolDownRange.Y));
            Launch(prefab);
        }
    }

    // every projectile lives its lifetime (and a frame), and launches are at least the shortest cool-down apart
    private void Prepare(StormProyectile prefab)
    {
        var shortest = Math.Max(coolDownRange.X, 0.01f);
        var atOnce = Math.Min(MostPrepared, (int)MathF.Ceiling(Math.Max(0, prefab.lifetime) / shortest) + 2);
        for (var i = 0; i < atOnce; i++) Return(Make(prefab, Transform.Position));
    }

    private StormProyectile Make(StormProyectile prefab, Vector3 point)
    {
        var projectile = Instantiate(prefab.SceneObject, point, Quaternion.Identity).GetComponent<StormProyectile>()!;
        projectile.Storm = this;
        return projectile;
    }

    private void Launch(StormProyectile prefab)
    {
        var d = maxRandomDisplacement;
        var a = maxAxisVelocity;
        var p = Random.Range(-d, d);
        var q = Random.Range(-d, d);
        var point = Transform.Position + new Vector3(p, 0, q);
        StormProyectile projectile;
        if (idle.Count > 0)
        {
            projectile = idle[^1];
            idle.RemoveAt(idle.Count - 1);
            projectile.Relaunch(point);
        }
        else
        {
            projectile = Make(prefab, point);
        }
        var s = Random.Range(-a, a);
        var t = Random.Range(-a, a);
        projectile.InitProyectile(inherentProyectileVelocity + new Vector3(s, 0, t), damageObjectSource);
    }
}
