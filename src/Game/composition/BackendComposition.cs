using Backend;
using HavocForge.Game.Composition.Installers;
using HavocForge.Game.Progression.Startup;
using HavocForge.Game.Services.Ads;
using HavocForge.Game.Services.Analytics;
using HavocForge.Sdk.Attribution;
using HavocForge.Sdk.Journal;
using HavocForge.Sdk.Mediation;
using HavocForge.Sdk.Metrics;
using HavocForge.Sdk.Publisher;
using HavocForge.Sdk.Social;
using Installers;

namespace HavocForge.Game.Composition;

/// <summary>
/// The services in the game-wide scene: the outside services' stand-ins with their journal, the
/// analytics reporter, the ads and the ad overlay they show on, the analytics initializer, the
/// start-up hook of the services and the ads' debug panel, with their installers.
/// </summary>
internal static class BackendComposition
{
    public static void Build(Scene scene)
    {
        var world = scene.World;
        var kits = scene.CreateObject("Outside Services");
        var installer = kits.AddComponent<ServiceKitsInstaller>();
        installer.journal = kits.AddComponent<ServiceJournal>();
        installer.mediation = kits.AddComponent<MediationKit>();
        installer.publisher = kits.AddComponent<PublisherKit>();
        installer.metrics = kits.AddComponent<MetricsKit>();
        installer.attribution = kits.AddComponent<AttributionKit>();
        installer.social = kits.AddComponent<SocialKit>();
        // the remote configuration is the pacing file, read again at every load so that an edit shows on the debug panel's reload
        installer.publisher.RemoteConfigurationSource = () => AdPacingReader.TryLoad(world.Log);

        var backend = scene.CreateObject("Backend");
        var backendInstaller = backend.AddComponent<BackendInstaller>();
        backendInstaller.analyticsManager = backend.AddComponent<AnalyticsManager>();
        backendInstaller.addsManager = backend.AddComponent<AdsManager>();
        backend.AddComponent<AnalyticsInitializer>();
        backend.AddComponent<GameStartHook>().attributionAppToken = AttributionSettingsReader.Load(world.DataFolder, world.Log) ?? "";

        AdOverlayCanvas.Build(scene);
        DebugAdsPanel.Build(scene);
    }
}
