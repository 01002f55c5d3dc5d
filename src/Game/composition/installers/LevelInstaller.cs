/*
 * Hands a level's managers to the container, each as an existing instance under its own type.
 * InstallBindings reads the fields as they stand when it runs, so they must be assigned before
 * then.
 */
using Gameplay;
using HavocForge.Game.Gameplay.Player;
using UI;

namespace Installers;

/// <summary>Binds the level's own managers for the components of a level scene.</summary>
public sealed class LevelInstaller : Installer
{
    [Designer] internal LevelManager? levelManager;
    [Designer] internal DestructiblesManager? destructiblesManager;
    [Designer] internal InGameTimer? inGameTimer;
    [Designer] internal GameplayCameraManager? gameplayCameraManager;
    [Designer] internal CoinsParticles? coinsParticles;
    [Designer] internal AIManager? aiManager;
    [Designer] internal SwallowRewards? swallowRewards;

    /// <inheritdoc />
    public override void InstallBindings(Container container)
    {
        // A null field is skipped rather than bound, so a level may supply only some of these
        // managers.
        if (levelManager != null) container.Bind<LevelManager>().ToInstance(levelManager);
        if (destructiblesManager != null) container.Bind<DestructiblesManager>().ToInstance(destructiblesManager);
        if (inGameTimer != null) container.Bind<InGameTimer>().ToInstance(inGameTimer);
        if (coinsParticles != null) container.Bind<CoinsParticles>().ToInstance(coinsParticles);
        if (gameplayCameraManager != null) container.Bind<GameplayCameraManager>().ToInstance(gameplayCameraManager);
        if (aiManager != null) container.Bind<AIManager>().ToInstance(aiManager);
        // The checks are independent of one another; a further manager needs both a field and a
        // binding like this one.
        if (swallowRewards != null) container.Bind<SwallowRewards>().ToInstance(swallowRewards);
    }
}
