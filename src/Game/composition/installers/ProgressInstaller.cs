using Progression;

namespace Installers;

/// <summary>Binds the progress store, the scene loader, the unlock table and the one-time UI event store.</summary>
public sealed class ProgressInstaller : Installer
{
    [Designer] internal ProgressManager? progressManager;
    [Designer] internal SceneLoader? sceneLoader;
    [Designer] internal UnlockablesManager? unlockablesManager;

    /// <inheritdoc />
    public override void InstallBindings(Container container)
    {
        if (progressManager != null) container.Bind<ProgressManager>().ToInstance(progressManager);
        if (sceneLoader != null) container.Bind<SceneLoader>().ToInstance(sceneLoader);
        if (unlockablesManager != null) container.Bind<UnlockablesManager>().ToInstance(unlockablesManager);
        container.Bind<UXEventsProgressionManager>().ToSingle();
    }
}
