using HavocForge.Game.Content;
using HavocForge.Game.Content.Sounds;


namespace HavocForge.Game.Tests;

/// <summary>The game's content for a test world: its own art and templates, over one sound bank synthesized once for every test.</summary>
internal static class TestContent
{
    private static readonly Lazy<SoundBank> Sounds = new(() => new SoundBank());

    public static GameContent New() => new(Sounds.Value);
}
