/*
 * Checks how ad pacing and the attribution app token are read from JSON. A bad pacing file throws
 * a DataException that names file and field, whereas a bad token override is logged as an error
 * and the shipped token is used. Each case gets its own temporary folder and log.
 */
using HavocForge.Engine.Diagnostics;
using HavocForge.Game.Content.Data;
using HavocForge.Game.Services.Ads;
using HavocForge.Game.Services.Analytics;
using HavocForge.Sdk.Attribution;
using HavocForge.Sdk.Publisher;

namespace HavocForge.Game.Tests.Services;

public sealed class ServiceSettingsTests : IDisposable
{
    /// <summary>
    /// The system adds a unique ending to this prefix, so one case cannot find another's
    /// attribution.json.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("havoc-settings-").FullName;
    private readonly Log log = new();
    private readonly CapturingLogSink lines = new();

    public ServiceSettingsTests() => log.AddSink(lines);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each row breaks one rule: a value below its range, a missing field, an unknown field.
    /// Messages are compared in full, so changing their wording means changing these rows.
    /// </summary>
    [Theory]
    [InlineData("""{"interstitialMinInterval": 60, "rewardedInterstitialTimer": 45, "interstitialStartTimer": 60, "interstitialStartLevel": -1, "bannersDisabled": false}""",
        "data/ad-pacing.json: interstitialStartLevel: expected a whole number from 0 to 1000, found -1.")]
    [InlineData("""{"interstitialMinInterval": 60, "rewardedInterstitialTimer": 45, "interstitialStartTimer": 60, "interstitialStartLevel": 2}""",
        "data/ad-pacing.json: bannersDisabled: expected a value, found nothing (the field is missing).")]
    [InlineData("""{"interstitialMinInterval": 60, "rewardedInterstitialTimer": 45, "interstitialStartTimer": 60, "interstitialStartLevel": 2, "bannersDisabled": false, "interval": 3}""",
        "data/ad-pacing.json: interval: expected one of the fields interstitialMinInterval, rewardedInterstitialTimer, interstitialStartTimer, interstitialStartLevel, bannersDisabled, found the unknown field \"interval\".")]
    public void A_bad_pacing_file_names_the_file_and_the_field(string text, string message)
    {
        var e = Assert.Throws<DataException>(() => AdPacingReader.Read(DataFile.Parse(text, "data/ad-pacing.json")));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void The_shipped_pacing_is_fair_no_interstitial_before_the_second_win_and_a_minute_apart()
    {
        var pacing = AdPacingReader.Load();
        // Compared as a whole, so a change to a shipped pacing value has to be made here too.
        Assert.Equal(new PacingSettings(60, 45, 60, 2, false), pacing);
    }

    /// <summary>
    /// The refused rows differ from the good token only in letter case, in length, or by being JSON
    /// that is cut off. No override at all is not an error.
    /// </summary>
    [Theory]
    [InlineData(null, "shipped", 0)]
    [InlineData("""{"appToken": "abc123def456"}""", "abc123def456", 0)]
    [InlineData("""{"appToken": "ABC123DEF456"}""", "shipped", 1)]
    [InlineData("""{"appToken": "abc123"}""", "shipped", 1)]
    [InlineData("""{"appToken": """, "shipped", 1)]
    public void The_app_token_comes_from_the_data_folder_when_its_file_is_good_else_from_the_shipped_file(string? overrideText, string expected, int errors)
    {
        if (overrideText != null) File.WriteAllText(Path.Combine(folder, "attribution.json"), overrideText);
        // Reading with no folder gives the expected token without writing it here. It uses the
        // same log, so an error from this read would also upset the count below.
        var shipped = AttributionSettingsReader.Load(null, log);

        var token = AttributionSettingsReader.Load(folder, log);

        Assert.Equal(expected == "shipped" ? shipped : expected, token);
        Assert.True(AttributionKit.IsValidAppToken(token));
        var errorLines = lines.Messages(LogLevel.Error);
        Assert.Equal(errors, errorLines.Count);
        Assert.All(errorLines, l => Assert.StartsWith(Path.Combine(folder, "attribution.json"), l));
        // The error has to point at the file without repeating the refused token.
        Assert.All(errorLines, l => Assert.DoesNotContain("ABC123DEF456", l));
    }
}
