namespace Gameplay;

/// <summary>One AI disaster of a level: the template to spawn and where.</summary>
[Serializable]
public sealed class AIDisasterSpawnData
{
    internal SceneObject? unnaturalDisasterAIPrefab;
    internal Vector3 spawnPosition;

    /// <summary>The AI disaster template to spawn.</summary>
    public SceneObject? UnnaturalDisasterAIPrefab
    {
        get => unnaturalDisasterAIPrefab;
        set => unnaturalDisasterAIPrefab = value;
    }

    /// <summary>The world position of the spawned disaster.</summary>
    public Vector3 SpawnPosition
    {
        get => spawnPosition;
        set => spawnPosition = value;
    }
}
