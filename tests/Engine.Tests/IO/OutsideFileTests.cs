/*
 * Checks that OutsideFile reads only regular files up to a size limit and refuses others with a
 * message saying what they are. The public reads look at type and size first; the test of Read
 * goes beneath that check to show that the time and byte bounds hold by themselves. Cases that
 * need pipes or devices run only where SpecialFiles can make them.
 */
using System.Text;
using HavocForge.Engine.IO;
using HavocForge.Engine.Tests.Storage;

namespace HavocForge.Engine.Tests.IO;

public sealed class OutsideFileTests : IDisposable
{
    private const long Limit = 1024;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_regular_file_within_the_limit_is_read_whole_as_utf8_its_byte_order_mark_dropped()
    {
        var path = folder.File("moves.txt");
        // The preamble is the three-byte UTF-8 mark. The expected text starts at "1", so the mark
        // must not come back as a first character.
        File.WriteAllBytes(path, [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes("1 key-down W\n2 wheel 1 # ünï\n")]);
        // Exactly 1024 bytes is still allowed; the first refusal case has 1025.
        File.WriteAllBytes(folder.File("exact"), new byte[Limit]);

        Assert.Equal("1 key-down W\n2 wheel 1 # ünï\n", OutsideFile.ReadAllText(path, Limit));
        Assert.Equal(Limit, OutsideFile.ReadAllBytes(folder.File("exact"), Limit).Length);
        Assert.Empty(OutsideFile.ReadAllBytes(SpecialFiles.Sparse(folder.File("empty"), 0), Limit));
    }

    public static TheoryData<string, string> Refusals()
    {
        var data = new TheoryData<string, string>
        {
            { "a file one byte past the limit", "it holds 1,025 bytes, more than the 1,024 bytes such a file may hold." },
            { "a 1 GB file", "it holds 1,073,741,824 bytes, more than the 1,024 bytes such a file may hold." },
            { "a folder", "it is a folder, not a regular file." },
        };
        // Discovery adds the pipe and device rows only where they exist, so on other systems those
        // cases are absent instead of failing.
        if (!SpecialFiles.Available) return data;
        data.Add("a pipe", "it is a pipe, not a regular file.");
        data.Add("/dev/zero", "it is a device, not a regular file.");
        data.Add("/dev/urandom", "it is a device, not a regular file.");
        data.Add("a link to /dev/zero", "it is a device, not a regular file.");
        return data;
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Anything_but_a_regular_file_within_the_limit_is_refused_at_once_saying_what_it_is(string what, string problem)
    {
        // Turns the case's name into a real path, making the file in the temporary folder where
        // needed. Names that are already device paths fall through and are used as they stand. The
        // 1 GB file is only given a length, so it costs no gigabyte of writing.
        var path = what switch
        {
            "a file one byte past the limit" => SpecialFiles.Sparse(folder.File("big"), Limit + 1),
            "a 1 GB file" => SpecialFiles.Sparse(folder.File("huge"), 1L << 30),
            "a folder" => Directory.CreateDirectory(folder.File("dir")).FullName,
            "a pipe" => SpecialFiles.Pipe(folder.File("fifo")),
            "a link to /dev/zero" => File.CreateSymbolicLink(folder.File("zero"), "/dev/zero").FullName,
            _ => what,
        };

        var error = Assert.ThrowsAny<IOException>(() => OutsideFile.ReadAllText(path, Limit));
        Assert.Equal(problem, error.Message);
    }

    [Fact]
    public void A_missing_file_or_a_loop_of_links_is_the_systems_own_error()
    {
        // The link's target is its own name, resolved in its own folder, so following it leads
        // back to itself without end.
        File.CreateSymbolicLink(folder.File("loop"), "loop");

        Assert.Throws<FileNotFoundException>(() => OutsideFile.ReadAllText(folder.File("missing.json"), Limit));
        Assert.ThrowsAny<IOException>(() => OutsideFile.ReadAllText(folder.File("loop"), Limit));
    }

    [Fact]
    public void A_read_that_hangs_or_never_ends_is_bounded_in_time_and_in_bytes()
    {
        if (!SpecialFiles.Available) return;
        // Nobody writes to this pipe, so a read of it waits without end, and only the 100 ms limit
        // brings it back.
        var pipe = SpecialFiles.Pipe(folder.File("fifo"));

        // the bounds under the type check: a pipe no check saw, a device that never ends
        var hang = Assert.ThrowsAny<IOException>(() => OutsideFile.Read(pipe, Limit, TimeSpan.FromMilliseconds(100)));
        // Bytes keep coming here, so the byte limit has to end the read, well before the time
        // limit. The message gives no size, unlike the refusal of a large file, because the full
        // length is not known.
        var endless = Assert.ThrowsAny<IOException>(() => OutsideFile.Read("/dev/zero", Limit, OutsideFile.ReadTimeLimit));

        Assert.Equal("it could not be read within 0.1 s.", hang.Message);
        Assert.Equal("it holds more than the 1,024 bytes such a file may hold.", endless.Message);
        using (new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite)) { } // a writer that never waits lets the abandoned read end
    }
}
