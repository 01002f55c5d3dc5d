/*
 * Checks transforms: world poses derived from local ones, reparenting, sibling order, LookAt,
 * cached poses and version numbers. Most tests start from Pair, a parent with one child in a new
 * world, set local values and compare the world values read back. Rotations are built by Yaw, and
 * the Near overloads compare with a tolerance, because chained float operations do not give exact
 * results.
 */
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Tests.Core;

public sealed class TransformTests
{
    private const float Eps = 1e-4f;

    /// <summary>
    /// Positive yaw turns +Z towards +X and +X towards -Z, so 90 degrees takes (0, 0, 1) to (1, 0,
    /// 0).
    /// </summary>
    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180);

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation are the same rotation, so the sign of the dot product is
    /// dropped. For unit quaternions an absolute value near 1 means equal rotations.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1 - Eps, $"expected {expected}, got {actual}");

    private static (Scene Scene, Transform Parent, Transform Child) Pair()
    {
        var scene = new World().Scenes.CreateScene("t");
        var parent = scene.CreateObject("parent").Transform;
        var child = parent.SceneObject.CreateChild("child").Transform;
        return (scene, parent, child);
    }

    /// <summary>
    /// Scale is applied first, then rotation, then translation. In the first row (1, 0, 0) scales
    /// to (2, 0, 0), turns to (0, 0, -2) and moves by (1, 2, 3) to (1, 2, 1).
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, Vector3, Vector3> Poses => new()
    {
        // parent position, parent yaw, parent scale, child local position, child world position
        { new(1, 2, 3), 90, new(2, 2, 2), new(1, 0, 0), new(1, 2, 1) },
        { Vector3.Zero, 0, new(1, 2, 3), new(1, 1, 1), new(1, 2, 3) },
        { new(5, 0, 0), 180, Vector3.One, new(0, 0, 1), new(5, 0, -1) },
        { new(0, 1, 0), -90, new(1, 1, 3), new(0, 0, 1), new(-3, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_pose_combines_the_parent_pose_with_the_local_pose(Vector3 parentPosition, float parentYaw, Vector3 parentScale, Vector3 local, Vector3 world)
    {
        var (_, parent, child) = Pair();
        parent.LocalPosition = parentPosition;
        parent.LocalRotation = Yaw(parentYaw);
        parent.LocalScale = parentScale;
        child.LocalPosition = local;
        // The child's own rotation must not affect its position, only the combined rotation
        // checked below.
        child.LocalRotation = Yaw(30);

        Near(world, child.Position);
        Near(Yaw(parentYaw + 30), child.Rotation);
        Near(world, parent.TransformPoint(local));
        Near(local, parent.InverseTransformPoint(world));

        // setting the world pose writes the local pose that gives it
        child.Position = world + new Vector3(0, 1, 0);
        child.Rotation = Yaw(10);
        Near(world + new Vector3(0, 1, 0), child.Position);
        Near(Yaw(10), child.Rotation);
        // Both rotations are about Y, so the local yaw is simply the world yaw less the parent's.
        Near(Yaw(10 - parentYaw), child.LocalRotation);
    }

    public static TheoryData<string> NewParents => new() { "rotated and scaled", "root", "identity" };

    [Theory]
    [MemberData(nameof(NewParents))]
    public void SetParent_keeps_the_world_pose_or_the_local_pose(string newParent)
    {
        var (scene, parent, child) = Pair();
        parent.LocalPosition = new Vector3(3, 0, 0);
        parent.LocalRotation = Yaw(45);
        parent.LocalScale = new Vector3(2, 2, 2);
        child.LocalPosition = new Vector3(1, 2, 3);
        child.LocalRotation = Yaw(20);
        var other = scene.CreateObject("other").Transform;
        // The "identity" case leaves the new parent at its default pose, and "root" uses no parent
        // at all.
        if (newParent == "rotated and scaled")
        {
            other.LocalPosition = new Vector3(-4, 1, 2);
            other.LocalRotation = Yaw(-120);
            other.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        }
        var target = newParent == "root" ? null : other;

        // Read before the move, since these are the values that must survive it. The scales here
        // are uniform, so the world scale can be kept under a rotated parent without shear.
        var (position, rotation, scale) = (child.Position, child.Rotation, child.LossyScale);
        child.SetParent(target, keepWorldPose: true);
        Assert.Same(target, child.Parent);
        Near(position, child.Position);
        Near(rotation, child.Rotation);
        Near(scale, child.LossyScale);

        // Read again after the first move, because keeping the world pose has rewritten the local
        // one. The second move must leave these values alone, so the world position then follows
        // the old parent.
        var (localPosition, localRotation) = (child.LocalPosition, child.LocalRotation);
        child.SetParent(parent, keepWorldPose: false);
        Near(localPosition, child.LocalPosition);
        Near(localRotation, child.LocalRotation);
        Near(parent.TransformPoint(localPosition), child.Position);
    }

    [Fact]
    public void SetParent_refuses_cycles_destroyed_parents_and_other_scenes()
    {
        var (scene, parent, child) = Pair();
        var grandchild = child.SceneObject.CreateChild("grandchild").Transform;
        var gone = scene.CreateObject("gone").Transform;
        scene.World.Destroy(gone.SceneObject);
        // A frame is run after Destroy, before the object is offered as a parent.
        scene.World.Tick(0.02);
        var elsewhere = scene.World.Scenes.CreateScene("other").CreateObject("x").Transform;

        Assert.Throws<InvalidOperationException>(() => child.SetParent(gone));
        // The grandchild is below parent, so this would close a loop; the next line is the
        // shortest such loop.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(grandchild));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
        Assert.Throws<InvalidOperationException>(() => child.SetParent(elsewhere));
        // The refused calls must leave the hierarchy as it was.
        Assert.Same(parent, child.Parent);
    }

    [Fact]
    public void Sibling_order_can_be_read_and_changed_for_children_and_roots()
    {
        var scene = new World().Scenes.CreateScene("t");
        var root = scene.CreateObject("root");
        var a = root.CreateChild("a").Transform;
        var b = root.CreateChild("b").Transform;
        var c = root.CreateChild("c").Transform;
        string Order() => string.Join("", root.Transform.Children.Select(t => t.SceneObject.Name));

        Assert.Equal("abc", Order());
        Assert.Equal(2, c.GetSiblingIndex());
        c.SetAsFirstSibling();
        Assert.Equal("cab", Order());
        c.SetAsLastSibling();
        Assert.Equal("abc", Order());
        // The index counts places after the object is taken out: "abc" without a is "bc", and a at
        // index 1 gives "bac".
        a.SetSiblingIndex(1);
        Assert.Equal("bac", Order());
        // Indexes outside the range are clamped to the last or the first place instead of failing.
        b.SetSiblingIndex(99);
        Assert.Equal("acb", Order());
        b.SetSiblingIndex(-5);
        Assert.Equal("bac", Order());
        Assert.Same(c, root.Transform.Find("c"));

        var second = scene.CreateObject("second").Transform;
        Assert.Equal(1, second.GetSiblingIndex());
        second.SetAsFirstSibling();
        Assert.Equal(["second", "root"], scene.Roots.Select(r => r.Name));

        a.SetParent(null);
        // An object that changes parent goes to the end of its new list, both among the roots and,
        // below, back under root, where "bc" becomes "bca".
        Assert.Equal(["second", "root", "a"], scene.Roots.Select(r => r.Name));
        a.SetParent(root.Transform);
        Assert.Equal("bca", Order());
        Assert.Equal(["second", "root"], scene.Roots.Select(r => r.Name));
    }

    /// <summary>
    /// Straight up and straight down are included because world up is then parallel to the view
    /// direction and cannot fix the roll.
    /// </summary>
    public static TheoryData<Vector3> Targets => new()
    {
        new(0, 0, 10), new(10, 0, 0), new(-3, 4, -5), new(0, -10, 0), new(0, 10, 0), new(1, 5, 1),
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void LookAt_turns_forward_to_the_target_keeping_up_upwards(Vector3 target)
    {
        var (_, parent, child) = Pair();
        // A turned and shifted parent makes sure LookAt works in world space and converts the
        // result to a local rotation.
        parent.LocalRotation = Yaw(70);
        parent.LocalPosition = new Vector3(1, 1, 1);
        var from = child.Position;

        // Adding the child's position makes target the direction to look in, whatever the parent's
        // offset.
        child.LookAt(target + from);

        Near(Vector3.Normalize(target), child.Forward);
        // For a vertical target, up lies in the horizontal plane and its Y is about 0, hence the
        // tolerance.
        Assert.True(child.Up.Y >= -Eps, $"up {child.Up} points down");
        Assert.True(MathF.Abs(Vector3.Dot(child.Up, child.Forward)) < Eps);
        var horizontal = new Vector3(target.X, 0, target.Z);
        // Right is world up crossed with the direction. For vertical targets that product is zero
        // and cannot be normalized, so the check is left out.
        if (horizontal.LengthSquared() > 1e-6f) Near(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, target)), child.Right);
    }

    [Fact]
    public void LookAt_its_own_position_changes_nothing()
    {
        var (_, _, child) = Pair();
        child.LocalRotation = Yaw(33);
        // The direction has zero length here, so there is nothing to turn to and the rotation must
        // stay finite and unchanged.
        child.LookAt(child.Position);
        Near(Yaw(33), child.Rotation);
    }

    [Fact]
    public void Cached_world_poses_follow_every_change_up_the_hierarchy()
    {
        var (scene, parent, child) = Pair();
        var grandchild = child.SceneObject.CreateChild("g").Transform;
        grandchild.LocalPosition = new Vector3(0, 0, 1);
        // This read comes before any change above, so a pose cached here would show up as a wrong
        // value in the next steps.
        Near(new Vector3(0, 0, 1), grandchild.Position);

        parent.LocalPosition = new Vector3(10, 0, 0);
        Near(new Vector3(10, 0, 1), grandchild.Position);
        parent.LocalRotation = Yaw(90);
        // The yaw turns the offset (0, 0, 1) into (1, 0, 0), which is added to the parent's (10,
        // 0, 0).
        Near(new Vector3(11, 0, 0), grandchild.Position);
        Near(Yaw(90), grandchild.Rotation);
        child.LocalScale = new Vector3(3, 3, 3);
        // The middle object's scale stretches the offset to 3, giving 10 + 3.
        Near(new Vector3(13, 0, 0), grandchild.Position);
        // read the middle first, then change the top again: the bottom must not keep a stale matrix
        _ = child.Position;
        parent.LocalPosition = Vector3.Zero;
        Near(new Vector3(3, 0, 0), grandchild.Position);

        var other = scene.CreateObject("other").Transform;
        other.LocalPosition = new Vector3(0, 100, 0);
        child.SetParent(other, keepWorldPose: false);
        // The old parent's yaw no longer applies, but the child's own scale of 3 does, so the
        // offset is (0, 0, 3) again.
        Near(new Vector3(0, 100, 3), grandchild.Position);
        other.LocalPosition = new Vector3(0, 50, 0);
        Near(new Vector3(0, 50, 3), grandchild.Position);
        Near(new Vector3(0, 50, 3), grandchild.LocalToWorldMatrix.Translation);
    }

    [Fact]
    public void PoseVersion_increases_whenever_an_ancestor_changes_even_without_reads_in_between()
    {
        var (scene, parent, child) = Pair();
        var seen = new List<int> { child.PoseVersion };
        // Compares with the latest version seen and then records it, so each step must raise the
        // number again. It reads no pose, so the version cannot depend on a pose being
        // recalculated.
        void Note() { Assert.True(child.PoseVersion > seen[^1], $"after step {seen.Count}: {child.PoseVersion} <= {seen[^1]}"); seen.Add(child.PoseVersion); }

        parent.LocalPosition = new Vector3(1, 0, 0);
        Note();
        parent.LocalPosition = new Vector3(2, 0, 0);
        Note();
        parent.LocalRotation = Yaw(10);
        Note();
        child.LocalPosition = Vector3.One;
        Note();
        var fresh = scene.CreateObject("fresh").Transform;
        child.SetParent(fresh);
        Note();
        fresh.LocalScale = new Vector3(2, 2, 2);
        Note();
        // Changes travel down only: moving the child must not touch the parent's version.
        var unchanged = parent.PoseVersion;
        child.LocalPosition = Vector3.Zero;
        Assert.Equal(unchanged, parent.PoseVersion);
    }

    [Fact]
    public void Directions_ignore_scale()
    {
        var (_, parent, child) = Pair();
        parent.LocalScale = new Vector3(5, 5, 5);
        parent.LocalRotation = Yaw(90);
        // With scale the result would have length 5; a direction keeps length 1.
        Near(new Vector3(0, 0, -1), child.TransformDirection(Vector3.UnitX));
        Near(Vector3.UnitX, child.InverseTransformDirection(new Vector3(0, 0, -1)));
        Near(new Vector3(1, 0, 0), child.Forward);
    }
}
