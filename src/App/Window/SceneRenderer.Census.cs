using HavocForge.Engine.Core;
using HavocForge.Engine.Particles;
using HavocForge.Engine.Rendering;
using EngineMesh = HavocForge.Engine.Rendering.Mesh;
using EngineTexture = HavocForge.Engine.Rendering.Texture;

namespace HavocForge.App.Window;

// What a level can draw, counted when it opens: every renderer and particle system of its loaded
// scenes, shown or not (pooled debris, effects and stages start hidden). The batches get room for
// all their items and the GPU copies are made over the first frames, so that drawing in play
// allocates nothing when pieces appear for the first time.
internal sealed partial class SceneRenderer
{
    private const int UploadsPerFrame = 16;

    // for what the count cannot see: characters and effects made after the level opened
    private const int SpareBatches = 48;
    private const int SpareBatchItems = 16;

    private readonly List<MeshRenderer> counted = new();
    private readonly List<ParticleSystem> countedSystems = new();
    private readonly Dictionary<BatchKey, int> keyCounts = new();
    private readonly Queue<(EngineMesh Mesh, bool Instanced)> pendingMeshes = new();
    private readonly Queue<EngineTexture> pendingTextures = new();
    private readonly Stack<Batch> spareBatches = new();
    private Scene? countedScene;
    private Scene? sceneToCount;

    // the scene's first frame is drawn first, so that counting does not hold up the level's first sight
    private void CountWhenTheSceneChanges(World world)
    {
        var active = world.Scenes.ActiveScene;
        if (active == countedScene) return;
        if (active != sceneToCount)
        {
            sceneToCount = active;
            return;
        }
        countedScene = active;
        var loaded = world.Scenes.Loaded;
        FindAll(loaded, counted);
        CountParticleSystems(loaded);
        keyCounts.Clear();
        var transparentCount = 0;
        foreach (var r in counted)
        {
            var mesh = r.Mesh;
            if (mesh == null || mesh.TriangleCount == 0) continue;
            var material = r.SharedMaterial ?? fallbackMaterial;
            if (material.Transparent)
            {
                transparentCount++;
                if (material.Texture != null) pendingTextures.Enqueue(material.Texture);
                pendingMeshes.Enqueue((mesh, false));
                continue;
            }
            var key = KeyOf(mesh, material);
            keyCounts[key] = keyCounts.GetValueOrDefault(key) + 1;
        }
        counted.Clear();
        // the scene's batches stay however long their pieces are hidden; those of a scene left go when idle
        foreach (var batch in batches.Values) batch.Counted = false;
        foreach (var (key, count) in keyCounts)
        {
            if (!batches.TryGetValue(key, out var first))
            {
                first = TakeBatch(key);
                batches[key] = first;
            }
            first.Counted = true;
            first.Items.EnsureCapacity(count);
            // how many of its items are in view decides which copy a frame draws
            pendingMeshes.Enqueue((key.Mesh, instancing && count >= InstancingThreshold));
            if (key.Texture != null) pendingTextures.Enqueue(key.Texture);
        }
        transparent.EnsureCapacity(transparentCount + SpareBatches);
        gpu.ReserveMeshes(pendingMeshes.Count + SpareBatches);
        while (spareBatches.Count < SpareBatches) spareBatches.Push(new Batch());
        batches.EnsureCapacity(batches.Count + SpareBatches);
        activeBatches.EnsureCapacity(batches.Count + SpareBatches);
    }

    private void CountParticleSystems(IReadOnlyList<Scene> loaded)
    {
        FindAll(loaded, countedSystems);
        var most = 0;
        foreach (var system in countedSystems) most = Math.Max(most, system.MaxParticles);
        particles.Reserve(countedSystems.Count + SpareBatches, most);
        countedSystems.Clear();
    }

    // every component of the kind in the loaded scenes, shown or hidden
    private static void FindAll<T>(IReadOnlyList<Scene> loaded, List<T> found) where T : class
    {
        found.Clear();
        for (var s = 0; s < loaded.Count; s++) loaded[s].FindAll(found, includeInactive: true);
    }

    private Batch TakeBatch(BatchKey key)
    {
        var batch = spareBatches.Count > 0 ? spareBatches.Pop() : new Batch();
        batch.Key = key;
        batch.Next = null;
        batch.Counted = false;
        batch.LastFrame = -1;
        batch.Items.Clear();
        return batch;
    }

    private void UploadSome()
    {
        for (var i = 0; i < UploadsPerFrame && pendingTextures.TryDequeue(out var texture); i++) gpu.GetTexture(texture);
        for (var i = 0; i < UploadsPerFrame && pendingMeshes.TryDequeue(out var pending); i++)
        {
            gpu.GetMesh(pending.Mesh, forInstancing: false);
            if (pending.Instanced) gpu.GetMesh(pending.Mesh, forInstancing: true);
        }
    }
}
