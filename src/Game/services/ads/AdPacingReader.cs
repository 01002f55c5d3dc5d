using HavocForge.Engine.Diagnostics;
using HavocForge.Game.Content.Data;
using HavocForge.Sdk.Publisher;

namespace HavocForge.Game.Services.Ads;

/// <summary>
/// Reads the ads' remote configuration (data/ad-pacing.json), which the publisher's SDK loads as
/// the pacing it puts in force, and checks every value.
/// </summary>
/// <remarks>
/// One object, every field required: <c>interstitialMinInterval</c>, <c>rewardedInterstitialTimer</c>
/// and <c>interstitialStartTimer</c> (seconds of game time, 0 to 3600: between two interstitials, after a
/// rewarded video, after start-up), <c>interstitialStartLevel</c> (the number of won levels from which
/// interstitials show, 0 to 1000) and <c>bannersDisabled</c> (true or false).
/// </remarks>
public static class AdPacingReader
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "ad-pacing.json";

    private const float MaxSeconds = 3600;

    /// <summary>Loads and checks the shipped file.</summary>
    /// <exception cref="DataException">The file is missing or a value is wrong.</exception>
    public static PacingSettings Load() => Read(DataFile.LoadShipped(FileName));

    /// <summary>The shipped file's values, or null after an error line naming the file and the field: the SDK then keeps what it has.</summary>
    public static PacingSettings? TryLoad(Log log)
    {
        try
        {
            return Load();
        }
        catch (DataException e)
        {
            log.Error(e.Message + " The ads keep their current pacing.");
            return null;
        }
    }

    /// <summary>Checks a parsed file and turns it into pacing settings.</summary>
    /// <exception cref="DataException">A value is wrong.</exception>
    public static PacingSettings Read(DataNode root)
    {
        root.OnlyFields("interstitialMinInterval", "rewardedInterstitialTimer", "interstitialStartTimer", "interstitialStartLevel", "bannersDisabled");
        return new PacingSettings(
            root["interstitialMinInterval"].AsFloat(0, MaxSeconds),
            root["rewardedInterstitialTimer"].AsFloat(0, MaxSeconds),
            root["interstitialStartTimer"].AsFloat(0, MaxSeconds),
            root["interstitialStartLevel"].AsInt(0, 1000),
            root["bannersDisabled"].AsBool());
    }
}
