using GameInput;
using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Engine.UI;
using HavocForge.Game.Gameplay;
using HavocForge.Game.Gameplay.Twists;

namespace HavocForge.Game.Tests.Gameplay.Twists;

/// <summary>
/// A running level (a <see cref="LevelFixture"/>) on the game's physics layers, for a twist's rules:
/// disasters with free bodies that feel no gravity, structures on the structure layer, and a
/// twist's callout on a canvas of its own.
/// </summary>
internal sealed class TwistArena
{
    public TwistArena() => GameLayers.Configure(World.Physics);

    public LevelFixture Level { get; } = new();
    public World World => Level.World;
    public HeadlessRunner Runner => Level.Runner;

    /// <summary>A disaster at <paramref name="at"/>: a body, a capsule on the disaster layer, steering (the test's, or the player's input, which holds still), movement, health and growth.</summary>
    public Disaster MakeDisaster(Vector3 at, bool player = false, float maxSpeed = 20)
    {
        RigidBody body = null!;
        TestSteering? steering = null;
        var root = Level.Game.Spawn(player ? "player" : "rival", o =>
        {
            o.Layer = GameLayers.Disaster;
            o.Transform.Position = at;
            body = o.AddComponent<RigidBody>();
            body.UseGravity = false;
            body.FreezeRotation = true;
            body.Mass = 10;
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Radius = 1.3f;
            capsule.Height = 3.2f;
            capsule.Center = new Vector3(0, 1.6f, 0);
            if (player) o.AddComponent<CharacterDisasterInput>();
            else steering = o.AddComponent<TestSteering>();
            var movement = o.AddComponent<DisasterMovementController>();
            movement.maxSpeed = maxSpeed;
            movement.acceleration = 250;
            o.AddComponent<DisasterHealth>();
            o.AddComponent<DisasterGrowthManager>();
        });
        return new Disaster(root, body, steering);
    }

    /// <summary>A structure of <paramref name="health"/> on the structure layer at <paramref name="at"/>, whole and ready.</summary>
    public DestructibleStructure MakeStructure(Vector3 at, int health = 100, float respawnSeconds = 60) =>
        Level.MakeStructure([0, 0.5f], health, respawnSeconds: respawnSeconds, position: at, layer: GameLayers.Structure);

    /// <summary>A twist component on an object of its own, set up by <paramref name="setup"/> before it is injected and created.</summary>
    public T AddTwist<T>(Action<T> setup) where T : Component, new()
    {
        T twist = null!;
        Level.Game.Spawn(typeof(T).Name, o =>
        {
            twist = o.AddComponent<T>();
            setup(twist);
        });
        return twist;
    }

    /// <summary>A twist's callout on a canvas of its own.</summary>
    public TwistCallout MakeCallout()
    {
        // built switched off and then switched on, as a scene load creates what it has built
        var canvas = UIBuilder.CreateCanvas(Level.Game.Scene, "Twist Canvas");
        canvas.SceneObject.SetActive(false);
        var callout = TwistCallout.Build(canvas.SceneObject.GetComponent<RectTransform>()!, "TITLE", "what it did");
        canvas.SceneObject.SetActive(true);
        return callout;
    }
}

/// <summary>A test disaster: its root, its body and, unless it is the player's, the steering the test sets.</summary>
internal sealed record Disaster(SceneObject Root, RigidBody Body, TestSteering? Steering)
{
    public DisasterGrowthManager Growth => Root.GetComponent<DisasterGrowthManager>()!;
    public DisasterMovementController Movement => Root.GetComponent<DisasterMovementController>()!;
    public Vector3 Position => Root.Transform.Position;
}
