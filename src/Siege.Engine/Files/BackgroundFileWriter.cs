namespace Siege.Engine.Files;

/// <summary>
/// Writes whole contents of one file on a worker thread, so a slow or stalled disk never holds up
/// a frame. Contents are written in the order they are handed over; a content handed over while a
/// write is under way replaces the one waiting, since each is complete and only the newest matters.
/// <see cref="Flush"/> waits until nothing is waiting or being written; <see cref="TakeOutcome"/>
/// tells the caller's thread how the latest finished write went, so failures are logged there.
/// </summary>
internal sealed class BackgroundFileWriter(Action<byte[]> write)
{
    private readonly object _gate = new();
    private byte[]? _waiting;
    private bool _running;
    private bool _finished;
    private string? _failure;

    /// <summary>Writes to <paramref name="path"/> with <see cref="AtomicFile.Write"/>, keeping the old file at <paramref name="backupPath"/>.</summary>
    public static BackgroundFileWriter Atomic(string path, string? backupPath) =>
        new(bytes => AtomicFile.Write(path, bytes, backupPath));

    /// <summary>Hands <paramref name="bytes"/> over for writing and returns at once.</summary>
    public void Write(byte[] bytes)
    {
        lock (_gate)
        {
            _waiting = bytes;
            if (_running)
            {
                return;
            }

            _running = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.Drain(), this, preferLocal: false);
    }

    /// <summary>Waits until every content handed over is written (or has failed).</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_running)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    /// <summary>
    /// True when a write has finished since the last call; <paramref name="failure"/> is then why the
    /// latest finished write failed, or null when it succeeded.
    /// </summary>
    public bool TakeOutcome(out string? failure)
    {
        lock (_gate)
        {
            failure = _failure;
            var finished = _finished;
            _finished = false;
            return finished;
        }
    }

    private void Drain()
    {
        while (true)
        {
            byte[] bytes;
            lock (_gate)
            {
                if (_waiting is null)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }

                bytes = _waiting;
                _waiting = null;
            }

            string? failure = null;
            try
            {
                write(bytes);
            }
            catch (Exception ex)
            {
                // Nothing may escape a worker thread: every failure goes back to the caller as a message.
                failure = ex.Message;
            }

            lock (_gate)
            {
                (_failure, _finished) = (failure, true);
            }
        }
    }
}
