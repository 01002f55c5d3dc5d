using HavocForge.Engine.Core;

namespace HavocForge.Engine.Tests.Physics;

/// <summary>Moves its object 0.1 along x before every physics step.</summary>
internal sealed class Slide : Component
{
    protected override void OnFixedUpdate() => Transform.Position += new Vector3(0.1f, 0, 0);
}
