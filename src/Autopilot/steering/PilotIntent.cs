using Gameplay;

namespace HavocForge.Autoplay.Steering;

/// <summary>What the level pilot means to do at a moment: nothing, run along a heading, run down a rival, or drive into a structure.</summary>
internal readonly record struct PilotIntent(PilotIntent.Kind What, Vector2 Heading = default, SceneObject? Rival = null, DestructibleStructure? Structure = null)
{
    /// <summary>The kinds of intent.</summary>
    public enum Kind
    {
        Nothing,
        Flee,
        Chase,
        Wreck,
    }

    /// <summary>Doing nothing: the stick at rest.</summary>
    public static readonly PilotIntent Nothing = new(Kind.Nothing);
}
