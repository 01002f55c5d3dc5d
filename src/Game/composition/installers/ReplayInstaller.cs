using Economy;
using Gameplay;
using HavocForge.Game.Progression.Levels;
using HavocForge.Game.Progression.Replays;
using HavocForge.Game.Progression.Shop;

namespace HavocForge.Game.Composition.Installers;

/// <summary>
/// Binds what a replay's scene plays its level with: the replay watched, its merge's disaster for the
/// player (none binds the level's own), what the forge shop gave it (over what the shop holds now), the
/// mark of a level played again when it was, and the scene's own wallet, which keeps nothing, over the player's.
/// </summary>
public sealed class ReplayInstaller : Installer
{
    [Designer] internal TownReplay? replay;
    [Designer] internal SceneObject? template;
    [Designer] internal PlayerWallet? wallet;

    /// <inheritdoc />
    public override void InstallBindings(Container container)
    {
        if (replay == null) return;
        container.Bind<WatchedReplay>().ToInstance(new WatchedReplay(replay));
        if (template != null) container.Bind<SceneObject>().WithId(PlayerUnnaturalDisasterCharacter.PREFAB_TAG).ToInstance(template);
        if (replay.Loadout != null)
        {
            container.Bind<ShopLoadout>().ToInstance(replay.Loadout);
            container.Bind<ForgeLoadout>().ToSingle();
        }
        if (replay.PlayedAgain) container.Bind<LevelReplay>().ToInstance(new LevelReplay());
        if (wallet != null) container.Bind<PlayerWallet>().ToInstance(wallet);
    }
}
