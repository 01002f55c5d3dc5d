namespace HavocForge.Game.Gameplay.Level.Layout;

/// <summary>How fast a level must be won for its stars: a win at or under a time earns its stars, any later win one star.</summary>
/// <param name="ThreeStarSeconds">Game seconds of play at or under which a win earns three stars.</param>
/// <param name="TwoStarSeconds">Game seconds of play at or under which a win earns two stars (at least the three-star time).</param>
public sealed record StarThresholds(float ThreeStarSeconds, float TwoStarSeconds)
{
    /// <summary>The stars a win after <paramref name="seconds"/> of play earns: 3, 2 or 1.</summary>
    public int StarsFor(float seconds) => seconds <= ThreeStarSeconds ? 3 : seconds <= TwoStarSeconds ? 2 : 1;
}
