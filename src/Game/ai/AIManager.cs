using GameInput;

namespace Gameplay;

/// <summary>
/// The level's roster of AI disasters: spawns them held still at the start, releases them all at
/// once, keeps the ones still in play, tells the HUD when they have been spawned and whenever one
/// leaves, and gives the level its win condition "no AI disaster is left".
/// </summary>
public sealed class AIManager : Component
{
    [Designer] internal List<AIDisasterSpawnData> disasterAISpawnList = new();

    [Inject] private LevelManager levelManager = null!;
    [Inject] private Container container = null!;

    private readonly List<SceneObject> levelDisasters = new();

    /// <summary>Raised with the AI disaster's character when it leaves the roster.</summary>
    public event Action<AIUnnaturalDisasterCharacter?>? OnDisasterConsumed;

    /// <summary>Raised once, after all AI disasters have been spawned (also when there are none).</summary>
    public event Action? OnDisasterSpawned;

    /// <summary>The root objects of the AI disasters still in play, in spawn order.</summary>
    public IReadOnlyList<SceneObject> LevelDisasters => levelDisasters;

    /// <summary>Releases every listed AI disaster: its movement is enabled and its steering starts searching afresh.</summary>
    public void EnableAIsMovement()
    {
        foreach (var disaster in levelDisasters)
        {
            var movement = disaster.GetComponent<DisasterMovementController>();
            if (movement != null) movement.Enabled = true;
            disaster.GetComponent<AIDisasterInput>()?.SetSearchState();
        }
    }

    /// <summary>Takes a disaster out of the roster, announcing it first (also when it is no longer listed).</summary>
    public void RemoveAIDisaster(SceneObject disaster)
    {
        OnDisasterConsumed?.Invoke(disaster.GetComponent<AIUnnaturalDisasterCharacter>());
        levelDisasters.Remove(disaster);
    }

    /// <summary>True when no AI disaster is left.</summary>
    public bool WinCondition() => levelDisasters.Count == 0;

    /// <inheritdoc />
    protected override void OnStart()
    {
        for (var i = 0; i < disasterAISpawnList.Count; i++)
        {
            var entry = disasterAISpawnList[i];
            if (entry?.unnaturalDisasterAIPrefab == null)
            {
                Log.Error($"{SceneObject.Scene?.Name}/{SceneObject.Name}: AI spawn entry {i} has no disaster template; it is skipped.");
                continue;
            }
            var clone = container.Instantiate(entry.unnaturalDisasterAIPrefab, entry.spawnPosition, Quaternion.Identity);
            clone.Transform.Position = entry.spawnPosition;
            var movement = clone.GetComponent<DisasterMovementController>();
            if (movement != null) movement.Enabled = false;
            levelDisasters.Add(clone);
        }
        OnDisasterSpawned?.Invoke();
        levelManager.SubscribeWinCondition(WinCondition);
    }
}
