namespace HavocForge.Sdk.Attribution;

/// <summary>What the attribution SDK starts with.</summary>
/// <param name="AppToken">The game's app token: 12 lowercase letters and digits. A secret of the game's account: never logged.</param>
/// <param name="Environment">Where tracked events go.</param>
public sealed record AttributionConfig(string AppToken, AttributionEnvironment Environment)
{
    /// <inheritdoc />
    public override string ToString() => $"AttributionConfig {{ AppToken = {AttributionKit.Fingerprint(AppToken)}…, Environment = {Environment} }}";
}
