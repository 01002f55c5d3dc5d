using HavocForge.Engine.Diagnostics;
using HavocForge.Game.Content.Data;
using HavocForge.Sdk.Attribution;

namespace HavocForge.Game.Services.Analytics;

/// <summary>
/// Reads the attribution app token: the shipped data/attribution.json, or attribution.json in the
/// player's data folder when present (a build for another account drops its own file there). The
/// token is a secret of the game's account: no message ever shows it, only its fingerprint.
/// </summary>
/// <remarks>One object with one field, <c>appToken</c>: 12 lowercase letters and digits.</remarks>
public static class AttributionSettingsReader
{
    /// <summary>The file's name, in the shipped data and in the player's data folder.</summary>
    public const string FileName = "attribution.json";

    /// <summary>
    /// The token in force: the override when it is present and good, else the shipped one; null
    /// when neither can be used. Each bad file is one error line naming it and the field.
    /// </summary>
    public static string? Load(string? dataFolder, Log log)
    {
        if (dataFolder != null)
        {
            var overridePath = Path.Combine(dataFolder, FileName);
            if (File.Exists(overridePath))
            {
                var token = TryRead(overridePath, overridePath, log);
                if (token != null) return token;
            }
        }
        return TryRead(DataFile.ShippedPath(FileName), "data/" + FileName, log);
    }

    /// <summary>Checks a parsed file and returns its token.</summary>
    /// <exception cref="DataException">The token is missing or of the wrong shape.</exception>
    public static string Read(DataNode root)
    {
        root.OnlyFields("appToken");
        var node = root["appToken"];
        var token = node.AsString();
        if (!AttributionKit.IsValidAppToken(token))
            throw new DataException($"{node.File}: {node.Path}: expected {AttributionKit.AppTokenLength} lowercase letters and digits, found {token.Length} characters of another shape (fingerprint {AttributionKit.Fingerprint(token)}).");
        return token;
    }

    private static string? TryRead(string path, string displayName, Log log)
    {
        try
        {
            return Read(DataFile.Load(path, displayName));
        }
        catch (DataException e)
        {
            log.Error(e.Message + " Attribution does not use this file.");
            return null;
        }
    }
}
