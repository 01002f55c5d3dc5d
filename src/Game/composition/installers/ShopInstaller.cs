using HavocForge.Game.Progression.Shop;

namespace HavocForge.Game.Composition.Installers;

/// <summary>Binds the forge shop and what its purchases do to the player's disaster, for the menu's shop screen, the merge chamber and the levels.</summary>
public sealed class ShopInstaller : Installer
{
    [Designer] internal ForgeShop? forgeShop;

    /// <inheritdoc />
    public override void InstallBindings(Container container)
    {
        if (forgeShop == null) return;
        container.Bind<ForgeShop>().ToInstance(forgeShop);
        container.Bind<ForgeLoadout>().ToSingle();
    }
}
