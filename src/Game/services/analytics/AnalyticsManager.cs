using System.Globalization;
using HavocForge.Engine.Storage;
using HavocForge.Sdk.Metrics;
using HavocForge.Sdk.Publisher;
using Progression;

namespace Backend;

/// <summary>
/// The game's reporter of progression and resource events: each level or menu event goes to the
/// publisher's SDK, then to game analytics, then to an information line; coins spent go to game
/// analytics and an information line. Counts the tries of every level in
/// the key-value store ("tries_" + level id, one per lifetime of this manager in which the level
/// was started) and reports a second start of a level tag within its lifetime as a restart.
/// </summary>
public sealed class AnalyticsManager : Component
{
    private const string LEVELTRIES_KEY = "tries_";
    private const string CoinsCurrency = "Coins";

    [Inject] private ProgressManager progressManager = null!;
    [Inject] private PublisherKit publisher = null!;
    [Inject] private MetricsKit metrics = null!;

    private readonly List<string> levelsPlayedThisSession = new();

    /// <summary>A level was started: counts a try and reports the start, or reports a restart when its tag was started before.</summary>
    public void LevelStartedEvent(LevelData data)
    {
        var tag = progressManager.ActiveLevelIdByIndex;
        if (levelsPlayedThisSession.Contains(tag))
        {
            LevelRestartEvent(data);
            return;
        }
        // stops at its top rather than wrapping to a negative count, which a later read would find damaged
        World.Store.SetInt(LEVELTRIES_KEY + data.LevelID, (int)Math.Min((long)GetLevelTries(data.LevelID) + 1, int.MaxValue));
        publisher.LevelStarted(tag);
        metrics.ProgressionEvent(ProgressionStatus.Start, tag);
        Log.Info("Level Attempt event: " + tag);
        levelsPlayedThisSession.Add(tag);
    }

    /// <summary>The level of the active tag was started again.</summary>
    public void LevelRestartEvent(LevelData data)
    {
        var tag = progressManager.ActiveLevelIdByIndex;
        publisher.LevelRestarted(tag);
        metrics.ProgressionEvent(ProgressionStatus.Start, tag, "Restart");
        Log.Info("Level Reset event: " + tag);
    }

    /// <summary>The level was won (sent before the level is marked cleared, so the tag is the level just played).</summary>
    public void SendCompletedLevelEvent(LevelData data)
    {
        var tries = GetLevelTries(data.LevelID);
        var tag = progressManager.ActiveLevelIdByIndex;
        publisher.LevelCompleted(tag);
        metrics.ProgressionEvent(ProgressionStatus.Complete, tag);
        Log.Info("Level Completed event, tag: " + tag + ", tries: " + Decimal(tries));
    }

    /// <summary>The level was lost.</summary>
    public void SendFailedLevelEvent(LevelData data)
    {
        var tries = GetLevelTries(data.LevelID);
        var tag = progressManager.ActiveLevelIdByIndex;
        publisher.LevelFailed(tag);
        metrics.ProgressionEvent(ProgressionStatus.Fail, tag);
        Log.Info("Level Failed event, tag: " + tag + ", tries: " + Decimal(tries));
    }

    /// <summary>The level was skipped.</summary>
    public void LevelSkipedEvent(LevelData data)
    {
        var tries = GetLevelTries(data.LevelID);
        var tag = progressManager.ActiveLevelIdByIndex;
        publisher.LevelSkipped(tag);
        metrics.DesignEvent("LevelSkip:" + tag);
        Log.Info("Level Skiped event: " + tag + ", tries: " + Decimal(tries));
    }

    /// <summary>The merge menu was entered.</summary>
    public void SendMenuStartedEvent()
    {
        var index = MenuIndex();
        publisher.LevelStarted("menu_" + index);
        metrics.ProgressionEvent(ProgressionStatus.Start, "menu_" + index);
        Log.Info("Menu Attempt event: menu_" + index);
    }

    /// <summary>The merge menu was left with the merge <paramref name="disasterName"/>.</summary>
    public void SendMenuCompletedEvent(string disasterName)
    {
        var index = MenuIndex();
        var tag = progressManager.ActiveLevelIdByIndex;
        publisher.LevelCompleted("menu_" + index);
        metrics.ProgressionEvent(ProgressionStatus.Complete, "menu_" + index);
        publisher.CustomEvent("Dissaster", "DisasterName", disasterName, "LevelId", tag);
        metrics.DesignEvent("Dissaster:" + disasterName + ":" + tag);
        Log.Info("Menu Completed event: menu_" + index + "_" + disasterName);
    }

    /// <summary>
    /// Coins were spent on <paramref name="itemId"/>, an item of the kind <paramref name="itemType"/>
    /// ("Upgrade" or "Look"): a sink of coins to game analytics, then an information line.
    /// </summary>
    public void SendCoinsSpentEvent(int amount, string itemType, string itemId)
    {
        metrics.ResourceEvent(ResourceFlow.Sink, CoinsCurrency, amount, itemType, itemId);
        Log.Info($"Coins spent event: {Decimal(amount)} on {itemType} {itemId}");
    }

    private int GetLevelTries(string levelId) => World.Store.GetInt(LEVELTRIES_KEY + levelId, 0, 0, int.MaxValue);

    // the active level index as the tags write it: at least three digits
    private string MenuIndex() => progressManager.ActiveLevelIndex.ToString("D3", CultureInfo.InvariantCulture);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
