using System.Buffers.Binary;

namespace HavocForge.Bundler;

/// <summary>Reads what a macOS executable or library says of itself: its processor, whether it is signed, the oldest system it runs on.</summary>
internal static class MachO
{
    private const uint Magic64 = 0xFEEDFACF;
    private const uint BuildVersionCommand = 0x32;
    private const uint CodeSignatureCommand = 0x1D;

    /// <summary>What is wrong with the executable <paramref name="bytes"/> for <paramref name="rid"/> (nothing when it is right).</summary>
    public static List<string> Problems(byte[] bytes, string rid)
    {
        if (bytes.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic64) return ["it is not a 64-bit macOS program"];
        var problems = new List<string>();
        // CPU_TYPE_ARM64 and CPU_TYPE_X86_64
        var cpu = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4));
        var wanted = rid.EndsWith("arm64", StringComparison.Ordinal) ? 0x0100000Cu : 0x01000007u;
        if (cpu != wanted) problems.Add($"it is built for the processor type 0x{cpu:X}, not {rid}'s");
        // Apple silicon runs no code without a signature; an ad-hoc one is enough for a downloaded game
        if (!Commands(bytes).Any(c => c.Command == CodeSignatureCommand)) problems.Add("it is not signed");
        return problems;
    }

    /// <summary>The file's minimum macOS version (major, minor), or null when it is not a 64-bit Mach-O file or does not say.</summary>
    public static Version? MinimumSystem(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic64) return null;
        foreach (var (command, at) in Commands(bytes))
            if (command == BuildVersionCommand)
            {
                // platform, then the minimum version as major.minor.patch in 16.8.8 bits
                var packed = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 12));
                return new Version((int)(packed >> 16), (int)((packed >> 8) & 0xFF));
            }
        return null;
    }

    // the load commands after the header: each one's code and where it starts
    private static List<(uint Command, int At)> Commands(byte[] bytes)
    {
        var found = new List<(uint, int)>();
        var count = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(16));
        var at = 32;
        for (var i = 0; i < count && at + 16 <= bytes.Length; i++)
        {
            found.Add((BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at)), at));
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4));
            if (size <= 0) break;
            at += size;
        }
        return found;
    }
}
