/*
 * Build fills a table in which an engine key's number is the index of its raylib code, so a lookup
 * is one array read. Letters, digits and function keys are filled as runs by their offset from the
 * first key, the others one by one. Each call makes a new array.
 */
using HavocForge.Engine.Input;
using Raylib_cs;

namespace HavocForge.App.Window;

/// <summary>Raylib's key codes for the engine's keys.</summary>
internal static class KeyMap
{
    /// <summary>Every engine key with a raylib code, indexed by engine key (KeyboardKey.Null where there is none).</summary>
    public static KeyboardKey[] Build()
    {
        // Key.Grave sets the table's length, so it must stay the highest key mapped here; a key
        // numbered above it would index past the end. Slots not filled below keep the default
        // value 0, which is KeyboardKey.Null.
        var map = new KeyboardKey[(int)Key.Grave + 1];
        // Works only while both enums number the letters without gaps: Key.C is 2 past Key.A, so
        // it gets KeyboardKey.A + 2, which is KeyboardKey.C.
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        // Digits run from 0 upwards in both enums, so Digit7 becomes Zero + 7.
        for (var k = Key.Digit0; k <= Key.Digit9; k++) map[(int)k] = KeyboardKey.Zero + (k - Key.Digit0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.Insert] = KeyboardKey.Insert;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.PageUp] = KeyboardKey.PageUp;
        map[(int)Key.PageDown] = KeyboardKey.PageDown;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.Equals] = KeyboardKey.Equal;
        map[(int)Key.Comma] = KeyboardKey.Comma;
        map[(int)Key.Period] = KeyboardKey.Period;
        map[(int)Key.Slash] = KeyboardKey.Slash;
        map[(int)Key.Backslash] = KeyboardKey.Backslash;
        map[(int)Key.Semicolon] = KeyboardKey.Semicolon;
        map[(int)Key.Apostrophe] = KeyboardKey.Apostrophe;
        map[(int)Key.LeftBracket] = KeyboardKey.LeftBracket;
        map[(int)Key.RightBracket] = KeyboardKey.RightBracket;
        map[(int)Key.Grave] = KeyboardKey.Grave;
        return map;
    }
}
