/*
 * Checks how a virtual camera places the main camera, by stepping a headless world and comparing
 * positions once whole frames have run. Each test builds its own Rig, a world holding a camera, a
 * target and a virtual camera that follows it, then changes settings and steps the rig's runner.
 * Settings take effect through a step, so a test must step again after a change before it looks at
 * the camera.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Rendering;

namespace HavocForge.Engine.Tests.Rendering;

public sealed class VirtualCameraTests
{
    private sealed class Rig
    {
        public Rig(float gain = 0f, float damping = 0f)
        {
            World = new World();
            var scene = World.Scenes.CreateScene("test");
            Camera = scene.CreateObject("camera").AddComponent<Camera>();
            Target = scene.CreateObject("target").Transform;
            // Away from the origin, so a camera that ignored its target could not pass by chance.
            Target.Position = new Vector3(3, 0, 4);
            Virtual = scene.CreateObject("vcam").AddComponent<VirtualCamera>();
            Virtual.Follow = Target;
            Virtual.Body.CameraDistance = 30f;
            Virtual.Body.Damping = damping;
            Virtual.Noise.AmplitudeGain = gain;
            Runner = new HeadlessRunner(World);
        }

        public World World { get; }
        public Camera Camera { get; }
        public Transform Target { get; }
        public VirtualCamera Virtual { get; }
        public HeadlessRunner Runner { get; }
    }

    /// <summary>
    /// Moves its object one unit along x in each late update. A camera placed before that move
    /// would trail by a whole unit, far beyond the 1e-4 the test allows.
    /// </summary>
    private sealed class MoveInLateUpdate : Component
    {
        protected override void OnLateUpdate() => Transform.Position += new Vector3(1, 0, 0);
    }

    [Fact]
    public void The_main_camera_sits_at_the_camera_distance_back_along_the_view_direction()
    {
        var rig = new Rig();
        rig.Runner.Step();

        var view = rig.Virtual.Body.ViewDirection;
        Assert.True(Vector3.Distance(rig.Target.Position - view * 30f, rig.Camera.Position) < 1e-4f);
        // The dot product of two unit vectors is the cosine of their angle, so 0.9999 lets the
        // camera look at most about 0.8 degrees off.
        Assert.True(Vector3.Dot(rig.Camera.Forward, view) > 0.9999f);

        // the distance changes every frame as the player grows, and applies in that frame
        rig.Virtual.Body.CameraDistance = 75f;
        rig.Runner.Step();
        Assert.Equal(75f, Vector3.Distance(rig.Camera.Position, rig.Target.Position), 3);
    }

    [Fact]
    public void The_camera_follows_a_target_moved_in_the_late_update_of_the_same_frame()
    {
        var rig = new Rig();
        rig.Target.SceneObject.AddComponent<MoveInLateUpdate>();
        rig.Runner.RunFrames(3);
        var view = rig.Virtual.Body.ViewDirection;
        Assert.True(Vector3.Distance(rig.Target.Position - view * 30f, rig.Camera.Position) < 1e-4f);
    }

    [Fact]
    public void Damping_lets_the_camera_catch_up_with_a_jump_of_the_target_over_time()
    {
        var rig = new Rig(damping: 0.25f);
        rig.Runner.Step();
        rig.Target.Position += new Vector3(20, 0, 0);
        // Worked out once after the jump, because the target then stands still while the camera
        // closes in.
        var goal = rig.Target.Position - rig.Virtual.Body.ViewDirection * 30f;

        rig.Runner.Step();
        var afterOne = Vector3.Distance(rig.Camera.Position, goal);
        // The gap starts at 20, so one frame has to close at least 0.1 of it and at most 5:
        // neither stuck nor snapped.
        Assert.InRange(afterOne, 15f, 19.9f);
        rig.Runner.AdvanceSeconds(3);
        Assert.True(Vector3.Distance(rig.Camera.Position, goal) < 0.01f);
    }

    [Fact]
    public void The_noise_gain_scales_a_smooth_shake_and_zero_keeps_the_camera_still()
    {
        // The three worlds are stepped in lockstep and differ only in gain, so offsets of the same
        // frame can be compared directly.
        var still = new Rig(gain: 0f);
        var shaking = new Rig(gain: 1f);
        var strong = new Rig(gain: 2f);
        var amplitude = shaking.Virtual.Noise.Profile.PositionAmplitude.Length();
        var maxOffset = 0f;
        Vector3 previous = default;
        for (var frame = 0; frame < 120; frame++)
        {
            still.Runner.Step();
            shaking.Runner.Step();
            strong.Runner.Step();
            // Compared without tolerance: a gain of zero must leave the followed position and
            // rotation exactly as they were.
            Assert.Equal(still.Virtual.BodyPosition, still.Camera.Position);
            Assert.Equal(still.Virtual.BodyRotation, still.Camera.Transform.Rotation);

            // Subtracting the position before noise leaves only the shake.
            var offset = shaking.Camera.Position - shaking.Virtual.BodyPosition;
            var strongOffset = strong.Camera.Position - strong.Virtual.BodyPosition;
            Assert.True(Vector3.Distance(offset * 2f, strongOffset) < 1e-3f, "the shake grows in proportion to the gain");
            Assert.True(offset.Length() <= amplitude + 1e-4f);
            // The first frame is skipped because previous still holds zero rather than a measured
            // offset.
            if (frame > 0) Assert.True(Vector3.Distance(offset, previous) < amplitude * 0.75f, "the shake moves smoothly from frame to frame");
            previous = offset;
            maxOffset = MathF.Max(maxOffset, offset.Length());
        }
        // Without this lower bound a shake that was always zero would pass each check in the loop.
        Assert.True(maxOffset > amplitude * 0.3f, $"the camera barely shakes ({maxOffset})");
    }

    [Fact]
    public void The_enabled_virtual_camera_with_the_highest_priority_leads()
    {
        var rig = new Rig();
        // Both cameras follow the same target at different distances, 5 and 30, so the measured
        // distance tells which one leads.
        var other = rig.Virtual.SceneObject.Scene!.CreateObject("close").AddComponent<VirtualCamera>();
        other.Follow = rig.Target;
        other.Body.CameraDistance = 5f;
        other.Priority = 1;
        rig.Runner.Step();
        Assert.Equal(5f, Vector3.Distance(rig.Camera.Position, rig.Target.Position), 3);

        other.Enabled = false;
        rig.Runner.Step();
        Assert.Equal(30f, Vector3.Distance(rig.Camera.Position, rig.Target.Position), 3);
    }
}
