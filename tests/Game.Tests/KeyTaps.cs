using HavocForge.Engine.Input;

namespace HavocForge.Game.Tests;

/// <summary>A key pressed and released over two frames, as a player taps it.</summary>
internal static class KeyTaps
{
    public static void TapKey(this HeadlessRunner runner, Key key)
    {
        runner.World.Input.SetKey(key, true);
        runner.Step();
        runner.World.Input.SetKey(key, false);
        runner.Step();
    }
}
