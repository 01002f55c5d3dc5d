using Progression;

namespace HavocForge.Game.Services.Ads;

/// <summary>
/// The game's house ads: tips for playing, and previews of the merge ingredients still locked.
/// Full-screen ads take turns between the next locked ingredient (while there is one) and the tips
/// in order; the banner runs through its one-liners.
/// </summary>
internal static class HouseAdCopies
{
    private static readonly (string Headline, string Body)[] Tips =
    [
        ("Wreck to grow", "Every building you wreck makes your disaster bigger. Grow first, then pick a fight."),
        ("Size decides", "Touch a smaller rival to swallow it, and keep well away from the bigger ones."),
        ("Follow the arrows", "The markers at the screen's edges point at rivals out of view. Hunt them down."),
        ("Coins for chaos", "Wrecked buildings burst into coins, and every coin you catch is yours to keep."),
        ("Mind the mud", "Brown patches of mud hold your disaster back. Steer around them when you flee."),
        ("Merge something new", "Winning levels unlocks new disasters and elements in the merge menu."),
    ];

    private static readonly string[] BannerLines =
    [
        "Wreck buildings to grow: bigger disasters swallow smaller ones.",
        "Every win brings new disasters and elements to merge.",
        "Coins from wrecked buildings are yours to keep.",
    ];

    /// <summary>The copy of the <paramref name="serial"/>-th full-screen ad (from 0) after <paramref name="levelsWon"/> won levels.</summary>
    public static HouseAdCopy FullScreen(int serial, UnlockablesManager? unlockables, int levelsWon)
    {
        var locked = NextLocked(unlockables, levelsWon);
        if (locked != null && serial % 2 == 0)
        {
            var wins = locked.unlockLevel - levelsWon;
            var name = locked.mergeable!.MergeableName;
            return new HouseAdCopy("COMING SOON", name, $"Win {wins} more level{(wins == 1 ? "" : "s")} to unlock {name} in the merge menu.",
                locked.mergeable.UnlockedSprite, "?");
        }
        // with previews in between, the tips take the odd turns and still come in order
        var tip = Tips[(locked != null ? serial / 2 : serial) % Tips.Length];
        return new HouseAdCopy("PRO TIP", tip.Headline, tip.Body, null, "TIP");
    }

    /// <summary>The banner's line for its <paramref name="serial"/>-th showing.</summary>
    public static string Banner(int serial) => BannerLines[serial % BannerLines.Length];

    // the locked ingredient that unlocks soonest; the first in table order among equals
    private static UnlockablesManager.MergeableUnlockInfo? NextLocked(UnlockablesManager? unlockables, int levelsWon)
    {
        if (unlockables == null) return null;
        UnlockablesManager.MergeableUnlockInfo? next = null;
        foreach (var info in unlockables.Mergeables)
            if (info.mergeable != null && !info.IsUnlocked(levelsWon) && (next == null || info.unlockLevel < next.unlockLevel)) next = info;
        return next;
    }
}
