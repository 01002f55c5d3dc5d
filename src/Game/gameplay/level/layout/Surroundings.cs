namespace HavocForge.Game.Gameplay.Level.Layout;

/// <summary>The country round a level beyond its hedge, which also sets its light: the names a level file may give.</summary>
public static class Surroundings
{
    /// <summary>Green fields and woods under a clear sky (the default).</summary>
    public const string Meadow = "meadow";

    /// <summary>The surroundings a level file may name.</summary>
    public static IReadOnlyList<string> Kinds { get; } = [Meadow, "farmland", "snow", "desert", "coast", "industrial", "city"];
}
