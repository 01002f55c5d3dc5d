namespace Gameplay;

/// <summary>
/// A storm's debris volume: every frame it lifts the pieces inside and blows them away from its
/// centre with a push that does not fade with distance.
/// </summary>
public sealed class StormDebrisManager : DebrisManager
{
    [Designer] internal float upliftForce = 10;
    [Designer] internal float pushForce = 15;

    /// <summary>Forgets the piece.</summary>
    public override void RemoveDebris(Debris debris) => debrisSet.Remove(debris);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var centre = Transform.Position;
        var uplift = new Vector3(0, upliftForce, 0);
        foreach (var debris in debrisSet)
        {
            var d = debris.Transform.Position - centre;
            var r = d.Length();
            // a piece exactly at the centre has no way out; it is only lifted
            var push = r > 0 ? pushForce * new Vector3(d.X, 0, d.Z) / r : Vector3.Zero;
            debris.AddForce(push + uplift);
        }
    }
}
