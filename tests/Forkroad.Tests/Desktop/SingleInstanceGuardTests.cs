/*
 * Checks that a folder yields one guard at a time, and that the lock lasts as long as a living
 * holder, not as long as the lock file. The holder is in turn a guard in this process, nobody, and
 * a child shell process. xUnit builds a new instance of the class for each test, so every test
 * works in its own temporary folder, which Dispose deletes.
 */
using System.Diagnostics;
using Forkroad.Desktop;

namespace Forkroad.Tests.Desktop;

public sealed class SingleInstanceGuardTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("forkroad-guard-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ASecondGuardIsRefusedUntilTheFirstIsGone()
    {
        using (var first = SingleInstanceGuard.TryAcquire(_folder))
        {
            Assert.NotNull(first);
            Assert.Null(SingleInstanceGuard.TryAcquire(_folder));
        }
        using var after = SingleInstanceGuard.TryAcquire(_folder);
        Assert.NotNull(after);
    }

    [Fact]
    public void ALockFileWithoutAHolderDoesNotBlock()
    {
        // What a crashed game leaves behind: the file, with the number of a process long gone.
        File.WriteAllText(Path.Combine(_folder, SingleInstanceGuard.LockFileName), "999999\n");
        using var guard = SingleInstanceGuard.TryAcquire(_folder);
        Assert.NotNull(guard);
    }

    [Fact]
    public void AnotherProcessHoldingTheLockBlocksUntilItIsKilled()
    {
        var path = Path.Combine(_folder, SingleInstanceGuard.LockFileName);
        var ready = Path.Combine(_folder, "ready");
        // One child process that takes the same kind of lock on the file, says so, and waits to be killed.
        using var child = Process.Start(new ProcessStartInfo("sh", ["-c", $"exec 9>'{path}'; flock -x 9; touch '{ready}'; exec sleep 60"])
        {
            UseShellExecute = false,
        })!;
        try
        {
            // The shell touches the ready file only after flock has returned, so waiting for it
            // keeps the test from taking the lock before the child does.
            var waited = Stopwatch.StartNew();
            while (!File.Exists(ready) && waited.Elapsed < TimeSpan.FromSeconds(10))
                Thread.Sleep(20);
            Assert.True(File.Exists(ready), "the child never took the lock");
            Assert.Null(SingleInstanceGuard.TryAcquire(_folder));
        }
        finally
        {
            // The lock lasts while descriptor 9 is open. Because exec put sleep in the shell's
            // place, the kill hits the process that holds it, and WaitForExit makes sure it is
            // gone before the next attempt.
            child.Kill();
            child.WaitForExit();
        }
        using var guard = SingleInstanceGuard.TryAcquire(_folder);
        Assert.NotNull(guard);
    }
}
