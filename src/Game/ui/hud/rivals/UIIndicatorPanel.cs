using Gameplay;
using HavocForge.Engine.UI;

namespace UI;

/// <summary>
/// The panel of screen markers, a child of the HUD canvas: one marker per AI disaster, made when
/// the roster has spawned them and dropped when the roster removes one. Markers held at the screen's
/// edges keep clear of the HUD's pieces listed in <c>keepClear</c> (the badge, the ranking, the
/// coins), and pulse while <see cref="Pulsing"/> is on (the level wants its rivals swallowed).
/// </summary>
public sealed class UIIndicatorPanel : Component
{
    [Designer] internal UICharacterIndicator? indicatorPrefab;
    [Designer] internal List<RectTransform> keepClear = new();

    [Inject] private AIManager aiManager = null!;

    private readonly List<UICharacterIndicator> aiIndicators = new();

    /// <summary>The markers, in spawn order.</summary>
    public IReadOnlyList<UICharacterIndicator> AIIndicators => aiIndicators;

    /// <summary>The HUD's pieces that markers keep clear of.</summary>
    public IReadOnlyList<RectTransform> KeepClear => keepClear;

    /// <summary>Whether the markers pulse (while the objective is met and rivals remain).</summary>
    public bool Pulsing { get; set; }

    /// <summary>The player's character, whose size the markers' threat badges compare with; found at the start.</summary>
    public PlayerUnnaturalDisasterCharacter? Player { get; private set; }

    /// <summary>Subscribes to the roster's spawn and removal events.</summary>
    [Inject]
    public void Inject()
    {
        aiManager.OnDisasterConsumed += HandleRemoveDisaster;
        aiManager.OnDisasterSpawned += InitializeList;
    }

    /// <summary>Makes one marker per AI disaster of the roster, in list order.</summary>
    public void InitializeList()
    {
        Player ??= FindFirst<PlayerUnnaturalDisasterCharacter>();
        if (indicatorPrefab == null)
        {
            Log.Error($"{SceneObject.Name}: no marker template is assigned, so no rival is marked.");
            return;
        }
        foreach (var disaster in aiManager.LevelDisasters)
        {
            var marker = Instantiate(indicatorPrefab.SceneObject, Transform.Position, Transform.Rotation, Transform).GetComponent<UICharacterIndicator>()!;
            marker.SetCharacter(disaster.GetComponent<UnnaturalDisasterCharacter>());
            aiIndicators.Add(marker);
        }
    }

    /// <summary>Drops the marker of <paramref name="aiDisaster"/>; a disaster without a marker changes nothing.</summary>
    public void HandleRemoveDisaster(AIUnnaturalDisasterCharacter? aiDisaster)
    {
        for (var i = 0; i < aiIndicators.Count; i++)
        {
            if (aiIndicators[i].Character != aiDisaster) continue;
            var marker = aiIndicators[i];
            aiIndicators.RemoveAt(i);
            Destroy(marker.SceneObject);
            return;
        }
    }
}
