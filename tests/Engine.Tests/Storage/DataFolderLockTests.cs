/*
 * Tries to take the lock on a data folder that is free, already taken, left with an old lock file,
 * or unusable. Acquire reports the outcome through the object it returns instead of throwing, and
 * disposing that object lets the folder go.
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
        // Not in a using statement, because it has to be released halfway through the test.
        var first = DataFolderLock.Acquire(folder.Path);
        using (var second = DataFolderLock.Acquire(folder.Path))
        {
            Assert.True(first.IsHeld);
            Assert.False(second.IsHeld);
            Assert.True(second.IsTakenByAnother);
            Assert.Null(second.Problem);
        }

        first.Dispose();
        using var third = DataFolderLock.Acquire(folder.Path);
        Assert.True(third.IsHeld);
    }

    [Fact]
    public void A_lock_file_left_behind_by_a_copy_that_died_does_not_block()
    {
        // Only the file is there and nothing holds it, so its mere existence must not count as
        // taken.
        File.WriteAllText(folder.File(DataFolderLock.FileName), "left by a killed game");

        using var taken = DataFolderLock.Acquire(folder.Path);

        Assert.True(taken.IsHeld);
        Assert.False(taken.IsTakenByAnother);
    }

    [Fact]
    public void A_folder_where_no_lock_file_can_be_made_gives_the_reason_and_no_lock()
    {
        File.WriteAllText(folder.File("blocker"), "");

        // The path names an ordinary file, so no lock file can be created beneath it.
        using var none = DataFolderLock.Acquire(folder.File("blocker"));

        Assert.False(none.IsHeld);
        Assert.False(none.IsTakenByAnother);
        Assert.NotNull(none.Problem);
    }
}
