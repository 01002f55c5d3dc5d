using Backend;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Input;
using HavocForge.Engine.Storage;
using HavocForge.Game.Composition;
using HavocForge.Game.Services.Ads;
using HavocForge.Sdk.Journal;
using HavocForge.Sdk.Mediation;
using HavocForge.Sdk.Publisher;
using HavocForge.Sdk.Social;
using Progression;

namespace HavocForge.Game.Tests.Services;

/// <summary>
/// The game's composition in a world without a data folder (the journal stays in memory), with an
/// empty test scene active and a runner at 20 frames per second. The store may outlive the world,
/// as saves outlive a run.
/// </summary>
internal sealed class ServicesFixture
{
    public const double FrameTime = 0.05;

    public ServicesFixture(IKeyValueStore? store = null, string? dataFolder = null)
    {
        World = new World(new WorldOptions { Store = store ?? new MemoryKeyValueStore(), DataFolder = dataFolder, ScreenWidth = 1280, ScreenHeight = 720 });
        World.Log.AddSink(LogLines);
        GameComposition.Install(World, TestContent.New());
        World.Scenes.Catalogue.Add("Other Scene", _ => { });
        Scene = World.Scenes.CreateScene("Test Scene");
        Runner = new HeadlessRunner(World, FrameTime);
    }

    public World World { get; }
    public Scene Scene { get; }
    public HeadlessRunner Runner { get; }
    public CapturingLogSink LogLines { get; } = new();

    public T Get<T>() => World.GlobalContainer.Resolve<T>();

    public AdsManager Ads => Get<AdsManager>();
    public AnalyticsManager Analytics => Get<AnalyticsManager>();
    public PublisherKit Publisher => Get<PublisherKit>();
    public ProgressManager Progress => Get<ProgressManager>();
    public ServiceJournal Journal => Get<ServiceJournal>();
    public AdOverlay Overlay => World.Scenes.GlobalScene.FindFirst<AdOverlay>()!;
    public LevelData FirstLevel => Progress.LevelsData.Levels[0];

    /// <summary>Runs until the publisher and its mediation are ready to show ads.</summary>
    public void RunUntilAdsCanShow() => Runner.RunUntil(() => Get<MediationKit>().IsInitialized, 100, "the ad mediation's initialisation");

    /// <summary>Runs until the social SDK has initialised.</summary>
    public void RunUntilSocialReady() => Runner.RunUntil(() => Get<SocialKit>().IsInitialized, 100, "the social SDK's initialisation");

    /// <summary>Puts pacing in force that lets every interstitial through.</summary>
    public void AllowEveryInterstitial()
    {
        Publisher.InterstitialMinInterval = 0;
        Publisher.RewardedInterstitialTimer = 0;
        Publisher.InterstitialStartTimer = 0;
        Publisher.InterstitialStartLevel = 0;
    }

    /// <summary>Presses and releases a key over two frames, as a player would.</summary>
    public void Press(Key key) => Runner.TapKey(key);

    /// <summary>The journal's entries (service, call, values), in order.</summary>
    public List<JournalEntry> Entries() => Journal.Lines.Select(JournalEntry.Parse).ToList();

    /// <summary>The journal's calls of one service, in order.</summary>
    public List<JournalEntry> Calls(string service) => Entries().Where(e => e.Service == service).ToList();

    /// <summary>From now on, the journal's calls and the log's lines in the order they happen.</summary>
    public Timeline StartTimeline()
    {
        var timeline = new Timeline(Journal);
        World.Log.AddSink(timeline);
        return timeline;
    }

    public List<string> Infos => LogLines.Messages(LogLevel.Info);
    public List<string> Errors => LogLines.Messages(LogLevel.Error);
    public List<string> Warnings => LogLines.Messages(LogLevel.Warning);
}
