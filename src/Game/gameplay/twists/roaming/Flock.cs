using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Twists.Roaming;

/// <summary>
/// Runaway sheep: each grazes round its herd's home until a disaster comes within
/// <c>fleeRadius</c> (plus four units per unit of the disaster's scale), then runs straight away
/// from it at <c>runSpeed</c>, hopping, kept on the ground. A disaster that gets within
/// <c>catchRadius</c> times its scale sweeps the sheep up (it spins up into the funnel and is gone):
/// the catcher gains <c>growth</c>, and the player also <c>coins</c>. A sheep is back at its home
/// <c>respawnSeconds</c> later. The player's first catch is called out.
/// </summary>
public sealed class Flock : Component
{
    private const float SweptSeconds = 0.7f;
    private const float GrazeSpeed = 0.8f;
    private const float GrazeRange = 8;
    private const float EdgeMargin = 4;

    [Designer] internal List<Transform> sheep = new();
    [Designer] internal List<Vector3> homes = new();
    [Designer] internal float fleeRadius = 20;
    [Designer] internal float runSpeed = 9;
    [Designer] internal float catchRadius = 3.5f;
    [Designer] internal int coins = 4;
    [Designer] internal float growth = 25;
    [Designer] internal float respawnSeconds = 40;
    [Designer] internal Vector2 bounds = new(100, 100);
    [Designer] internal TwistCallout? callout;

    [Inject(Optional = true)] private CoinsParticles? coinsParticles = null;

    private readonly List<Collider> disasters = new(32);
    private Vector3[] headings = [];
    private float[] timers = [];
    private Phase[] phases = [];

    private enum Phase
    {
        Grazing,
        Fleeing,
        Swept,
        Gone,
    }

    /// <summary>How many sheep are in the fields now (not swept up).</summary>
    public int InTheFields
    {
        get
        {
            var n = 0;
            foreach (var phase in phases)
                if (phase is Phase.Grazing or Phase.Fleeing) n++;
            return n;
        }
    }

    /// <summary>True while sheep <paramref name="index"/> runs from a disaster.</summary>
    public bool IsFleeing(int index) => phases[index] == Phase.Fleeing;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        headings = new Vector3[sheep.Count];
        timers = new float[sheep.Count];
        phases = new Phase[sheep.Count];
        for (var i = 0; i < headings.Length; i++) headings[i] = Heading(Random.Range(0f, MathF.Tau));
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        disasters.Clear();
        Physics.OverlapSphere(Vector3.Zero, bounds.Length() + 50, LayerMask.Of(GameLayers.Disaster), disasters);
        for (var i = 0; i < sheep.Count; i++)
        {
            switch (phases[i])
            {
                case Phase.Swept: Rise(i); break;
                case Phase.Gone: Wait(i); break;
                default: Roam(i); break;
            }
        }
    }

    private void Roam(int i)
    {
        var body = sheep[i];
        var at = body.Position with { Y = 0 };
        SceneObject? nearest = null;
        var nearestDistance = float.MaxValue;
        var nearestScale = 1f;
        for (var d = 0; d < disasters.Count; d++)
        {
            var root = disasters[d].SceneObject;
            if (!root.ActiveInHierarchy) continue;
            var p = root.Transform.Position;
            var distance = new Vector2(p.X - at.X, p.Z - at.Z).Length();
            if (distance >= nearestDistance) continue;
            nearest = root;
            nearestDistance = distance;
            nearestScale = root.Transform.LocalScale.X;
        }
        if (nearest != null && nearestDistance < catchRadius * nearestScale)
        {
            Sweep(i, nearest);
            return;
        }
        float speed;
        if (nearest != null && nearestDistance < fleeRadius + 4 * nearestScale)
        {
            phases[i] = Phase.Fleeing;
            var away = at - nearest.Transform.Position;
            away.Y = 0;
            headings[i] = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : headings[i];
            speed = runSpeed;
        }
        else
        {
            phases[i] = Phase.Grazing;
            // an amble that turns now and then, and back towards home when it strays
            var toHome = homes[i] - at;
            toHome.Y = 0;
            var turn = Random.Range(-1.5f, 1.5f) * DeltaTime;
            var heading = Vector3.Transform(headings[i], Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
            if (toHome.LengthSquared() > GrazeRange * GrazeRange) heading = Vector3.Normalize(Vector3.Lerp(heading, Vector3.Normalize(toHome), 4 * DeltaTime));
            headings[i] = heading;
            speed = GrazeSpeed;
        }
        var next = at + headings[i] * speed * DeltaTime;
        next.X = Math.Clamp(next.X, -bounds.X + EdgeMargin, bounds.X - EdgeMargin);
        next.Z = Math.Clamp(next.Z, -bounds.Y + EdgeMargin, bounds.Y - EdgeMargin);
        var hop = phases[i] == Phase.Fleeing ? MathF.Abs(MathF.Sin((Time + i) * 14)) * 0.45f : 0;
        body.Position = next + new Vector3(0, hop, 0);
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(headings[i].X, headings[i].Z));
    }

    private void Sweep(int i, SceneObject catcher)
    {
        phases[i] = Phase.Swept;
        timers[i] = SweptSeconds;
        var gainer = catcher.GetComponent<DisasterGrowthManager>();
        if (gainer != null) gainer.TotalDamage += growth;
        if (!DestructibleStructure.IsPlayerDisaster(catcher)) return;
        coinsParticles?.EmitCoinParticle(coins, coins + 1, sheep[i].Position);
        callout?.ShowFirst();
    }

    // up into the funnel, spinning and shrinking
    private void Rise(int i)
    {
        timers[i] -= DeltaTime;
        var body = sheep[i];
        body.Position += new Vector3(0, 9 * DeltaTime, 0);
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 12 * DeltaTime) * body.Rotation;
        body.LocalScale = new Vector3(MathF.Max(0.05f, timers[i] / SweptSeconds));
        if (timers[i] > 0) return;
        phases[i] = Phase.Gone;
        timers[i] = respawnSeconds;
        body.SceneObject.SetActive(false);
    }

    private void Wait(int i)
    {
        timers[i] -= DeltaTime;
        if (timers[i] > 0) return;
        var body = sheep[i];
        body.Position = homes[i] + new Vector3(Random.Range(-3f, 3f), 0, Random.Range(-3f, 3f));
        body.LocalScale = Vector3.One;
        body.SceneObject.SetActive(true);
        phases[i] = Phase.Grazing;
    }

    private static Vector3 Heading(float angle) => new(MathF.Sin(angle), 0, MathF.Cos(angle));

    internal static void Build(TwistSite site, FlockTwist twist)
    {
        var flock = site.Holder.AddComponent<Flock>();
        flock.fleeRadius = twist.FleeRadius;
        flock.runSpeed = twist.RunSpeed;
        flock.catchRadius = twist.CatchRadius;
        flock.coins = twist.Coins;
        flock.growth = twist.Growth;
        flock.respawnSeconds = twist.RespawnSeconds;
        flock.bounds = site.Layout.GroundSize / 2;
        flock.callout = site.Callout;
        // sheep swept up in a run fly their coins on top of the wrecks'
        site.Coins.preparedFlights = Math.Max(site.Coins.preparedFlights, 8);
        var mesh = site.Art.Shared("sheep", SheepMesh);
        var white = site.Art.Solid(Color.White);
        // a herd stands in a loose ring round its home, so that no two sheep start in one place
        foreach (var herd in twist.Herds)
            for (var k = 0; k < herd.Count; k++)
            {
                var angle = k * 2.4f;
                var spot = herd.Position + new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * (1.5f + 0.9f * MathF.Sqrt(k));
                var animal = ArtParts.Solid(site.Holder, "Sheep", mesh, white, spot, Vector3.One);
                animal.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * 1.7f);
                flock.sheep.Add(animal.Transform);
                flock.homes.Add(herd.Position);
            }
    }

    // a woolly body on dark legs, facing +z, about three units long
    private static Mesh SheepMesh()
    {
        const float k = 1.5f;
        var b = new MeshBuilder();
        var dark = Color.FromHex("#3B3532");
        LowPoly.Blob(b, new Vector3(0, 1.05f, 0) * k, new Vector3(1.15f, 0.85f, 1.5f) * k, 9, 5, Color.FromHex("#F6F3EC"), 0.12f);
        LowPoly.Blob(b, new Vector3(0, 1.45f, 0.15f) * k, new Vector3(0.8f, 0.45f, 0.9f) * k, 7, 4, Color.FromHex("#FFFFFF"), 0.1f);
        LowPoly.Box(b, new Vector3(0, 1.25f, 1.0f) * k, new Vector3(0.55f, 0.6f, 0.7f) * k, dark);
        LowPoly.Box(b, new Vector3(-0.36f, 1.42f, 0.95f) * k, new Vector3(0.28f, 0.12f, 0.2f) * k, dark);
        LowPoly.Box(b, new Vector3(0.36f, 1.42f, 0.95f) * k, new Vector3(0.28f, 0.12f, 0.2f) * k, dark);
        foreach (var (x, z) in new[] { (-0.35f, 0.5f), (0.35f, 0.5f), (-0.35f, -0.5f), (0.35f, -0.5f) })
            LowPoly.Box(b, new Vector3(x, 0.3f, z) * k, new Vector3(0.2f, 0.6f, 0.2f) * k, dark);
        return b.ToMesh("sheep");
    }
}
