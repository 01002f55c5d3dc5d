using Economy;

namespace Installers;

/// <summary>Binds the player's wallet for every component that credits or shows coins.</summary>
public sealed class WalletInstaller : Installer
{
    [Designer] internal PlayerWallet? playerWallet;

    /// <inheritdoc />
    public override void InstallBindings(Container container)
    {
        if (playerWallet != null) container.Bind<PlayerWallet>().ToInstance(playerWallet);
    }
}
