using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace HavocForge.Bundler;

/// <summary>The version the build baked into the game (its informational version), read from the published assembly without loading it.</summary>
internal static class BuildVersion
{
    public static string Of(string assembly)
    {
        using var pe = new PEReader(File.OpenRead(assembly));
        var metadata = pe.GetMetadataReader();
        foreach (var handle in metadata.GetAssemblyDefinition().GetCustomAttributes())
        {
            var attribute = metadata.GetCustomAttribute(handle);
            if (attribute.Constructor.Kind != HandleKind.MemberReference) continue;
            var constructor = metadata.GetMemberReference((MemberReferenceHandle)attribute.Constructor);
            if (constructor.Parent.Kind != HandleKind.TypeReference) continue;
            var type = metadata.GetTypeReference((TypeReferenceHandle)constructor.Parent);
            if (metadata.GetString(type.Name) != "AssemblyInformationalVersionAttribute") continue;
            // the value blob: a prolog (0x0001), then the one string argument
            var value = metadata.GetBlobReader(attribute.Value);
            value.ReadUInt16();
            return value.ReadSerializedString() ?? throw new BundleException($"{assembly} carries an empty version.");
        }
        throw new BundleException($"{assembly} carries no version: it was not built by the app's project.");
    }

    /// <summary>The version as it may stand in a file name.</summary>
    public static string ForFileName(string version) =>
        string.Concat(version.Select(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '+' ? c : '-'));
}
