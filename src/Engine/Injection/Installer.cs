using HavocForge.Engine.Core;

namespace HavocForge.Engine.Injection;

/// <summary>
/// A component with one binding step, run while its scene's container is built (before any
/// component of the scene is injected). Installers on objects of the game-wide scene fill the
/// game-wide scope.
/// </summary>
public abstract class Installer : Component
{
    /// <summary>Adds this installer's bindings to <paramref name="container"/>.</summary>
    public abstract void InstallBindings(Container container);
}
