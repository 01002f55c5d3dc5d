/*
 * Tests how MeshRenderer shares materials and when it is listed for drawing. Reading Material
 * gives the renderer a private copy, while SharedMaterial hands out whatever it currently uses.
 * The last test changes the state of several renderers and compares the world's RenderRegistry
 * with those that should be left.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Rendering;

namespace HavocForge.Engine.Tests.Rendering;

public sealed class MeshRendererTests
{
    [Fact]
    public void Material_gives_a_renderer_its_own_copy_once_while_the_shared_one_stays_untouched()
    {
        var world = new World();
        var scene = world.Scenes.CreateScene("test");
        var shared = new Material("brick", Color.Red) { TextureOffset = new Vector2(0.5f, 0) };
        var a = scene.CreateObject("a").AddComponent<MeshRenderer>();
        var b = scene.CreateObject("b").AddComponent<MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // The first read makes the copy and puts it in place of the shared material, so later
        // reads of either property return that same copy.
        var own = a.Material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Red, own.Color);
        Assert.Equal(new Vector2(0.5f, 0), own.TextureOffset);

        own.Color = Color.White;
        own.TextureOffset = new Vector2(0, 0.25f);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);

        // Assigning a shared material drops the private copy, so the next read of Material has to
        // make a new one.
        a.SharedMaterial = shared;
        Assert.False(a.HasOwnMaterial);
        Assert.NotSame(own, a.Material);
    }

    [Fact]
    public void A_clone_shares_mesh_and_material_and_makes_its_own_copy_only_when_asked()
    {
        var world = new World();
        var scene = world.Scenes.CreateScene("test");
        var mesh = Mesh.CreateCube();
        var material = new Material("roof", Color.Blue);
        var template = SceneObject.CreateTemplate("house");
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;

        var clone = world.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<MeshRenderer>()!;
        Assert.Same(mesh, clone.Mesh);
        Assert.Same(material, clone.SharedMaterial);
        // This read makes a copy for the clone only; the template's renderer must keep the shared
        // material.
        Assert.NotSame(material, clone.Material);
        Assert.Same(material, renderer.SharedMaterial);
    }

    [Fact]
    public void The_registry_holds_exactly_the_active_enabled_renderers()
    {
        var world = new World();
        var scene = world.Scenes.CreateScene("test");
        var renderers = new List<MeshRenderer>();
        for (var i = 0; i < 6; i++) renderers.Add(scene.CreateObject($"r{i}").AddComponent<MeshRenderer>());

        renderers[1].Enabled = false;
        renderers[4].SceneObject.SetActive(false);
        world.Destroy(renderers[0].SceneObject);
        // The destroyed object leaves only when a frame ends, so a tick has to run before the
        // registry is read.
        world.Tick(1 / 60.0);
        renderers[1].Enabled = true;

        var registered = RenderRegistry.Of(world).Renderers;
        // Renderer 0 is destroyed and 4 is inactive, while 1 was switched off and on again.
        // Sorting the indices keeps the test independent of the registry's own order.
        Assert.Equal(new[] { 1, 2, 3, 5 }, registered.Select(r => renderers.IndexOf(r)).Order());
    }
}
