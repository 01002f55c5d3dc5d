using HavocForge.Game.Services;

namespace Installers;

/// <summary>Binds the haptics service for structures and damage volumes.</summary>
public sealed class HapticInstaller : Installer
{
    [Designer] internal HapticManager? hapticManager;

    /// <inheritdoc />
    public override void InstallBindings(Container container)
    {
        if (hapticManager != null) container.Bind<HapticManager>().ToInstance(hapticManager);
    }
}
