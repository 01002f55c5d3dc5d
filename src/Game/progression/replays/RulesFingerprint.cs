using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using HavocForge.Engine.IO;
using HavocForge.Game.Content.Data;

namespace HavocForge.Game.Progression.Replays;

/// <summary>
/// What a replay's rules are: a hash of the code that plays a level (the engine's and the game's
/// assemblies, each by its module version id, which a deterministic build changes with any change of
/// its code and of what it references) and of every data file the game ships (levels, merges, layouts,
/// and whatever data joins them). Two builds with the same fingerprint play the same frames alike; a
/// replay whose fingerprint is not this build's is not played, since it would not play out as it was won.
/// </summary>
public static class RulesFingerprint
{
    /// <summary>The fingerprint of the running code and the data files under <paramref name="dataFolder"/> (the shipped data/ when null).</summary>
    /// <exception cref="IOException">A data file cannot be read (its message names it).</exception>
    public static string Of(string? dataFolder = null) => Of(dataFolder ?? DataFile.ShippedFolder, [typeof(World).Assembly, typeof(RulesFingerprint).Assembly]);

    /// <summary>The fingerprint of <paramref name="code"/> and the data files under <paramref name="dataFolder"/>, in the order of their paths.</summary>
    /// <exception cref="IOException">A data file cannot be read (its message names it).</exception>
    public static string Of(string dataFolder, IEnumerable<Assembly> code)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var assembly in code) Add(hash, $"code {assembly.GetName().Name} {assembly.ManifestModule.ModuleVersionId}");
        var files = Directory.Exists(dataFolder) ? Directory.GetFiles(dataFolder, "*", SearchOption.AllDirectories) : [];
        var named = new List<(string Name, string Path)>(files.Length);
        foreach (var path in files) named.Add((System.IO.Path.GetRelativePath(dataFolder, path).Replace('\\', '/'), path));
        named.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        foreach (var (name, path) in named)
        {
            byte[] bytes;
            try
            {
                bytes = OutsideFile.ReadAllBytes(path, DataFile.MaxBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"data/{name}: cannot be read for the rules' fingerprint: {e.Message}", e);
            }
            Add(hash, $"data {name} {bytes.Length}");
            hash.AppendData(bytes);
        }
        return Convert.ToHexString(hash.GetHashAndReset())[..32].ToLowerInvariant();
    }

    private static void Add(IncrementalHash hash, string line) => hash.AppendData(Encoding.UTF8.GetBytes(line + "\n"));
}
