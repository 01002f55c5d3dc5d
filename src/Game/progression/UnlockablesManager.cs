using Data;

namespace Progression;

/// <summary>
/// The unlock table of the merge ingredients: after how many won levels each becomes available.
/// Answers from the progress store's active level index at the moment of the call.
/// </summary>
public sealed class UnlockablesManager : Component
{
    [Designer] internal List<MergeableUnlockInfo> mergeables = new();

    [Inject] private ProgressManager progressManager = null!;

    /// <summary>The table, in its designer order.</summary>
    public IReadOnlyList<MergeableUnlockInfo> Mergeables => mergeables;

    /// <summary>True when as many levels have been won as the ingredient's unlock level asks for.</summary>
    public bool IsMergeableUnlocked(MergeableBaseData mergeable) => FindInfo(mergeable)?.IsUnlocked(progressManager.ActiveLevelIndex) ?? false;

    /// <summary>True exactly while the number of levels won equals the ingredient's unlock level.</summary>
    public bool IsMergeableNew(MergeableBaseData mergeable) => FindInfo(mergeable)?.IsNew(progressManager.ActiveLevelIndex) ?? false;

    /// <summary>True when the ingredient is available from the start.</summary>
    public bool MergeableStartsUnlocked(MergeableBaseData mergeable) => FindInfo(mergeable)?.StartsUnlocked ?? false;

    /// <summary>The ingredient of the first entry whose unlock level equals the number of levels won, or null.</summary>
    public MergeableBaseData? GetNewItem()
    {
        var current = progressManager.ActiveLevelIndex;
        foreach (var info in mergeables)
            if (info.unlockLevel == current) return info.mergeable;
        return null;
    }

    private MergeableUnlockInfo? FindInfo(MergeableBaseData mergeable)
    {
        foreach (var info in mergeables)
            if (ReferenceEquals(info.mergeable, mergeable)) return info;
        // an ingredient without an entry is a data fault: it stays locked and says so
        Log.Error($"The unlock table has no entry for the ingredient '{mergeable?.mergeableId}'; it stays locked.");
        return null;
    }

    /// <summary>One row of the unlock table.</summary>
    [Serializable]
    public sealed class MergeableUnlockInfo
    {
        /// <summary>The ingredient.</summary>
        public MergeableBaseData? mergeable;

        /// <summary>The number of levels won from which the ingredient is unlocked; 0 or less means from the start.</summary>
        public int unlockLevel;

        /// <summary>The ingredient.</summary>
        public MergeableBaseData? Mergeable => mergeable;

        /// <summary>True when the ingredient is available from the start.</summary>
        public bool StartsUnlocked => unlockLevel <= 0;

        /// <summary>True when <paramref name="currentLevel"/> levels won unlock the ingredient.</summary>
        public bool IsUnlocked(int currentLevel) => currentLevel >= unlockLevel;

        /// <summary>True when the ingredient was unlocked by exactly the <paramref name="currentLevel"/>-th win.</summary>
        public bool IsNew(int currentLevel) => currentLevel == unlockLevel;
    }
}
