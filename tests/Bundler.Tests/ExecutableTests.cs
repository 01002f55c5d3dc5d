/*
 * Tests what the bundler reads out of built programs: a macOS file's processor, signature and
 * oldest system through MachO, and an assembly's version through BuildVersion. No macOS binary is
 * needed, because MachOProgram writes just the header and load commands these checks look at. Each
 * test hands such bytes over directly or through a file in a TempTree.
 */
using System.Buffers.Binary;
using System.Reflection;

namespace HavocForge.Bundler.Tests;

public sealed class ExecutableTests
{
    /// <summary>
    /// Mach-O processor types: 0x01000000 marks the 64-bit kind, added to 12 for ARM and 7 for x86.
    /// The expected message prints the latter without its leading zero.
    /// </summary>
    private const uint Arm64 = 0x0100000C, X64 = 0x01000007;

    [Theory]
    [InlineData("osx-arm64", Arm64, true, "")]
    [InlineData("osx-x64", X64, true, "")]
    [InlineData("osx-arm64", X64, true, "it is built for the processor type 0x1000007, not osx-arm64's")]
    [InlineData("osx-arm64", Arm64, false, "it is not signed")]
    public void A_macOS_program_must_be_for_its_processor_and_signed(string rid, uint cpu, bool signed, string problem)
    {
        // An empty expected problem stands for an empty list, since attribute arguments make a
        // string simpler to pass than a list.
        var problems = MachO.Problems(MachOProgram(cpu, signed, minimum: (15, 0)), rid);

        Assert.Equal(problem == "" ? [] : [problem], problems);
    }

    [Fact]
    public void A_macOS_library_names_the_oldest_system_it_runs_on_and_other_files_name_none()
    {
        using var tree = new TempTree();
        var library = tree.Write("libraylib.dylib");
        File.WriteAllBytes(library, MachOProgram(Arm64, signed: true, minimum: (15, 2)));

        Assert.Equal(new Version(15, 2), MachO.MinimumSystem(library));
        Assert.Null(MachO.MinimumSystem(tree.Write("levels.json", "{}")));
        // Four bytes are shorter than any Mach-O header, so the file must be refused by its magic
        // number or length before other fields are read.
        Assert.Equal(["it is not a 64-bit macOS program"], MachO.Problems([0x4D, 0x5A, 0, 0], "osx-x64"));
    }

    [Fact]
    public void The_version_is_read_from_an_assembly_without_loading_it()
    {
        var bundler = typeof(BundleCheck).Assembly;

        // Reflection on the assembly already loaded here gives the expected value; BuildVersion
        // gets only its path.
        Assert.Equal(bundler.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion, BuildVersion.Of(bundler.Location));
    }

    [Theory]
    [InlineData("1.2.0-3-gab12cd3", "1.2.0-3-gab12cd3")]
    [InlineData("release/2 beta", "release-2-beta")]
    public void A_version_stands_in_a_file_name_with_only_safe_characters(string version, string inName) =>
        Assert.Equal(inName, BuildVersion.ForFileName(version));

    // a 64-bit Mach-O header with a build-version command and, when signed, a code-signature command
    private static byte[] MachOProgram(uint cpu, bool signed, (int Major, int Minor) minimum)
    {
        var commands = signed ? 2 : 1;
        // 32 bytes of header, 24 for the build-version command and 16 for the signature. The size
        // stays the same when unsigned: the last 16 bytes are zero and the command count leaves
        // them out.
        var bytes = new byte[32 + 24 + 16];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, 0xFEEDFACF);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), cpu);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(16), (uint)commands);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(32), 0x32);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(36), 24);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), 1); // macOS
        // The version is packed as major, minor and patch in 16, 8 and 8 bits: 15.2 becomes
        // 0x000F0200.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(44), (uint)(minimum.Major << 16 | minimum.Minor << 8));
        if (signed)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(56), 0x1D);
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(60), 16);
        }
        return bytes;
    }
}
