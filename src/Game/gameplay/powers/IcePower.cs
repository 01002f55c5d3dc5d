using Gameplay;

namespace HavocForge.Game.Gameplay.Powers;

/// <summary>
/// Ice's power: a burst of frost over the disaster's reach chills every other disaster in it, which
/// keeps only a share of its speed for a while, frost settling on it meanwhile. The AI and the
/// autopilot use it with another disaster in reach: one to catch, or one to get away from.
/// </summary>
public sealed class IcePower : DisasterPower
{
    // frost settles on the chilled so often
    private const float FrostSeconds = 0.15f;

    private readonly List<SceneObject> chilled = new(16);
    private float chillUntil;
    private float nextFrost;

    /// <inheritdoc />
    public override bool HasTargetInReach() => FindDisasters(Transform.Position, Reach) > 0;

    /// <inheritdoc />
    protected override void Unleash()
    {
        FindDisasters(Transform.Position, Reach);
        chilled.Clear();
        foreach (var disaster in Disasters)
        {
            disaster.GetComponent<DisasterMovementController>()?.SlowDown(Tuning.SlowTo, Tuning.DurationSeconds);
            chilled.Add(disaster);
        }
        chillUntil = Time + Tuning.DurationSeconds;
        nextFrost = Time;
        Effect?.Show(Transform.Position, Reach, Tuning.DurationSeconds);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Time >= chillUntil || Time < nextFrost) return;
        nextFrost = Time + FrostSeconds;
        foreach (var disaster in chilled)
            if (disaster.ActiveInHierarchy) Effect?.Mark(disaster.Transform.Position + new Vector3(0, 2 * disaster.Transform.LocalScale.Y, 0), disaster.Transform.LocalScale.X, 4);
    }
}
