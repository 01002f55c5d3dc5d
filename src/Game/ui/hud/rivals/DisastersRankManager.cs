using HavocForge.Engine.UI;
using UI;

namespace Gameplay;

/// <summary>
/// The ranking list: one row per disaster, the player's included, ordered by size every frame,
/// the biggest on top with rank 1 and the crown. Built when the roster has spawned its disasters,
/// of compact rows, closer together, when the regular ones would take more than its share of the
/// screen's height; a rival's row goes when the roster removes it.
/// </summary>
public sealed class DisastersRankManager : Component
{
    [Designer] internal DisasterRank? rankElementPrefab;
    [Designer] internal Transform? listContainer;
    [Designer] internal float playerRankXposDelta = 30;
    [Designer] internal DisasterRank? compactRankElementPrefab;
    [Designer] internal float compactSpacing = 4;
    [Designer] internal float maxHeightShare = 0.3f;

    [Inject] private AIManager aiManager = null!;

    private readonly List<DisasterRank> rankingList = new();
    private PlayerUnnaturalDisasterCharacter? character;

    /// <summary>The rows, smallest first once sorted.</summary>
    public IReadOnlyList<DisasterRank> RankingList => rankingList;

    /// <summary>Subscribes to the roster's spawn and removal events.</summary>
    [Inject]
    public void Inject()
    {
        aiManager.OnDisasterConsumed += HandleRemoveDisaster;
        aiManager.OnDisasterSpawned += InitializeList;
    }

    /// <summary>Makes a row for every rival, in roster order, then one for the player, and sorts them.</summary>
    public void InitializeList()
    {
        if (rankElementPrefab == null || listContainer == null)
        {
            Log.Error($"{SceneObject.Name}: the ranking list needs a row template and a container; it stays empty.");
            return;
        }
        character = FindFirst<PlayerUnnaturalDisasterCharacter>();
        var template = RowsFor(aiManager.LevelDisasters.Count + 1);
        foreach (var disaster in aiManager.LevelDisasters)
        {
            var rival = disaster.GetComponent<UnnaturalDisasterCharacter>();
            if (rival == null) continue;
            var row = AddRow(template, rival);
            var rt = row.GetComponent<RectTransform>();
            if (rt != null) rt.SizeDelta -= new Vector2(playerRankXposDelta, 0);
        }
        if (character != null) AddRow(template, character);
        else Log.Error($"{SceneObject.Scene?.Name}: there is no player's character in the scene, so the ranking has no row for the player.");
        UpdateList();
    }

    /// <summary>Drops the row of <paramref name="aiDisaster"/>; a disaster without a row changes nothing.</summary>
    public void HandleRemoveDisaster(AIUnnaturalDisasterCharacter? aiDisaster)
    {
        for (var i = 0; i < rankingList.Count; i++)
        {
            if (rankingList[i].Disaster != aiDisaster) continue;
            var row = rankingList[i];
            rankingList.RemoveAt(i);
            Destroy(row.SceneObject);
            return;
        }
    }

    /// <summary>Sorts the rows by size and puts the biggest on top with rank 1.</summary>
    public void UpdateList()
    {
        SortBySize();
        var n = rankingList.Count;
        for (var i = 0; i < n; i++)
        {
            var row = rankingList[i];
            if (!Exists(row)) continue;
            row.Transform.SetSiblingIndex(n - 1 - i);
            row.SetRank(n - i);
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate() => UpdateList();

    // the regular rows, or the compact ones, closer together, when the regular would stand taller than the list's share of the screen
    private DisasterRank RowsFor(int rows)
    {
        var layout = listContainer!.SceneObject.GetComponent<VerticalLayoutGroup>();
        var canvas = listContainer.SceneObject.GetComponent<RectTransform>()?.Canvas;
        if (compactRankElementPrefab == null || layout == null || canvas == null) return rankElementPrefab!;
        var rowHeight = rankElementPrefab!.GetComponent<RectTransform>()!.SizeDelta.Y;
        var height = layout.Padding.Top + layout.Padding.Bottom + rows * rowHeight + (rows - 1) * layout.Spacing;
        if (height <= maxHeightShare * canvas.Size.Y) return rankElementPrefab;
        layout.Spacing = compactSpacing;
        return compactRankElementPrefab;
    }

    private DisasterRank AddRow(DisasterRank template, UnnaturalDisasterCharacter disaster)
    {
        var clone = Instantiate(template.SceneObject, listContainer!.Position, listContainer.Rotation, listContainer);
        var row = clone.GetComponent<DisasterRank>()!;
        row.Player = character;
        row.InitializeRankUI(disaster);
        rankingList.Add(row);
        return row;
    }

    // a stable insertion sort: rows of equal size keep their order, and a frame allocates nothing
    private void SortBySize()
    {
        for (var i = 1; i < rankingList.Count; i++)
        {
            var row = rankingList[i];
            var j = i - 1;
            while (j >= 0 && rankingList[j].CompareTo(row) > 0)
            {
                rankingList[j + 1] = rankingList[j];
                j--;
            }
            rankingList[j + 1] = row;
        }
    }
}
