namespace HavocForge.Game.Gameplay.Powers;

/// <summary>
/// How a disaster's element power plays, as the mergeable catalogue gives it for a merge. Distances
/// are at the disaster's scale of 1 and grow with it; a value a kind does not use keeps its default.
/// </summary>
/// <param name="Kind">The element whose power it is: fire, ice, lightning, water or poison (see <see cref="PowerKinds"/>).</param>
/// <param name="Name">What the player is told it is called, e.g. "Scorch".</param>
/// <param name="CooldownSeconds">Seconds from one use to the next.</param>
/// <param name="Radius">Its reach round the disaster at scale 1.</param>
/// <param name="DurationSeconds">How long what it leaves lasts: the burning ground, the chill, the surge, the cloud.</param>
/// <param name="Damage">Damage per hit on a structure (for lightning also what a struck disaster loses of its damage total).</param>
/// <param name="SlowTo">The share of their speed that chilled disasters keep.</param>
/// <param name="Push">The speed, in units per second, with which a surge throws disasters back; it fades over the duration.</param>
/// <param name="Drain">What a disaster in a poison cloud loses of its damage total per second.</param>
public sealed record PowerTuning(
    string Kind, string Name, float CooldownSeconds, float Radius,
    float DurationSeconds = 0, int Damage = 0, float SlowTo = 1, float Push = 0, float Drain = 0);
