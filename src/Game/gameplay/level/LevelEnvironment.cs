using Gameplay;
using HavocForge.Engine.Rendering;
using HavocForge.Game.Gameplay.Level.Scenery;

namespace HavocForge.Game.Gameplay.Level;

/// <summary>A level's light and sky, and its camera: a main camera driven by the gameplay camera that follows the player's disaster.</summary>
internal static class LevelEnvironment
{
    /// <summary>The light and sky of a level in <paramref name="style"/>'s country.</summary>
    public static void Build(Scene scene, SurroundingsStyle style)
    {
        var settings = RenderRegistry.Of(scene.World).Settings;
        settings.AmbientSkyColor = new Color(0.6f, 0.68f, 0.82f);
        settings.AmbientGroundColor = style.AmbientGround;
        settings.FogEnabled = true;
        settings.FogColor = style.Sky;
        settings.BackgroundColor = style.Sky;
        settings.FogDensity = 0.0024f;
        // a warm afternoon sun from the south-west, so that fronts facing the camera are lit
        var sun = scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.45f, -0.72f, 0.53f), Vector3.UnitY);
        sun.Color = new Color(1f, 0.96f, 0.88f);
        sun.Intensity = 1.1f;
    }

    public static (VirtualCamera Camera, GameplayCameraManager Manager) BuildCamera(Scene scene)
    {
        var follow = CameraRig(scene, 1200);
        return (follow, follow.SceneObject.AddComponent<GameplayCameraManager>());
    }

    /// <summary>The main camera, seeing as far as <paramref name="farClip"/>, and the virtual camera that drives it from above and behind its target.</summary>
    public static VirtualCamera CameraRig(Scene scene, float farClip)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 24;
        camera.FarClip = farClip;
        var rig = scene.CreateObject("Gameplay Camera");
        var follow = rig.AddComponent<VirtualCamera>();
        follow.Body.ViewDirection = new Vector3(0, -0.62f, 0.78f);
        follow.Body.TargetOffset = new Vector3(0, 2.5f, 0);
        follow.Body.Damping = 0.35f;
        return follow;
    }
}
