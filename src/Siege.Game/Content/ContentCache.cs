using Siege.Engine.Hosting;

namespace Siege.Game.Content;

/// <summary>
/// The content files a host has read, each with the size and write time of the file it came from,
/// so a scene built on every visit parses its files once: levels.json alone takes 6–20 ms and
/// 1.4 MB of garbage to read, in the frame a level starts loading. A file changed on disk is read
/// again. Content records are not changed after loading, so one copy serves every reader.
/// </summary>
public sealed class ContentCache
{
    private readonly Dictionary<(Type Type, string Path), Entry> _entries = [];
    private readonly Lock _gate = new();

    /// <summary>The cache of the host running on this thread, made on first use; null with no host.</summary>
    internal static ContentCache? OfCurrentHost()
    {
        var services = EngineRuntime.Current?.Services;
        if (services is null)
        {
            return null;
        }

        var cache = services.Get<ContentCache>();
        if (cache is null)
        {
            cache = new ContentCache();
            services.Set(cache);
        }

        return cache;
    }

    internal bool TryGet<T>(FileInfo file, out T value)
    {
        lock (_gate)
        {
            if (_entries.TryGetValue((typeof(T), file.FullName), out var entry) && entry.Matches(file))
            {
                value = (T)entry.Value;
                return true;
            }
        }

        value = default!;
        return false;
    }

    internal void Keep<T>(FileInfo file, T value)
        where T : notnull
    {
        lock (_gate)
        {
            _entries[(typeof(T), file.FullName)] = new Entry(file.LastWriteTimeUtc, file.Length, value);
        }
    }

    private sealed record Entry(DateTime WrittenUtc, long Length, object Value)
    {
        public bool Matches(FileInfo file) => file.LastWriteTimeUtc == WrittenUtc && file.Length == Length;
    }
}
