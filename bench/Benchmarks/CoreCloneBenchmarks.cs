/*
 * Measures the cost of duplicating an object hierarchy, once as a bare copy and once as a full
 * spawn and despawn. Setup builds one template that both benchmarks clone, and each benchmark gets
 * rid of its own clone before it returns, so clones don't add up from call to call. The bare copy
 * goes into a staging scene, the spawn into a scene of the ticking world.
 */
using BenchmarkDotNet.Attributes;
using HavocForge.Engine.Core;

namespace HavocForge.Benchmarks;

/// <summary>
/// Cloning a template of 50 objects with 200 components whose designer fields are of the common
/// kinds: numbers, strings, vectors, colours, enums, shared assets, references into the hierarchy,
/// lists, arrays and plain records.
/// </summary>
[MemoryDiagnoser]
public class CoreCloneBenchmarks
{
    private World world = null!;
    private Scene scene = null!;
    private Scene staging = null!;
    private SceneObject template = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        scene = world.Scenes.CreateScene("bench");
        staging = new Scene(world, "staging", world.GlobalContainer); // never runs: measures the copy alone
        template = BuildTemplate();
        // Runs the copy path before anything is timed, so first-call work such as JIT compilation
        // is spent here.
        for (var i = 0; i < 50; i++) Copy();
    }

    /// <summary>The copy alone: objects, components and designer data, without creating the clone.</summary>
    [Benchmark]
    public SceneObject Copy()
    {
        var clone = Cloner.Clone(world, template, Vector3.Zero, Quaternion.Identity, null, staging);
        // Without this the staging scene would gain a root with every call.
        staging.RemoveRoot(clone);
        return clone;
    }

    /// <summary>A spawn and despawn in a running world: clone, create, then destroy at the end of a frame.</summary>
    [Benchmark]
    public void InstantiateAndDestroy()
    {
        var clone = world.Instantiate(template, Vector3.Zero, Quaternion.Identity, null, scene);
        world.Destroy(clone);
        // Destruction waits for the end of a frame, so the measured time has to include a whole
        // tick.
        world.Tick(1.0 / 60);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    /// <summary>
    /// Builds the tree, then the parts, then their references, since a part may point at one later
    /// in the list.
    /// </summary>
    private static SceneObject BuildTemplate()
    {
        var asset = new SharedLook();
        var root = SceneObject.CreateTemplate("building");
        var all = new List<SceneObject> { root };
        while (all.Count < 50)
        {
            // Fills the tree breadth first, three children to a parent: objects 1 to 3 go under 0,
            // 4 to 6 under 1, and the last, 49, under 16.
            var parent = all[(all.Count - 1) / 3];
            all.Add(parent.CreateChild($"part{all.Count}"));
        }
        var components = new List<Part>();
        foreach (var obj in all)
            for (var k = 0; k < 4; k++)
            {
                var part = obj.AddComponent<Part>();
                // One instance is shared by all the parts, while the lists, arrays and drop tables
                // below are made anew for each.
                part.Look = asset;
                part.Health = 10 + k;
                part.Label = obj.Name;
                part.Offset = new Vector3(k, 1, 2);
                part.Tint = Color.Red;
                part.Kind = (PartKind)(k % 3);
                components.Add(part);
            }
        for (var i = 0; i < components.Count; i++)
        {
            var part = components[i];
            // The modulo wraps round at the end: part 199 gets part 6 as its neighbour.
            part.Neighbour = components[(i + 7) % components.Count];
            part.Anchor = all[(i * 3) % all.Count];
            part.Debris = [all[(i + 1) % all.Count], all[(i + 2) % all.Count]];
            part.Weights = [1f, 2f, 3f, 4f];
            part.Drop = new DropTable { Coins = i, Chance = 0.5f, Spawn = all[i % all.Count], Extra = [1, 2, 3] };
        }
        return root;
    }

    private sealed class SharedLook
    {
        public Color Base = Color.White;
    }

    private enum PartKind
    {
        Wall,
        Roof,
        Window,
    }

    [Serializable]
    private sealed class DropTable
    {
        public int Coins;
        public float Chance;
        public SceneObject? Spawn;
        public List<int> Extra = new();
    }

    private sealed class Part : Component
    {
        [Designer] public SharedLook? Look;
        [Designer] public int Health;
        [Designer] public string Label = "";
        [Designer] public Vector3 Offset;
        [Designer] public Color Tint;
        [Designer] public PartKind Kind;
        [Designer] public Part? Neighbour;
        [Designer] public SceneObject? Anchor;
        [Designer] public List<SceneObject> Debris = new();
        [Designer] public float[] Weights = [];
        [Designer] public DropTable Drop = new();

        private float damage;

        protected override void OnUpdate() => damage += 0;
    }
}
