namespace HavocForge.Game.Merge.Chamber;

/// <summary>
/// The merge result's entrance in the chamber: its holder grows out of the flash while whirling
/// fast, rises onto the centre and slows to a proud turn (looks only).
/// </summary>
public sealed class ResultSpinUp : Component
{
    [Designer] internal Transform? holder;
    [Designer] internal float growSeconds = 0.8f;
    [Designer] internal float startDegreesPerSecond = 1440;
    [Designer] internal float endDegreesPerSecond = 40;

    private Vector3 fullScale = Vector3.One;
    private float elapsed;
    private float turn;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (holder == null) return;
        fullScale = holder.LocalScale;
        holder.LocalScale = fullScale * 0.05f;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (holder == null) return;
        elapsed += DeltaTime;
        var t = Math.Clamp(elapsed / growSeconds, 0, 1);
        holder.LocalScale = fullScale * Math.Max(0.05f, ChamberMotion.BackOut(t));
        holder.LocalPosition = new Vector3(0, -0.6f * (1 - ChamberMotion.Out(t)), 0);
        var rate = float.Lerp(startDegreesPerSecond, endDegreesPerSecond, ChamberMotion.Out(Math.Clamp(elapsed / (growSeconds * 2.2f), 0, 1)));
        turn += rate * DeltaTime;
        holder.LocalRotation = ChamberMotion.Turn(turn);
    }
}
