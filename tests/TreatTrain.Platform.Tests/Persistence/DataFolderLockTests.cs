/*
 * Checks that DataFolderLock.Take lets one holder at a time have a folder, and that it copes with
 * odd things at the lock file's name. Each test works in its own TempFolder and reads two flags
 * from the result: Held, and HeldByAnotherRun. Both can be false, when there is no folder to lock.
 */
using System.Diagnostics;
using TreatTrain.Platform.Persistence;

namespace TreatTrain.Platform.Tests.Persistence;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_folder_held_by_one_run_is_refused_to_the_next_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.Take(folder.Path))
        {
            Assert.True(first.Held);
            // Disposed at the end of this block, before first, so a refused lock is also let go
            // while the real one is held.
            using var second = DataFolderLock.Take(folder.Path);
            Assert.True(second.HeldByAnotherRun);
            Assert.False(second.Held);
        }
        using var third = DataFolderLock.Take(folder.Path);
        Assert.True(third.Held);
        Assert.False(third.HeldByAnotherRun);
    }

    [Theory]
    [InlineData("a link to another file")]
    [InlineData("a pipe")]
    public async Task What_is_planted_at_the_lock_s_name_never_hangs_the_start_nor_touches_another_file(string planted)
    {
        string lockFile = folder.File(DataFolderLock.FileName);
        string victim = folder.File("victim.txt");
        File.WriteAllText(victim, "kept");
        if (planted == "a pipe") Process.Start("mkfifo", [lockFile]).WaitForExit();
        else File.CreateSymbolicLink(lockFile, victim);

        var taking = Task.Run(() => DataFolderLock.Take(folder.Path), TestContext.Current.CancellationToken);
        // Opening a pipe can block for ever, so Take runs on another task and races a 20 second
        // delay. If the delay wins, the test fails instead of hanging the suite.
        var finished = await Task.WhenAny(taking, Task.Delay(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken));
        Assert.True(finished == taking, "taking the lock hung");
        using var held = await taking;

        Assert.True(held.Held);
        // A null LinkTarget shows that the lock's name no longer holds a link, so the lock isn't
        // on victim.txt.
        Assert.Null(new FileInfo(lockFile).LinkTarget);
        using var second = DataFolderLock.Take(folder.Path);
        Assert.True(second.HeldByAnotherRun);
        Assert.Equal("kept", File.ReadAllText(victim));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_not_held_and_not_refused()
    {
        string blocker = folder.File("a-file");
        File.WriteAllText(blocker, "");

        // The parent of the requested folder is a plain file, so creating the folder must fail.
        using var held = DataFolderLock.Take(Path.Combine(blocker, "TreatTrain"));

        Assert.False(held.Held);
        Assert.False(held.HeldByAnotherRun);
    }
}
