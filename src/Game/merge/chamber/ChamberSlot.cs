namespace HavocForge.Game.Merge.Chamber;

/// <summary>
/// A chosen ingredient's look in the merge chamber: its holder drops onto the ingredient's pedestal
/// with a springy pop, sways there, and on <see cref="Converge"/> spirals into the chamber's centre,
/// spinning faster and shrinking, where the merge result takes its place (looks only).
/// </summary>
public sealed class ChamberSlot : Component
{
    [Designer] internal Transform? holder;
    [Designer] internal Vector3 slotPosition;
    [Designer] internal float arriveSeconds = 0.45f;
    [Designer] internal float convergeSeconds = 1.3f;

    private Vector3 fullScale = Vector3.One;
    private float arrived;
    private float converged = -1;
    private float turn;

    /// <summary>True once <see cref="Converge"/> was called.</summary>
    public bool IsConverging => converged >= 0;

    /// <summary>Starts the spiral into the centre.</summary>
    public void Converge() => converged = 0;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (holder == null) return;
        fullScale = holder.LocalScale;
        Place(0, -1);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (holder == null) return;
        arrived += DeltaTime;
        if (converged >= 0) converged += DeltaTime;
        Place(arrived / arriveSeconds, converged < 0 ? -1 : converged / convergeSeconds);
    }

    private void Place(float arrival, float convergence)
    {
        var h = holder!;
        if (convergence < 0)
        {
            var pop = ChamberMotion.BackOut(arrival);
            var bob = 0.06f * MathF.Sin(arrived * 2.2f);
            h.LocalPosition = slotPosition + new Vector3(0, (1 - Math.Clamp(arrival, 0, 1)) * 1.4f + bob, 0);
            h.LocalScale = fullScale * Math.Max(pop, 0.001f);
            return;
        }
        var c = Math.Clamp(convergence, 0, 1);
        // the spiral tightens and quickens: a quarter turn at first, two whole turns by the end
        var angle = ChamberMotion.In(c) * MathF.Tau * 2;
        var (sin, cos) = MathF.SinCos(angle);
        var radius = 1 - ChamberMotion.In(c);
        var flat = new Vector3(slotPosition.X * cos - slotPosition.Z * sin, 0, slotPosition.X * sin + slotPosition.Z * cos) * radius;
        h.LocalPosition = flat + new Vector3(0, slotPosition.Y + 0.9f * MathF.Sin(c * MathF.PI), 0);
        h.LocalScale = fullScale * Math.Max(1 - 0.75f * ChamberMotion.In(c), 0.001f);
        turn += (120 + 1400 * c) * DeltaTime;
        h.LocalRotation = ChamberMotion.Turn(turn);
    }
}
