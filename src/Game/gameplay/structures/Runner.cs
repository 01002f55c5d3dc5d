using System.Collections;
using HavocForge.Engine.Physics;

namespace Gameplay;

/// <summary>
/// Something of the level that dashes about: it runs in a random horizontal direction for a random
/// time, then picks a new direction and time, for as long as it is active. It drives its body by
/// setting the velocity every frame; each run starts the next as it ends.
/// </summary>
public sealed class Runner : Component
{
    [Designer] internal float runSpeed = 5;
    [Designer] internal Vector2 runDirectionDuration = new(1, 2);

    private RigidBody? rigidbody;
    // a run starts the next while it ends: two runs take turns
    private ReusableRoutine runs = null!;

    // a run that ends in the frame it began hands over at once, but only once per frame, so that
    // a duration range of zero or less cannot chain runs for ever within one frame
    private long lastInstantHandOverFrame = -1;

    /// <summary>(a, 0, b) made unit length; zero when both draws are 0, so that the runner stands still for that run.</summary>
    internal static Vector3 RunDirection(float a, float b)
    {
        var direction = new Vector3(a, 0, b);
        return direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        rigidbody = GetComponent<RigidBody>();
        runs = World.Routines.Reusable(this, Run, ready: 2);
        runs.Start();
    }

    private IEnumerator Run()
    {
        var startFrame = Clock.FrameCount;
        var remaining = Random.Range(runDirectionDuration.X, runDirectionDuration.Y);
        var a = Random.Range(-1f, 1f);
        var b = Random.Range(-1f, 1f);
        var direction = RunDirection(a, b);
        Transform.LookAt(Transform.Position + direction);
        while (remaining > 0)
        {
            remaining -= DeltaTime;
            if (rigidbody != null) rigidbody.Velocity = direction * runSpeed;
            yield return null;
        }
        if (Clock.FrameCount == startFrame)
        {
            if (lastInstantHandOverFrame == startFrame) yield return null;
            else lastInstantHandOverFrame = startFrame;
        }
        runs.Start();
    }
}
