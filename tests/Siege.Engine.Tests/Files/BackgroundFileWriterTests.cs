/*
 * Drives BackgroundFileWriter with delegates in place of a disk, one that blocks until released
 * and one that throws on demand. Write hands over content, Flush waits for it to be handled, and
 * TakeOutcome then gives the result once.
 */
using Siege.Engine.Files;

namespace Siege.Engine.Tests.Files;

public sealed class BackgroundFileWriterTests
{
    [Fact]
    public void A_stalled_disk_never_holds_up_the_caller_and_only_the_newest_waiting_content_is_written()
    {
        using var disk = new ManualResetEventSlim();
        using var firstStarted = new ManualResetEventSlim();
        var written = new List<string>();
        var writer = new BackgroundFileWriter(bytes =>
        {
            firstStarted.Set();
            disk.Wait();
            lock (written)
            {
                written.Add(System.Text.Encoding.UTF8.GetString(bytes));
            }
        });

        writer.Write("a"u8.ToArray());
        // Makes sure "a" is already being written before "b" and "c" arrive; otherwise it could
        // itself be replaced while waiting.
        Assert.True(firstStarted.Wait(TimeSpan.FromSeconds(30)));
        writer.Write("b"u8.ToArray());
        writer.Write("c"u8.ToArray());
        Assert.Empty(written);
        Assert.False(writer.TakeOutcome(out _));

        disk.Set();
        writer.Flush();
        // "b" was still waiting when "c" came, so it was dropped.
        Assert.Equal(["a", "c"], written);
        Assert.True(writer.TakeOutcome(out var failure));
        Assert.Null(failure);
        // Taking the outcome uses it up, so a second call has nothing to report.
        Assert.False(writer.TakeOutcome(out _));
    }

    [Fact]
    public void A_failed_write_is_told_to_the_caller_and_a_later_good_one_clears_it()
    {
        var refuse = true;
        // The exception is thrown inside the writer's work and reaches the caller as its message,
        // through TakeOutcome.
        var writer = new BackgroundFileWriter(_ =>
        {
            if (refuse)
            {
                throw new IOException("No space left on device");
            }
        });

        writer.Write([1]);
        writer.Flush();
        Assert.True(writer.TakeOutcome(out var failure));
        Assert.Equal("No space left on device", failure);

        refuse = false;
        writer.Write([2]);
        writer.Flush();
        Assert.True(writer.TakeOutcome(out failure));
        // A true result with a null failure means that the write succeeded.
        Assert.Null(failure);
    }
}
