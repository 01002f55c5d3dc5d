using Audio;

namespace Installers;

/// <summary>Binds the audio manager for buttons, sound steps and every component that plays a sound.</summary>
public sealed class AudioInstaller : Installer
{
    [Designer] internal AudioManager? audioManager;

    /// <inheritdoc />
    public override void InstallBindings(Container container)
    {
        if (audioManager != null) container.Bind<AudioManager>().ToInstance(audioManager);
    }
}
