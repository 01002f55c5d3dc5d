using System.Buffers.Binary;
using System.Reflection.PortableExecutable;

namespace HavocForge.Bundler;

/// <summary>Reads what a Windows executable says of itself: whether it opens without a console and carries an icon.</summary>
internal static class WindowsExecutable
{
    private const int IconGroupResource = 14;

    /// <summary>What is wrong with the executable <paramref name="bytes"/> for a player (nothing when it is right).</summary>
    public static List<string> Problems(byte[] bytes)
    {
        var problems = new List<string>();
        using var pe = new PEReader(new MemoryStream(bytes));
        var header = pe.PEHeaders.PEHeader!;
        if (header.Subsystem != Subsystem.WindowsGui) problems.Add($"it opens as a {header.Subsystem} program, with a console window beside the game");
        if (!HasIconGroup(pe, header.ResourceTableDirectory.RelativeVirtualAddress)) problems.Add("it carries no icon");
        return problems;
    }

    // the resource table's top level lists the kinds of resources by number
    private static bool HasIconGroup(PEReader pe, int tableAddress)
    {
        if (tableAddress == 0) return false;
        var table = pe.GetSectionData(tableAddress).GetContent().AsSpan();
        var named = BinaryPrimitives.ReadUInt16LittleEndian(table[12..]);
        var numbered = BinaryPrimitives.ReadUInt16LittleEndian(table[14..]);
        for (var i = 0; i < named + numbered; i++)
            if (BinaryPrimitives.ReadUInt32LittleEndian(table[(16 + 8 * i)..]) == IconGroupResource) return true;
        return false;
    }
}
