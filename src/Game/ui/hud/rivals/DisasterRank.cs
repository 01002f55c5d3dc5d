using Gameplay;
using HavocForge.Engine.UI;
using HavocForge.Game.Gameplay.Player;
using HavocForge.Game.UI.Hud.Rivals;

namespace UI;

/// <summary>
/// One row of the ranking list: rank number, name, size, the disaster's colour and, on the leader, a
/// crown. The player's row wears its mark; a rival's row shows what the rival is to the player.
/// </summary>
public sealed class DisasterRank : Component, IComparable
{
    [Designer] internal TextLabel? sizeText;
    [Designer] internal TextLabel? nameText;
    [Designer] internal TextLabel? rankText;
    [Designer] internal Image? background;
    [Designer] internal Image? crown;
    [Designer] internal ThreatBadge? threatBadge;
    [Designer] internal SceneObject? playerMark;

    // the texts are rewritten only when what they show changes, so a frame formats nothing
    private float shownSize = float.NaN;
    private int shownRank;

    /// <summary>The disaster of this row.</summary>
    public UnnaturalDisasterCharacter? Disaster { get; set; }

    /// <summary>The player's character, whom the row's threat badge compares with; set by the ranking.</summary>
    public UnnaturalDisasterCharacter? Player { get; set; }

    /// <summary>True when this is the player's row.</summary>
    public bool IsPlayerRow => Disaster != null && ReferenceEquals(Disaster, Player);

    /// <summary>The disaster's colour.</summary>
    public Color Color => Disaster?.Color ?? Color.White;

    /// <summary>The disaster's size.</summary>
    public float Size => Disaster != null ? Disaster.Size : 0f;

    /// <summary>Orders rows by size: 1 against null, −1, 0 or 1 against another row.</summary>
    /// <exception cref="ArgumentException"><paramref name="obj"/> is neither null nor an existing row.</exception>
    public int CompareTo(object? obj)
    {
        if (obj == null) return 1;
        if (obj is DisasterRank other && Exists(other)) return Size.CompareTo(other.Size);
        throw new ArgumentException("Object is not a DisasterRank");
    }

    /// <summary>Shows <paramref name="disasterCharacter"/> on this row: name, size and colour.</summary>
    public void InitializeRankUI(UnnaturalDisasterCharacter disasterCharacter)
    {
        Disaster = disasterCharacter;
        if (nameText != null) nameText.Text = disasterCharacter.Name;
        if (background != null) background.Color = disasterCharacter.Color;
        RefreshSize();
    }

    /// <summary>Shows the rank number; the crown shows on rank 1 only.</summary>
    public void SetRank(int rank)
    {
        if (rank != shownRank && rankText != null) rankText.SetText($"{rank}");
        shownRank = rank;
        crown?.SceneObject.SetActive(rank == 1);
    }

    /// <summary>Writes the size as the row shows it, rounded to three decimals without trailing zeros, into the label's own characters (so a growing disaster formats no strings).</summary>
    public static void WriteSize(TextLabel label, float size) => label.SetText($"{Math.Round(size, 3):0.###}");

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        RefreshSize();
        var mine = IsPlayerRow;
        if (playerMark != null && playerMark.ActiveSelf != mine) playerMark.SetActive(mine);
        if (threatBadge == null) return;
        if (threatBadge.SceneObject.ActiveSelf == mine) threatBadge.SceneObject.SetActive(!mine);
        if (!mine) threatBadge.SetThreat(ThreatAssessment.Of(Player, Disaster));
    }

    private void RefreshSize()
    {
        var size = Size;
        if (size == shownSize || sizeText == null) return;
        shownSize = size;
        WriteSize(sizeText, size);
    }
}
