namespace HavocForge.Sdk.Attribution;

/// <summary>An event for the attribution SDK, named by its event token.</summary>
/// <param name="EventToken">The event's token.</param>
public sealed record AttributionEvent(string EventToken);
