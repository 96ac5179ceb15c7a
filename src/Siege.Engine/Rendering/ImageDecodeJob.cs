namespace Siege.Engine.Rendering;

/// <summary>
/// One image decode, polled from a timed task. An image larger than the size it is scaled to is
/// decoded on a worker thread, one such image at a time, so a feed of huge pictures neither stalls
/// the frame nor holds several full-size pictures in memory at once; a small one is decoded at once.
/// </summary>
public sealed class ImageDecodeJob
{
    private static readonly SemaphoreSlim OneLargeAtATime = new(1, 1);

    private volatile bool _done;

    private ImageDecodeJob()
    {
    }

    /// <summary>True once the decode has finished, well or not.</summary>
    public bool IsDone => _done;

    /// <summary>The texture, or null when the bytes were not a usable image (see <see cref="Error"/>).</summary>
    public Texture? Texture { get; private set; }

    public string Error { get; private set; } = string.Empty;

    public static ImageDecodeJob Start(IImageDecoder decoder, byte[] bytes, string name, int maxSize)
    {
        ArgumentNullException.ThrowIfNull(decoder);
        var job = new ImageDecodeJob();
        var large = ImageHeader.TryReadPng(bytes, out var width, out var height, out _) && (width > maxSize || height > maxSize);
        if (!large)
        {
            job.Decode(decoder, bytes, name, maxSize);
            return job;
        }

        _ = Task.Run(async () =>
        {
            await OneLargeAtATime.WaitAsync().ConfigureAwait(false);
            try
            {
                job.Decode(decoder, bytes, name, maxSize);
            }
            finally
            {
                OneLargeAtATime.Release();
            }
        });
        return job;
    }

    private void Decode(IImageDecoder decoder, byte[] bytes, string name, int maxSize)
    {
        try
        {
            if (decoder.TryDecode(bytes, name, out var texture, out var error, maxSize))
            {
                Texture = texture;
            }
            else
            {
                Error = error;
            }
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or OutOfMemoryException)
        {
            Error = "The image could not be decoded: " + ex.Message;
        }
        finally
        {
            _done = true;
        }
    }
}
