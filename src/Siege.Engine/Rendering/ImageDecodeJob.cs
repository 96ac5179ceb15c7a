using System.Collections.Concurrent;

namespace Siege.Engine.Rendering;

/// <summary>
/// One image decode, polled from a timed task. Every image is decoded on one background thread of
/// its own, in the order asked, so neither a huge picture nor sixty small ones read from the cache
/// in one pass stall the frame, no more than one picture is being decoded in memory at a time, and
/// the native decoder's scratch memory is reused by that one thread instead of spread over many.
/// </summary>
public sealed class ImageDecodeJob
{
    private static readonly BlockingCollection<ImageDecodeJob> Queue = StartDecoder();

    private readonly IImageDecoder _decoder;
    private readonly byte[] _bytes;
    private readonly string _name;
    private readonly int _maxSize;
    private volatile bool _done;

    private ImageDecodeJob(IImageDecoder decoder, byte[] bytes, string name, int maxSize) =>
        (_decoder, _bytes, _name, _maxSize) = (decoder, bytes, name, maxSize);

    /// <summary>True once the decode has finished, well or not.</summary>
    public bool IsDone => _done;

    /// <summary>The texture, or null when the bytes were not a usable image (see <see cref="Error"/>).</summary>
    public Texture? Texture { get; private set; }

    public string Error { get; private set; } = string.Empty;

    public static ImageDecodeJob Start(IImageDecoder decoder, byte[] bytes, string name, int maxSize)
    {
        ArgumentNullException.ThrowIfNull(decoder);
        var job = new ImageDecodeJob(decoder, bytes, name, maxSize);
        Queue.Add(job);
        return job;
    }

    private static BlockingCollection<ImageDecodeJob> StartDecoder()
    {
        var queue = new BlockingCollection<ImageDecodeJob>();
        new Thread(() =>
        {
            foreach (var job in queue.GetConsumingEnumerable())
            {
                job.Decode();
            }
        })
        { IsBackground = true, Name = "Image decoder" }.Start();
        return queue;
    }

    private void Decode()
    {
        try
        {
            if (_decoder.TryDecode(_bytes, _name, out var texture, out var error, _maxSize))
            {
                Texture = texture;
            }
            else
            {
                Error = error;
            }
        }
        catch (Exception ex)
        {
            // Bytes from outside: whatever the decoder throws is this image's error, and the thread goes on.
            Error = "The image could not be decoded: " + ex.Message;
        }
        finally
        {
            _done = true;
        }
    }
}
