using HavocForge.Engine.Physics;
using HavocForge.Game.Gameplay.Player;

namespace Gameplay;

/// <summary>
/// Decides consumption between disasters: when a contact with another disaster begins, the one
/// with the strictly bigger growth scale consumes the other, which announces it through
/// <see cref="OnDisasterConsumed"/>. The level's swallow rewards, where the level has them, pay the
/// swallower once per swallowed disaster.
/// </summary>
public sealed class DisasterHealth : Component
{
    [Inject(Optional = true)] private SwallowRewards? swallowRewards = null;

    private bool swallowed;

    /// <summary>Raised with this disaster's own object when it has been consumed.</summary>
    public event Action<SceneObject>? OnDisasterConsumed;

    /// <summary>Announces that this disaster has been consumed (nothing happens without subscribers).</summary>
    public void ConsumeDisaster() => OnDisasterConsumed?.Invoke(SceneObject);

    /// <inheritdoc />
    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.OtherObject.GetComponent<DisasterHealth>();
        if (!Exists(other)) return;
        if (other!.Transform.LocalScale.LengthSquared() >= Transform.LocalScale.LengthSquared()) return;
        // a disaster touched again before it vanishes is reported again, but pays only once
        var first = !other.swallowed;
        other.swallowed = true;
        other.ConsumeDisaster();
        if (first) swallowRewards?.Swallowed(this, other);
    }
}
