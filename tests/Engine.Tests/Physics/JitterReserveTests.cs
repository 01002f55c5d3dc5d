/*
 * Checks the reserve that prepares pools and tree storage inside the Jitter2 physics world ahead
 * of need. The reserve reaches private members of that library, so the first tests check that
 * those members exist, that mismatches are named, and that a reserve lacking one steps aside with
 * a warning. The later tests read the library's private state through their own accessors and
 * check that the prepared room is really used, first on a bare Jitter2 world and then through a
 * whole scene load.
 */
using System.Runtime.CompilerServices;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace HavocForge.Engine.Tests.Physics;

public sealed class JitterReserveTests
{
    /// <summary>Accessors as the reserve writes them, to a field the library lacks and to one of another type.</summary>
    private static class StaleAccessors
    {
        /// <summary>
        /// An accessor is bound when it is called, so declaring one for a missing field does no
        /// harm as long as it is just inspected by reflection.
        /// </summary>
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPoolOfOldVersions")]
        public static extern ref Stack<Island> RenamedPool(JWorld world);

        /// <summary>
        /// The name exists in the library, but the element type differs, which must count as
        /// missing too.
        /// </summary>
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
        public static extern ref Stack<int> RetypedPool(JWorld world);

        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
        public static extern ref Stack<Jitter2.Dynamics.Arbiter> CurrentPool(JWorld world);
    }

    /// <summary>
    /// Returns a reference to the field itself, so a later call sees a new array if the tree has
    /// replaced its old one. The tests use that to detect growth.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "nodes")]
    private static extern ref DynamicTree.Node[] TreeNodes(DynamicTree tree);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "jitter")]
    private static extern ref JWorld JitterOf(PhysicsWorld physics);

    [Fact]
    public void Every_private_member_of_the_physics_library_that_the_reserve_reaches_is_there_and_works()
    {
        // on failure xunit lists the members missing from the referenced library, e.g. "Jitter2.World.islandPool"
        Assert.Empty(JitterReserve.MissingMembers());
        var log = new Log();
        var lines = new CapturingLogSink();
        log.AddSink(lines);
        var reserve = new JitterReserve(new JWorld(), log);
        Assert.Null(reserve.UnavailableReason);
        reserve.TopUp();
        reserve.BeforeStep();
        Assert.Empty(lines.Entries);
    }

    [Fact]
    public void The_check_names_each_accessor_field_that_is_missing_or_of_another_type()
    {
        // CurrentPool matches its field in name and type, so it is absent from the result.
        Assert.Equal(["Jitter2.World.islandPoolOfOldVersions", "Jitter2.World.islandPool"], JitterReserve.MissingAccessorTargets(typeof(StaleAccessors)));
    }

    [Fact]
    public void A_reserve_missing_a_member_stays_out_of_the_way_and_says_so_in_one_warning_line_naming_it()
    {
        var log = new Log();
        var lines = new CapturingLogSink();
        log.AddSink(lines);
        var world = new JWorld();
        // The list passed in makes the reserve treat this member as missing, although the
        // referenced library has it.
        var reserve = new JitterReserve(world, log, ["Jitter2.World.islandPool"]);
        var body = world.CreateRigidBody();

        for (var step = 0; step < 5; step++)
        {
            // Five rounds of calls must neither throw nor add warnings, and the world must still
            // step.
            reserve.TopUp();
            reserve.Reserve(body, isStatic: false);
            reserve.BeforeStep();
            world.Step(0.02f);
        }

        var warning = Assert.Single(lines.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("Jitter2.World.islandPool", warning.Message);
    }

    [Fact]
    public void Room_kept_in_the_tree_takes_the_shapes_that_join_later_without_growing_and_keeps_those_already_in_it()
    {
        var world = new JWorld();
        var reserve = new JitterReserve(world, new Log());
        for (var i = 0; i < 10; i++) AddSphere(world, new JVector(i * 3, 0, 0));

        // Ten spheres are already in the tree here, so making room has to carry their nodes over.
        reserve.KeepTreeRoom(5000);
        var nodes = TreeNodes(world.DynamicTree);
        for (var i = 10; i < 5000; i++) AddSphere(world, new JVector(i * 3, 0, 0));
        world.Step(0.02f);

        Assert.Same(nodes, TreeNodes(world.DynamicTree));
        var found = new List<IDynamicTreeProxy>();
        var sink = new ProxySink(found);
        // The spheres stand at x = 0, 3, up to 27, and the eleventh starts at 30 - 0.5 = 29.5,
        // outside the box. Finding ten shows that the early ones survived.
        world.DynamicTree.Query(ref sink, new JBoundingBox(new JVector(-1, -1, -1), new JVector(28, 1, 1)));
        Assert.Equal(10, found.Count);
    }

    /// <summary>
    /// Static bodies stay put during the step, so the query can rely on the positions given here.
    /// </summary>
    private static void AddSphere(JWorld world, JVector position)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new SphereShape(0.5f));
        body.Position = position;
        body.MotionType = MotionType.Static;
    }

    [Fact]
    public void A_scene_loaded_has_its_bodies_joined_in_its_loading_frame_with_the_pools_and_tree_made_first()
    {
        const int crates = 1500;
        var world = new HavocForge.Engine.Core.World();
        world.Scenes.Catalogue.Add("yard", scene =>
        {
            for (var i = 0; i < crates; i++)
            {
                var crate = scene.CreateObject($"crate{i}");
                crate.Transform.Position = new System.Numerics.Vector3(i * 2, 0, 0);
                crate.AddComponent<BoxCollider>();
            }
        });
        var jitter = JitterOf(world.Physics);
        var bodiesBefore = world.Physics.JitterBodyCount;
        world.Scenes.LoadAsync("yard");

        // The load is not awaited; this single tick has to create the objects and join their
        // bodies.
        world.Tick(1.0 / 60);

        Assert.Equal(bodiesBefore + crates, world.Physics.JitterBodyCount);
        Assert.Equal(crates, jitter.DynamicTree.Proxies.Count);
        Assert.True(StaleAccessors.CurrentPool(jitter).Count >= crates, $"{StaleAccessors.CurrentPool(jitter).Count} contact pairs ready for {crates} crates");
        var nodes = TreeNodes(jitter.DynamicTree);
        // A binary tree with n leaves has n - 1 inner nodes, so 1500 crates need 2999 nodes.
        Assert.True(nodes.Length >= 2 * crates, $"{nodes.Length} tree nodes for {crates} crates");

        world.Tick(1.0 / 60);

        // The same array after another tick means that the tree did not have to grow once the
        // crates were in.
        Assert.Same(nodes, TreeNodes(jitter.DynamicTree));
    }
}
