using HavocForge.Engine.UI;

namespace HavocForge.Game.Services.Ads;

/// <summary>What one house ad says: a kicker over the headline, the headline, a line or two of body, and its emblem (a picture, or a short word in a disc).</summary>
/// <param name="Kicker">The small line over the headline.</param>
/// <param name="Headline">The headline.</param>
/// <param name="Body">The body text.</param>
/// <param name="Picture">The emblem's picture, or null for <paramref name="Emblem"/>.</param>
/// <param name="Emblem">The word in the emblem's disc when there is no picture.</param>
internal readonly record struct HouseAdCopy(string Kicker, string Headline, string Body, Sprite? Picture, string Emblem);
