using HavocForge.Engine.Core;
using HavocForge.Engine.Physics;

namespace Gameplay;

/// <summary>
/// Decides consumption between disasters: when a contact with another disaster begins, the one
/// with the strictly bigger growth scale consumes the other, which announces it through
/// <see cref="OnDisasterConsumed"/>.
/// </summary>
public sealed class DisasterHealth : Component
{
    /// <summary>Raised with this disaster's own object when it has been consumed.</summary>
    public event Action<SceneObject>? OnDisasterConsumed;

    /// <summary>Announces that this disaster has been consumed (nothing happens without subscribers).</summary>
    public void ConsumeDisaster() => OnDisasterConsumed?.Invoke(SceneObject);

    /// <inheritdoc />
    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.OtherObject.GetComponent<DisasterHealth>();
        if (!Exists(other)) return;
        if (other!.Transform.LocalScale.LengthSquared() < Transform.LocalScale.LengthSquared()) other.ConsumeDisaster();
    }
}
