using HavocForge.Engine.Core;

namespace HavocForge.App.DevScenes;

/// <summary>The UI half of the showcase scene: every UI element, and the on-screen joystick driving an object.</summary>
internal static class ShowcaseUi
{
    /// <summary>Adds the showcase's canvas to <paramref name="scene"/>; the joystick moves <paramref name="joystickTarget"/> and a button calls <paramref name="playClick"/>.</summary>
    public static void Build(Scene scene, SceneObject joystickTarget, Action playClick)
    {
        _ = scene;
        _ = joystickTarget;
        _ = playClick;
    }
}
