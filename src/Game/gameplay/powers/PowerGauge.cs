using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Powers;

/// <summary>
/// The cooldown of the player's element power on the ground ring round its disaster: a circle of
/// ticks outside the ring that light up one after another, clockwise from the top, as the power
/// recharges, and glow white and beat when it is ready. Without a power on the disaster it hides.
/// It sits on the ring, which is a child of the disaster.
/// </summary>
public sealed class PowerGauge : Component
{
    private const int Ticks = 24;
    private const float Inner = 5.0f;
    private const float Outer = 5.7f;

    [Designer] internal MeshRenderer[] ticks = [];
    [Designer] internal Material? unlit;
    [Designer] internal Material? charging;
    [Designer] internal Material? ready;

    private DisasterPower? power;
    private int shown = -1;

    /// <summary>Ticks lit now (all of them when the power is ready).</summary>
    public int Lit => shown;

    /// <summary>Adds the gauge to the ring template <paramref name="ring"/>.</summary>
    internal static void AddTo(SceneObject ring, ArtKit art)
    {
        var holder = ring.CreateChild("Power Gauge");
        var gauge = holder.AddComponent<PowerGauge>();
        gauge.unlit = Material(art, new Color(1, 1, 1, 0.16f));
        gauge.charging = Material(art, Color.FromHex("#FFD23FD8"));
        gauge.ready = Material(art, new Color(1, 1, 1, 0.95f));
        var mesh = art.Shared("power gauge tick", TickMesh);
        gauge.ticks = new MeshRenderer[Ticks];
        for (var i = 0; i < Ticks; i++)
        {
            var tick = holder.CreateChild($"Tick {i + 1}");
            // clockwise seen from above, from the top of the screen (north)
            tick.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau * i / Ticks);
            gauge.ticks[i] = ArtParts.AddRenderer(tick, mesh, gauge.unlit);
        }
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        power = Transform.Parent?.Parent?.SceneObject.GetComponent<DisasterPower>();
        if (power == null) SceneObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (power == null) return;
        var isReady = power.Readiness >= 1;
        var lit = isReady ? Ticks : (int)(power.Readiness * Ticks);
        // the ready gauge beats, so that it is seen without looking for it
        var beat = isReady ? 1 + 0.05f * MathF.Sin(Time * 7) : 1;
        Transform.LocalScale = new Vector3(beat, 1, beat);
        if (lit == shown) return;
        shown = lit;
        for (var i = 0; i < ticks.Length; i++) ticks[i].SharedMaterial = i >= lit ? unlit : isReady ? ready : charging;
    }

    private static Material Material(ArtKit art, Color color) =>
        art.SharedMaterial(("power gauge", color), () => new Material($"power gauge {color}", color) { Transparent = true, Unlit = true, DoubleSided = true });

    // one tick, a short flat curved strip just outside the ring, centred on the top (+z)
    private static Mesh TickMesh()
    {
        var b = new MeshBuilder();
        const int steps = 3;
        const float span = 0.7f * MathF.Tau / Ticks;
        for (var s = 0; s <= steps; s++)
        {
            var a = MathF.PI / 2 + span * (s / (float)steps - 0.5f);
            var (sin, cos) = MathF.SinCos(a);
            b.AddVertex(new Vector3(cos * Inner, 0, sin * Inner), Vector3.UnitY, Vector2.Zero, new Color32(255, 255, 255, 255));
            b.AddVertex(new Vector3(cos * Outer, 0, sin * Outer), Vector3.UnitY, Vector2.Zero, new Color32(255, 255, 255, 255));
        }
        for (var s = 0; s < steps; s++)
        {
            var i = s * 2;
            b.AddTriangle(i, i + 1, i + 3);
            b.AddTriangle(i, i + 3, i + 2);
        }
        return b.ToMesh("power gauge tick");
    }
}
