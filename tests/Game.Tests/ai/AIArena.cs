using GameInput;
using Gameplay;
using HavocForge.Engine.Physics;

namespace HavocForge.Game.Tests.AI;

/// <summary>
/// A level with a level manager and an AI roster bound in the scene's container, built on a clock
/// of 1/32 s frames so that two seconds are exactly 64 frames. Structures and disasters lie on
/// their own physics layers.
/// </summary>
internal sealed class AIArena
{
    public const int StructureLayer = 8;
    public const int DisasterLayer = 9;
    public const float FrameTime = 1f / 32;

    public AIArena(params (SceneObject Template, Vector3 Position)[] spawnList)
    {
        Game = new GameTestWorld(FrameTime);
        var level = Game.Scene.CreateObject("Level");
        level.SetActive(false);
        LevelManager = level.AddComponent<LevelManager>();
        AIManager = level.AddComponent<AIManager>();
        foreach (var (template, position) in spawnList)
            AIManager.disasterAISpawnList.Add(new AIDisasterSpawnData { UnnaturalDisasterAIPrefab = template, SpawnPosition = position });
        Game.Scene.Container.Bind<LevelManager>().ToInstance(LevelManager);
        Game.Scene.Container.Bind<AIManager>().ToInstance(AIManager);
        Game.Scene.Container.InjectHierarchy(level);
        level.SetActive(true);
    }

    public GameTestWorld Game { get; }
    public LevelManager LevelManager { get; }
    public AIManager AIManager { get; }
    public HeadlessRunner Runner => Game.Runner;

    /// <summary>
    /// An AI disaster template: a root with a body, a sphere collider, the AI steering, movement,
    /// health, growth and the AI character. A kinematic body stays where the test puts it.
    /// </summary>
    public static SceneObject AiTemplate(string name, bool kinematic = true, Color? color = null)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = DisasterLayer;
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = kinematic;
        body.UseGravity = false;
        root.AddComponent<SphereCollider>().Radius = 0.5f;
        var input = root.AddComponent<AIDisasterInput>();
        input.targetableLayer = LayerMask.Of(StructureLayer, DisasterLayer);
        input.disasterLayer = LayerMask.Of(DisasterLayer);
        root.AddComponent<DisasterMovementController>();
        root.AddComponent<DisasterHealth>();
        root.AddComponent<DisasterGrowthManager>();
        var character = root.AddComponent<AIUnnaturalDisasterCharacter>();
        character.characterName = name;
        character.disasterColor = color ?? Color.Blue;
        return root;
    }

    /// <summary>A plain disaster that does not steer (a pursuer or prey), held in place by a kinematic body.</summary>
    public SceneObject Disaster(string name, Vector3 position)
    {
        var obj = Game.Create(name);
        obj.Layer = DisasterLayer;
        obj.Transform.Position = position;
        obj.AddComponent<RigidBody>().IsKinematic = true;
        obj.AddComponent<SphereCollider>().Radius = 0.5f;
        obj.AddComponent<DisasterHealth>();
        obj.AddComponent<DisasterGrowthManager>();
        return obj;
    }

    /// <summary>A static structure: a box collider with a <see cref="DestructibleStructure"/>.</summary>
    public SceneObject Structure(string name, Vector3 position)
    {
        var obj = Game.Create(name);
        obj.Layer = StructureLayer;
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        obj.AddComponent<DestructibleStructure>();
        return obj;
    }

    /// <summary>Sets a disaster's damage total, which sets its growth scale from the next frame on.</summary>
    public static void Grow(SceneObject disaster, float totalDamage) => disaster.GetComponent<DisasterGrowthManager>()!.TotalDamage = totalDamage;
}
