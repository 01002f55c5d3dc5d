using Backend;

namespace Installers;

/// <summary>Binds the analytics reporter and the ads for the menus and the levels.</summary>
public sealed class BackendInstaller : Installer
{
    [Designer] internal AnalyticsManager? analyticsManager;
    [Designer] internal AdsManager? addsManager;

    /// <inheritdoc />
    public override void InstallBindings(Container container)
    {
        if (analyticsManager != null) container.Bind<AnalyticsManager>().ToInstance(analyticsManager);
        if (addsManager != null) container.Bind<AdsManager>().ToInstance(addsManager);
    }
}
