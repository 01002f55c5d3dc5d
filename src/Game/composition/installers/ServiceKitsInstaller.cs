/*
 * Binds the journal and the service kits that BackendComposition puts on one object. The installer
 * is added there before the components it binds, and its fields are filled as each is created.
 * InstallBindings must therefore run after that, or it would skip the fields still null.
 */
using HavocForge.Sdk.Attribution;
using HavocForge.Sdk.Journal;
using HavocForge.Sdk.Mediation;
using HavocForge.Sdk.Metrics;
using HavocForge.Sdk.Publisher;
using HavocForge.Sdk.Social;

namespace HavocForge.Game.Composition.Installers;

/// <summary>Binds the outside services' stand-ins and their journal, for the game's wrappers over them.</summary>
public sealed class ServiceKitsInstaller : Installer
{
    [Designer] internal ServiceJournal? journal;
    [Designer] internal PublisherKit? publisher;
    [Designer] internal MediationKit? mediation;
    [Designer] internal MetricsKit? metrics;
    [Designer] internal AttributionKit? attribution;
    [Designer] internal SocialKit? social;

    /// <inheritdoc />
    public override void InstallBindings(Container container)
    {
        if (journal != null) container.Bind<ServiceJournal>().ToInstance(journal);
        // This is the instance whose RemoteConfigurationSource BackendComposition sets, so a
        // publisher bound from elsewhere would lack the pacing file's configuration.
        if (publisher != null) container.Bind<PublisherKit>().ToInstance(publisher);
        if (mediation != null) container.Bind<MediationKit>().ToInstance(mediation);
        if (metrics != null) container.Bind<MetricsKit>().ToInstance(metrics);
        if (attribution != null) container.Bind<AttributionKit>().ToInstance(attribution);
        if (social != null) container.Bind<SocialKit>().ToInstance(social);
    }
}
