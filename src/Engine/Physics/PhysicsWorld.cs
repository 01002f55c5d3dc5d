using HavocForge.Engine.Core;

namespace HavocForge.Engine.Physics;

/// <summary>The world's rigid-body physics, stepped at a fixed rate by the frame loop.</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    internal void Step(float dt)
    {
        _ = world;
        _ = dt;
        StepCount++;
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
