namespace HavocForge.Sdk.Mediation;

/// <summary>What a rewarded video grants when it has been watched to the end.</summary>
/// <param name="Label">The reward's name, as the ad network configures it.</param>
/// <param name="Amount">How much of it.</param>
public readonly record struct AdReward(string Label, int Amount);
