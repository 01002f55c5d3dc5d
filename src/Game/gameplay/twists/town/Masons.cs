using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Twists.Town;

/// <summary>
/// The masons of an old town: a structure that stands damaged and has not been hit for
/// <c>delaySeconds</c> is repaired by <c>repairPerSecond</c> of its full health each second until
/// it is whole, behind scaffolding while they work; a hit sends them away and starts the wait
/// again, and a wreck is left to the usual rebuild. The first repair of a structure the player
/// damaged, where the player sees it, calls out that half-wrecked houses do not stay so.
/// </summary>
public sealed class Masons : Component
{
    [Designer] internal List<DestructibleStructure> structures = new();
    [Designer] internal List<SceneObject> scaffolds = new();
    [Designer] internal float delaySeconds = 4;
    [Designer] internal float repairPerSecond = 0.2f;
    [Designer] internal TwistCallout? callout;

    private double[] lastHit = [];
    private bool[] hitByPlayer = [];
    private float[] mended = [];

    /// <inheritdoc />
    protected override void OnCreate()
    {
        lastHit = new double[structures.Count];
        hitByPlayer = new bool[structures.Count];
        mended = new float[structures.Count];
        for (var i = 0; i < structures.Count; i++)
        {
            var index = i;
            structures[i].OnStructureHit += (_, source) =>
            {
                lastHit[index] = Clock.TimeDouble;
                hitByPlayer[index] = DestructibleStructure.IsPlayerDisaster(source);
            };
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var now = Clock.TimeDouble;
        for (var i = 0; i < structures.Count; i++)
        {
            var s = structures[i];
            var working = s.CurrentHealth > 0 && s.CurrentHealth < s.MaxHealth && now - lastHit[i] >= delaySeconds - GameClock.TimeTolerance;
            if (i < scaffolds.Count && scaffolds[i].ActiveSelf != working) scaffolds[i].SetActive(working);
            if (!working)
            {
                mended[i] = 0;
                continue;
            }
            // whole points of health only: the fraction is carried to the next frame
            mended[i] += s.MaxHealth * repairPerSecond * DeltaTime;
            var amount = (int)mended[i];
            mended[i] -= amount;
            s.Repair(amount);
            if (hitByPlayer[i]) callout?.ShowFirstIfSeen(TwistCallout.TopOf(s));
        }
    }

    internal static void Build(TwistSite site, MasonsTwist twist)
    {
        var masons = site.Holder.AddComponent<Masons>();
        masons.delaySeconds = twist.DelaySeconds;
        masons.repairPerSecond = twist.RepairPerSecond;
        masons.callout = site.Callout;
        var mesh = site.Art.Shared("scaffold", ScaffoldMesh);
        var material = site.Art.Solid(Color.White);
        foreach (var structure in site.Structures)
        {
            masons.structures.Add(structure);
            var size = structure.GetComponent<BoxCollider>()?.Size ?? new Vector3(4, 4, 4);
            var scaffold = ArtParts.Solid(structure.SceneObject, "Scaffold", mesh, material, Vector3.Zero, size * new Vector3(1.12f, 0.92f, 1.12f));
            scaffold.SetActive(false);
            masons.scaffolds.Add(scaffold);
        }
    }

    // a frame of poles and planks round a unit box from the ground up, with a sheet of green netting on one side
    private static Mesh ScaffoldMesh()
    {
        var b = new MeshBuilder();
        var pole = ShapeKit.C("#F0B43C");
        var plank = ShapeKit.C("#A8743F");
        const float t = 0.06f;
        for (var x = -1; x <= 1; x += 2)
            for (var z = -1; z <= 1; z += 2)
                b.Box(new Vector3(x * 0.5f, 0.5f, z * 0.5f), new Vector3(t, 1, t), pole);
        for (var level = 1; level <= 3; level++)
        {
            var y = level / 3.2f;
            b.Box(new Vector3(0, y, -0.5f), new Vector3(1.08f, 0.04f, 0.14f), plank);
            b.Box(new Vector3(0, y, 0.5f), new Vector3(1.08f, 0.04f, 0.14f), plank);
            b.Box(new Vector3(-0.5f, y, 0), new Vector3(0.14f, 0.04f, 1.08f), plank);
            b.Box(new Vector3(0.5f, y, 0), new Vector3(0.14f, 0.04f, 1.08f), plank);
        }
        // braces across the front and the back
        b.Box(new Vector3(0, 0.5f, -0.52f), new Vector3(1.3f, t * 0.8f, t * 0.8f), pole, rollDegrees: 40);
        b.Box(new Vector3(0, 0.5f, 0.52f), new Vector3(1.3f, t * 0.8f, t * 0.8f), pole, rollDegrees: -40);
        b.Box(new Vector3(0.53f, 0.55f, 0), new Vector3(0.01f, 0.7f, 0.96f), ShapeKit.C("#5E9E57"));
        return b.ToMesh("scaffold");
    }
}
