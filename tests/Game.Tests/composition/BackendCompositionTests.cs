/*
 * Checks how the backend managers and services are wired into the game-wide container. Each listed
 * type must have a single component in the global scene, and resolving that type must give the
 * same object, not a second one. The other test injects a component through the scene's own
 * container and expects the fixture's managers, so a scene's scope has to pass these requests on
 * to the game-wide one.
 */
using Backend;
using HavocForge.Engine.Injection;
using HavocForge.Game.Tests.Services;
using HavocForge.Sdk.Attribution;
using HavocForge.Sdk.Journal;
using HavocForge.Sdk.Mediation;
using HavocForge.Sdk.Metrics;
using HavocForge.Sdk.Publisher;
using HavocForge.Sdk.Social;

namespace HavocForge.Game.Tests.Composition;

public sealed class BackendCompositionTests
{
    private sealed class Receiver : Component
    {
        [Inject] public AnalyticsManager Analytics { get; set; } = null!;
        [Inject] public AdsManager Ads { get; set; } = null!;
    }

    public static TheoryData<Type> Bound =>
    [
        typeof(AnalyticsManager), typeof(AdsManager), typeof(ServiceJournal), typeof(PublisherKit), typeof(MediationKit),
        typeof(MetricsKit), typeof(AttributionKit), typeof(SocialKit),
    ];

    [Theory]
    [MemberData(nameof(Bound))]
    public void The_game_wide_scope_binds_the_one_component_of_each_manager_and_service(Type type)
    {
        var game = new ServicesFixture();
        var all = new List<Component>();
        // Inactive objects are searched too, so a second copy on a switched-off object would also
        // fail the single-match check below.
        game.World.Scenes.GlobalScene.FindAll(all, includeInactive: true);

        var instance = Assert.Single(all, type.IsInstanceOfType);
        Assert.Same(instance, game.World.GlobalContainer.TryResolve(type));
    }

    [Fact]
    public void A_scene_loaded_later_receives_the_same_managers()
    {
        var game = new ServicesFixture();
        var receiver = game.Scene.CreateObject("receiver");
        receiver.SetActive(false);
        var component = receiver.AddComponent<Receiver>();
        game.Scene.Container.InjectHierarchy(receiver);

        Assert.Same(game.Ads, component.Ads);
        Assert.Same(game.Analytics, component.Analytics);
    }
}
