using System.Collections;
using System.Text.RegularExpressions;
using Siege.Engine.Application;
using Siege.Engine.Files;
using Siege.Engine.Hosting;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Tasks;
using Siege.Engine.Web;

namespace Siege.Game.CrossPromo;

/// <summary>
/// Banner images, cached on three levels: a sprite already made by this manager, then a file in
/// the cache's own folder of the data directory (<see cref="CacheFolderName"/>), named after the
/// image and its version stamp, then a download (written to that file). Files of that folder
/// unused for 30 days are deleted once per manager; nothing outside it is ever deleted.
/// </summary>
public sealed partial class OMU_Manager
{
    /// <summary>The folder of the data directory that holds the cached banner images and nothing else.</summary>
    public const string CacheFolderName = "banner-cache";

    /// <summary>How long a cache file may lie unused: 30 days.</summary>
    public static readonly TimeSpan CacheLifetime = TimeSpan.FromTicks(25_920_000_000_000);

    /// <summary>Largest banner image kept, in pixels a side: bigger images are scaled down as they load.</summary>
    public const int MaxImageSize = 512;

    /// <summary>Decoded bytes the memory level may hold (64 MB); the least recently used image goes first.</summary>
    public long TextureBudgetBytes = 64L * 1024 * 1024;

    public Dictionary<string, int> CachedURLs = [];
    public Dictionary<string, Sprite> CachedTextures = [];
    public bool CacheCleanedThisSession;

    // Base addresses being loaded now. Both lists' passes run at once; a step for an image the
    // other pass is already loading waits for it and takes its sprite from memory.
    private readonly HashSet<string> _loading = [];

    private Sprite? _placeholder;
    private BannerTextureBudget? _budget;
    private readonly List<(Sprite Sprite, int RetiredAt)> _retired = [];
    private int _passesEnded;

    /// <summary>What a banner shows until (or unless) its image is loaded: a single clear pixel.</summary>
    private Sprite Placeholder => _placeholder ??= new Sprite("banner-placeholder", new Texture(1, 1, new byte[4], "banner-placeholder"));

    /// <summary>Names the cache makes (<see cref="BannerImageAddress.FullFilename"/>); the cleanup deletes only these, and only in its folder.</summary>
    [GeneratedRegex(@"^[A-Za-z0-9_-]+_-?[0-9]+\.png$", RegexOptions.CultureInvariant)]
    private static partial Regex CacheFileName();

    /// <summary>The cache's folder; unavailable when the host has no data directory.</summary>
    private static DataFileStore CacheFiles => AppServices.Files.IsAvailable ? AppServices.Files.Subfolder(CacheFolderName) : AppServices.Files;

    /// <summary>True when no up-to-date sprite for <paramref name="URL"/> is held in memory.</summary>
    public bool NeedToDownload(string URL, int TimeStamp)
    {
        if (!CachedURLs.TryGetValue(URL, out var held))
        {
            DebugLog("We need to download " + URL + " because we haven't cached it yet!");
            return true;
        }

        if (held != TimeStamp)
        {
            DebugLog("We need to re-download " + URL + " because it's out of date!");
            return true;
        }

        DebugLog("Don't need to re-download " + URL + " because we have it stored in a list and the timestamp is up to date!");
        return false;
    }

    /// <summary>
    /// Holds the sprite for <paramref name="URL"/> within <see cref="TextureBudgetBytes"/>: the least
    /// recently used images make room and are released unless a list still shows them.
    /// </summary>
    public void SetCachedTexture(string URL, int TimeStamp, Sprite DLTexture)
    {
        if (CachedTextures.TryGetValue(URL, out var replaced) && replaced != DLTexture)
        {
            ReleaseUnlessShown(replaced);
        }

        foreach (var evicted in Budget.Hold(URL, DLTexture == Placeholder ? 0 : BannerTextureBudget.BytesOf(DLTexture.Texture)))
        {
            ReleaseUnlessShown(CachedTextures[evicted]);
            CachedTextures.Remove(evicted);
            CachedURLs.Remove(evicted);
        }

        CachedTextures[URL] = DLTexture;
        CachedURLs[URL] = TimeStamp;
    }

    private BannerTextureBudget Budget => _budget ??= new BannerTextureBudget(TextureBudgetBytes);

    private bool IsShown(Sprite sprite) => Main_BannerTextures.Contains(sprite) || Backscreen_BannerTextures.Contains(sprite);

    // A sprite a list still shows is released once no list has shown it for a whole pass, so the
    // slots have long taken their new sprites.
    private void ReleaseUnlessShown(Sprite sprite)
    {
        if (sprite == Placeholder)
        {
            return;
        }

        if (IsShown(sprite))
        {
            _retired.Add((sprite, _passesEnded));
        }
        else
        {
            sprite.Texture?.Release();
        }
    }

    private void ReleaseRetired()
    {
        _passesEnded++;
        _retired.RemoveAll(r =>
        {
            if (IsShown(r.Sprite) || _passesEnded - r.RetiredAt < 2)
            {
                return false;
            }

            r.Sprite.Texture?.Release();
            return true;
        });
    }

    // An image too big for the whole budget is not kept: one line, and the banner stays clear. A kept
    // image never changes, so its pixels are held once: on the GPU after its first drawing.
    private Texture? WithinBudget(Texture texture, string source)
    {
        var bytes = BannerTextureBudget.BytesOf(texture);
        if (Budget.Fits(bytes))
        {
            texture.DropPixelsOnUpload = true;
            return texture;
        }

        Log.Error($"Banner image {source} needs {bytes} bytes, more than the banner texture budget of {Budget.MaxBytes}; not shown");
        texture.Release();
        return null;
    }

    public static Sprite ConvertToSprite(Texture texture) =>
        new(texture.Name, texture, new Rect(0, 0, texture.Width, texture.Height));

    /// <summary>Runs the age cleanup once, after both lists have become ready.</summary>
    public void OnOMUComplete()
    {
        ReleaseRetired();
        if (_Main_OMUReady && _Backscreen_OMUReady && !CacheCleanedThisSession)
        {
            CleanOldCacheData();
        }
    }

    public void CleanOldCacheData()
    {
        DebugLog("Cleaning old cache data!");
        CacheCleanedThisSession = true;
        var files = CacheFiles;
        if (!files.IsAvailable)
        {
            DebugLog("Application data path was null or empty!");
            return;
        }

        var listed = files.ListFiles();
        if (listed.Count == 0)
        {
            DebugLog("No files found in data directory! (Probably a clean install)");
            return;
        }

        var now = Clock.UtcNow;
        foreach (var file in listed)
        {
            if (!CacheFileName().IsMatch(file.Name) || file.LastWriteTimeUtc + CacheLifetime > now)
            {
                continue;
            }

            try
            {
                files.Delete(file.Name);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Old banner image {file.Name} could not be deleted: {ex.Message}");
            }
        }
    }

    /// <summary>The image step: the sprite for one "imgurl", from memory, the disk or the network.</summary>
    private IEnumerator LoadBannerImage(string imgurl, bool main, ImageResult result)
    {
        var kind = main ? "Main" : "Backscreen";
        var address = BannerImageAddress.Parse(imgurl);
        if (_loading.Contains(address.Base))
        {
            yield return new WaitWhile(() => _loading.Contains(address.Base));
        }

        _loading.Add(address.Base);
        try
        {
            yield return LoadUncontended(imgurl, main, kind, address, result);
        }
        finally
        {
            _loading.Remove(address.Base);
        }
    }

    private IEnumerator LoadUncontended(string imgurl, bool main, string kind, BannerImageAddress address, ImageResult result)
    {
        // At most twice: a cache file that cannot be read is deleted, and the second round downloads.
        for (var round = 0; ; round++)
        {
            if (!NeedToDownload(address.Base, address.Stamp))
            {
                Budget.Touch(address.Base);
                result.Sprite = CachedTextures[address.Base];
                yield break;
            }

            DebugLog((main ? "Re-downloading (main) " : "Re-downloading (backscreen) ") + address.Base);
            var files = CacheFiles;
            var name = address.FullFilename;
            ReportNames(address, files, main);

            Texture? texture = null;
            if (round == 0 && UseCaching && (FileExists(files, name) || AdoptLegacyFile(address, files)))
            {
                DebugLog(main ? "A local file was found and caching is enabled! (Main)" : "A local file was found and caching is enabled!");
                var decode = TryReadCached(files, name, out var cachedBytes, out var error) ? ImageDecodeJob.Start(Decoder, cachedBytes, name, MaxImageSize) : null;
                if (decode is { IsDone: false })
                {
                    yield return new WaitUntil(() => decode.IsDone);
                }

                texture = decode?.Texture;
                if (texture is null)
                {
                    error = decode?.Error ?? error;
                    DebugLog($"OMU Image ({kind}) Error: " + error);
                    DebugLog($"OMU Image ({kind}) is corrupt and will be deleted!");
                    Log.Warning($"Cached banner image {name} could not be used ({error}); it is downloaded again");
                    TryDelete(files, name);
                    continue;
                }

                Touch(files, name, kind);
            }
            else
            {
                DebugLog((main ? "Re-downloading (main) banner from URL: " : "Re-downloading banner from URL: ") + imgurl);
                using var request = WebRequest.Get(imgurl, WebRequestKind.Image);
                yield return request;
                var decode = DownloadedImage(request, name, kind);
                if (decode is { IsDone: false })
                {
                    yield return new WaitUntil(() => decode.IsDone);
                }

                texture = Cache(decode, request, files, name, kind);
            }

            // A failed download is held too (as the placeholder): it is tried again at the next start.
            texture = texture is null ? null : WithinBudget(texture, imgurl);
            var sprite = texture is null ? Placeholder : ConvertToSprite(texture);
            SetCachedTexture(address.Base, address.Stamp, sprite);
            result.Sprite = sprite;
            yield break;
        }
    }

    private static void ReportNames(BannerImageAddress address, DataFileStore files, bool main)
    {
        Action<string> report = main ? DebugLog : Log.Info;
        var localName = files.IsAvailable ? files.RootDirectory + "/" + DataFileName.Sanitize(address.FullFilename) : string.Empty;
        report("Filename: " + address.Filename);
        report("Filetype: " + address.Filetype);
        report("FullFilename: " + address.FullFilename);
        report("LocalName: " + localName);
    }

    private static bool FileExists(DataFileStore files, string name) => files.IsAvailable && files.Exists(name);

    /// <summary>
    /// Earlier versions kept the images directly in the data directory. A file there under this
    /// image's old name is copied into the cache folder, so an update does not download every banner
    /// again; the old file is left alone, since a name alone cannot prove the game wrote it.
    /// </summary>
    private static bool AdoptLegacyFile(BannerImageAddress address, DataFileStore cache)
    {
        var root = AppServices.Files;
        if (!cache.IsAvailable || !FileExists(root, address.LegacyFilename))
        {
            return false;
        }

        try
        {
            if (new FileInfo(root.PathOf(address.LegacyFilename)).Length > AppServices.Web.ImageLimits.MaxBytes)
            {
                return false;
            }

            root.CopyTo(address.LegacyFilename, cache, address.FullFilename);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Banner image {address.LegacyFilename} of an earlier version could not be taken over: {ex.Message}");
            return false;
        }
    }

    private static bool TryReadCached(DataFileStore files, string name, out byte[] bytes, out string error)
    {
        bytes = [];
        error = string.Empty;
        try
        {
            var path = files.PathOf(name);
            var limit = AppServices.Web.ImageLimits.MaxBytes;
            if (new FileInfo(path).Length > limit)
            {
                error = $"the file is larger than {limit} bytes";
                return false;
            }

            bytes = files.ReadAllBytes(name);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return false;
        }
    }

    /// <summary>The decode of a finished download; null when the download failed.</summary>
    private static ImageDecodeJob? DownloadedImage(WebRequest request, string name, string kind)
    {
        if (request.Error is { } error)
        {
            DebugLog($"OMU Image ({kind}) Error: " + error);
            Log.Error($"Banner image could not be downloaded from {request.Url}: {error}");
            return null;
        }

        return ImageDecodeJob.Start(Decoder, request.Bytes, name, MaxImageSize);
    }

    /// <summary>The texture of a decoded download, written to the cache when it is a usable image; null otherwise.</summary>
    private static Texture? Cache(ImageDecodeJob? decode, WebRequest request, DataFileStore files, string name, string kind)
    {
        if (decode is null)
        {
            return null;
        }

        if (decode.Texture is not { } texture)
        {
            // Not written: a broken file on disk would only be deleted again at the next start.
            Log.Error($"Banner image from {request.Url} is not usable: {decode.Error}");
            return null;
        }

        if (files.IsAvailable)
        {
            DebugLog($"OMU Image ({kind}) WritingAllBytes!");
            try
            {
                files.WriteAllBytes(name, request.Bytes);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Banner image {name} could not be cached: {ex.Message}");
            }
        }

        return texture;
    }

    /// <summary>Marks a cache file as used now, so the age cleanup keeps it.</summary>
    private void Touch(DataFileStore files, string name, string kind)
    {
        DebugLog($"OMU Image ({kind}) SettingLastWriteTime!");
        try
        {
            files.SetLastWriteTimeUtc(name, Clock.UtcNow);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DebugLog($"OMU Image ({kind}) File IO Exception with set last write time: " + ex.Message);
        }
    }

    private static void TryDelete(DataFileStore files, string name)
    {
        try
        {
            files.Delete(name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cached banner image {name} could not be deleted: {ex.Message}");
        }
    }

    private static IImageDecoder Decoder => EngineRuntime.RequireCurrent().Rendering.ImageDecoder;

    /// <summary>Carries the image step's sprite out of its timed task.</summary>
    private sealed class ImageResult
    {
        public Sprite Sprite = null!;
    }
}
