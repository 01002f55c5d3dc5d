/*
 * Checks who gets the lock on a data folder and what the others are told. Each test prepares a
 * temporary folder, calls DataFolderLock.Acquire and reads the state of the object it returns,
 * which comes back even when the lock was not obtained. The outcomes kept apart are held, taken by
 * another, broken, and impossible for a stated reason.
 */
using HavocForge.Engine.Storage;

namespace HavocForge.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_taker_finds_the_folder_taken_until_the_first_lets_go()
    {
        var first = DataFolderLock.Acquire(folder.Path);
        using (var second = DataFolderLock.Acquire(folder.Path))
        {
            Assert.True(first.IsHeld);
            Assert.False(second.IsHeld);
            Assert.True(second.IsTakenByAnother);
            Assert.Null(second.Problem);
        }

        // The release has to come before the third attempt, which shows that the folder can be
        // taken again within one process.
        first.Dispose();
        using var third = DataFolderLock.Acquire(folder.Path);
        Assert.True(third.IsHeld);
    }

    [Fact]
    public void A_lock_file_left_behind_by_a_copy_that_died_does_not_block()
    {
        // The file exists but nobody has it open, so its presence alone must not count as a lock.
        File.WriteAllText(folder.File(DataFolderLock.FileName), "left by a killed game");

        using var taken = DataFolderLock.Acquire(folder.Path);

        Assert.True(taken.IsHeld);
        Assert.False(taken.IsTakenByAnother);
    }

    [Fact]
    public void A_folder_where_no_lock_file_can_be_made_gives_the_reason_and_no_lock()
    {
        File.WriteAllText(folder.File("blocker"), "");

        // The folder asked for is itself a file, so nothing can be created beneath it.
        using var none = DataFolderLock.Acquire(folder.File("blocker"));

        Assert.False(none.IsHeld);
        Assert.False(none.IsTakenByAnother);
        Assert.False(none.IsBroken);
        Assert.NotNull(none.Problem);
    }

    [Theory]
    [InlineData("a folder", "a folder has that name")]
    [InlineData("a loop of links", "Too many levels of symbolic links")]
    [InlineData("a link into a file", "Could not find a part of the path")]
    public void A_lock_file_that_is_there_but_will_not_open_is_broken_and_gives_no_lock(string what, string problem)
    {
        var path = folder.File(DataFolderLock.FileName);
        // The link of the second case has its own name as its target, so following it comes round
        // to itself; the third leads through notes, a plain file, as if that were a folder.
        if (what == "a folder") Directory.CreateDirectory(path);
        else if (what == "a loop of links") File.CreateSymbolicLink(path, DataFolderLock.FileName);
        else
        {
            File.WriteAllText(folder.File("notes"), "kept");
            File.CreateSymbolicLink(path, Path.Combine(folder.Path, "notes", "game.lock"));
        }

        using var none = DataFolderLock.Acquire(folder.Path);

        Assert.False(none.IsHeld);
        Assert.False(none.IsTakenByAnother);
        Assert.True(none.IsBroken);
        Assert.Contains(problem, none.Problem);
        // The failed attempt must not have written through the link.
        if (what == "a link into a file") Assert.Equal("kept", File.ReadAllText(folder.File("notes")));
    }
}
