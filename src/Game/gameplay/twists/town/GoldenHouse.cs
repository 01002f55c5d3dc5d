using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Gameplay.Disasters.Looks;

namespace HavocForge.Game.Gameplay.Twists.Town;

/// <summary>
/// The golden houses of a level: a gold coin spins over each while it stands, so that the player
/// spots it from afar, and the first one the player wrecks calls out what it paid. The coins
/// themselves are the house's own burst.
/// </summary>
public sealed class GoldenHouse : Component
{
    private const float SignHeight = 3.2f;

    [Designer] internal List<DestructibleStructure> houses = new();
    [Designer] internal TwistCallout? callout;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        foreach (var house in houses) house.OnStructureHit += OnHit;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        foreach (var house in houses)
            if (Exists(house)) house.OnStructureHit -= OnHit;
    }

    private void OnHit(DestructibleStructure house, SceneObject source)
    {
        if (house.CurrentHealth == 0 && DestructibleStructure.IsPlayerDisaster(source)) callout?.ShowFirst(TwistCallout.TopOf(house));
    }

    internal static void Build(TwistSite site, GoldenHouseTwist twist)
    {
        var golden = site.Holder.AddComponent<GoldenHouse>();
        golden.houses = site.OfKind(twist.Structure);
        golden.callout = site.Callout;
        var coin = site.Art.Shared("golden house sign", CoinMesh);
        var material = site.Art.Solid(Color.White);
        foreach (var house in golden.houses)
        {
            // under the intact look, so that the coin goes with the house's first damage
            var intact = house.DestructionStages[0].Visuals ?? house.SceneObject;
            var top = house.GetComponent<BoxCollider>()?.Size.Y ?? 5;
            var sign = ArtParts.Solid(intact, "Golden Sign", coin, material, new Vector3(0, top + SignHeight, 0), Vector3.One);
            sign.AddComponent<VisualSpin>().DegreesPerSecond = 120;
        }
    }

    // a thick gold coin standing on its edge, with a raised star on both faces
    private static Mesh CoinMesh()
    {
        var b = new MeshBuilder();
        var gold = ShapeKit.C(Palette.Gold);
        var rim = ShapeKit.Shade(gold, 0.8f);
        b.Box(Vector3.Zero, new Vector3(2.6f, 2.6f, 0.5f), rim, rollDegrees: 45);
        b.Box(Vector3.Zero, new Vector3(2.2f, 2.2f, 0.56f), gold, rollDegrees: 45);
        b.Box(Vector3.Zero, new Vector3(2.9f, 1.9f, 0.5f), rim);
        b.Box(Vector3.Zero, new Vector3(1.9f, 2.9f, 0.5f), rim);
        b.Box(Vector3.Zero, new Vector3(1.1f, 1.1f, 0.7f), ShapeKit.C("#FFF3B0"), rollDegrees: 45);
        return b.ToMesh("golden house sign");
    }
}
