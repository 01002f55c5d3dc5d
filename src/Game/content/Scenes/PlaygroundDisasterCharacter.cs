using Gameplay;

namespace Content.Scenes;

/// <summary>The playground's tornado as a character: it gives the camera the tornado's growth and notes when the tornado is consumed.</summary>
internal sealed class PlaygroundDisasterCharacter : UnnaturalDisasterCharacter
{
    /// <inheritdoc />
    public override void HandleDisasterConsumed(SceneObject disasterConsumed) => Log.Info($"{disasterConsumed.Name} was consumed");

    /// <inheritdoc />
    protected override void OnStart()
    {
        InitComponents();
        var health = GetComponent<DisasterHealth>();
        if (health != null) health.OnDisasterConsumed += HandleDisasterConsumed;
    }
}
