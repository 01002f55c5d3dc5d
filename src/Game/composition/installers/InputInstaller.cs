/*
 * Registers the InputManager set on it as a ready instance, or binds nothing when the field is
 * null.
 */
using GameInput;

namespace Installers;

/// <summary>Binds the pointer input manager.</summary>
public sealed class InputInstaller : Installer
{
    [Designer] internal InputManager? input;

    /// <inheritdoc />
    public override void InstallBindings(Container container)
    {
        if (input != null) container.Bind<InputManager>().ToInstance(input);
    }
}
