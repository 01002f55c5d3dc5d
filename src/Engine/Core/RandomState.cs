namespace HavocForge.Engine.Core;

/// <summary>
/// Where a <see cref="GameRandom"/> stands in its sequence: its four words of state. Taken from one
/// generator and given to another (or to the same one later), it makes the numbers after it the same.
/// </summary>
/// <param name="S0">The first word.</param>
/// <param name="S1">The second word.</param>
/// <param name="S2">The third word.</param>
/// <param name="S3">The fourth word.</param>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3)
{
    /// <summary>False for the one state no generator can be in: all four words zero (the sequence would stay at zero for ever).</summary>
    public bool IsValid => (S0 | S1 | S2 | S3) != 0;
}
