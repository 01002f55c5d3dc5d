namespace HavocForge.Sdk.Publisher;

/// <summary>An event the publisher's SDK reports to the game for other services: a name and named parameters.</summary>
/// <param name="Name">The event's name.</param>
/// <param name="Parameters">Its parameters.</param>
public sealed record PublisherEvent(string Name, IReadOnlyDictionary<string, object> Parameters);
