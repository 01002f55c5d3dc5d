namespace HavocForge.Engine.Physics;

/// <summary>Which layer pairs collide as solids and which report to triggers; one bit row per layer, symmetric.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] collide = new uint[32];
    private readonly uint[] report = new uint[32];

    public LayerMatrix()
    {
        Array.Fill(collide, ~0u);
        Array.Fill(report, ~0u);
    }

    public bool Collides(int a, int b) => (collide[a] & (1u << b)) != 0;

    public bool Reports(int triggerLayer, int otherLayer) => (report[triggerLayer] & (1u << otherLayer)) != 0;

    /// <summary>True when layers <paramref name="a"/> and <paramref name="b"/> collide with exactly the same layers.</summary>
    public bool SameCollisionRow(int a, int b) => collide[a] == collide[b];

    /// <summary>Sets a solid pair; returns true when that changed the matrix.</summary>
    public bool SetCollide(int a, int b, bool on) => Set(collide, a, b, on);

    /// <summary>Sets a trigger pair; returns true when that changed the matrix.</summary>
    public bool SetReport(int a, int b, bool on) => Set(report, a, b, on);

    private static bool Set(uint[] rows, int a, int b, bool on)
    {
        var before = rows[a];
        if (on)
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
        else
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
        return rows[a] != before;
    }
}
