namespace HavocForge.Game.Progression.Levels;

/// <summary>
/// What a win did to its level's records, for the win screen to say: the first records of the
/// level, or which of them it beat (a shorter time, more stars, a bigger size) and what stood before.
/// </summary>
/// <param name="FirstRecords">The level had no records before this win (its first win, or its first since records are kept).</param>
/// <param name="PreviousTimeSeconds">The best time before this win, in seconds; 0 when there was none.</param>
/// <param name="BeatTime">The win's time is shorter than the best before it.</param>
/// <param name="StarsAdded">How many more stars than the best before it the win earned (0 when not more).</param>
/// <param name="BeatSize">The disaster was bigger at this win than at any before.</param>
public readonly record struct RecordNews(bool FirstRecords, float PreviousTimeSeconds, bool BeatTime, int StarsAdded, bool BeatSize)
{
    /// <summary>True when a record of an earlier win fell.</summary>
    public bool AnyRecordFell => !FirstRecords && (BeatTime || StarsAdded > 0 || BeatSize);
}
