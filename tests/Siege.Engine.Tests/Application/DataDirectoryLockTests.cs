using System.Diagnostics;
using Siege.Engine.Application;

namespace Siege.Engine.Tests.Application;

public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("siege-lock-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void A_second_copy_is_refused_until_the_first_releases_the_folder()
    {
        using (var first = DataDirectoryLock.TryAcquire(_directory, out _))
        {
            Assert.NotNull(first);

            var second = DataDirectoryLock.TryAcquire(_directory, out var refusal);

            Assert.Null(second);
            Assert.Contains("another copy of the game", refusal, StringComparison.Ordinal);
            Assert.Contains(_directory, refusal, StringComparison.Ordinal);
        }

        Assert.False(File.Exists(Path.Combine(_directory, DataDirectoryLock.FileName)));
        using var again = DataDirectoryLock.TryAcquire(_directory, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void The_lock_of_a_process_that_died_is_taken_over()
    {
        // A process that took the lock and was killed leaves its file; the system dropped its hold.
        using (var dead = Process.Start(new ProcessStartInfo("sh", ["-c", "exec 9>\"$0/siege.lock\"; echo 999999 >&9; flock 9; kill -9 $$", _directory])))
        {
            dead!.WaitForExit();
        }

        File.WriteAllText(Path.Combine(_directory, DataDirectoryLock.FileName), "999999\n");

        using var taken = DataDirectoryLock.TryAcquire(_directory, out var refusal);

        Assert.NotNull(taken);
        Assert.Null(refusal);
        Assert.Null(DataDirectoryLock.TryAcquire(_directory, out _));
    }
}
