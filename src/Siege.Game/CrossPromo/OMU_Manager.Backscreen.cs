using System.Collections;
using Siege.Engine.Logging;
using Siege.Engine.Randomness;
using Siege.Engine.Tasks;
using Siege.Engine.Web;

namespace Siege.Game.CrossPromo;

/// <summary>The backscreen list: up to <see cref="Backscreen_AdLimit"/> banners drawn at random from the whole feed.</summary>
public sealed partial class OMU_Manager
{
    /// <summary>Slots of one screen the backscreen list looks at; a feed's slots beyond it are counted and left out.</summary>
    public const int BackscreenSlotsPerScreen = 100;

    /// <summary>One backscreen pass; <paramref name="SkipInstalledCheck"/> is true on the re-run that lets installed games in.</summary>
    public IEnumerator FetchBackscreenBanners(bool SkipInstalledCheck)
    {
        DebugLog("Fetching backscreen banners.." + (SkipInstalledCheck ? RerunNote : string.Empty));

        if (BackscreenRootNode is null)
        {
            if (!HasFeedAddress(OMU_AdURL_Backscreen))
            {
                yield break;
            }

            using var request = WebRequest.Get(OMU_AdURL_Backscreen);
            yield return request;
            var parse = StartReadingFeed(request, "backscreen");
            if (parse is null)
            {
                yield break;
            }

            yield return new WaitUntil(() => parse.IsDone);
            if (!TryTakeFeed(parse, request, "backscreen", out var feed))
            {
                yield break;
            }

            BackscreenRootNode = feed;
        }

        // One pass over the feed: the links listed so far (a re-run keeps them) in a set, and one
        // summary line instead of a line per slot, so a feed of thousands of slots costs one frame's
        // fraction and cannot flood the log.
        var listed = new HashSet<string>(Backscreen_BannerURLs.Select(PackageKey), StringComparer.Ordinal);
        var perScreen = new int[10];
        int installed = 0, duplicates = 0, beyondCap = 0, added = 0;
        foreach (var slot in BackscreenRootNode.Slots)
        {
            if (++perScreen[slot.Screen] > BackscreenSlotsPerScreen)
            {
                beyondCap++;
            }
            else if (!SkipInstalledCheck && IsInstalled(slot.AdUrl))
            {
                installed++;
            }
            else if (!listed.Add(PackageKey(slot.AdUrl)))
            {
                duplicates++;
            }
            else
            {
                Backscreen_BannerURLs.Add(slot.AdUrl);
                Backscreen_BannerImageURLs.Add(slot.ImgUrl);
                added++;
            }
        }

        var total = BackscreenRootNode.Slots.Count;
        Log.Info($"Banner feed (backscreen): {total} slots, {added} listed, {total - added} skipped: {installed} installed, {duplicates} duplicates, {beyondCap} beyond {BackscreenSlotsPerScreen} per screen");

        // Too few games that are not installed: run again, keeping these, and let installed ones fill up.
        if (!SkipInstalledCheck && Backscreen_BannerURLs.Count < Backscreen_AdLimit)
        {
            DebugLog("Less than " + Backscreen_AdLimit + " games in slot installed (Backscreen)");
            StartTask(FetchBackscreenBanners(true));
            yield break;
        }

        var count = Backscreen_BannerURLs.Count;
        for (var i = 0; i < count; i++)
        {
            var j = GameRandom.Range(i, count);
            (Backscreen_BannerURLs[i], Backscreen_BannerURLs[j]) = (Backscreen_BannerURLs[j], Backscreen_BannerURLs[i]);
            (Backscreen_BannerImageURLs[i], Backscreen_BannerImageURLs[j]) = (Backscreen_BannerImageURLs[j], Backscreen_BannerImageURLs[i]);
        }

        for (var i = 0; i < Backscreen_AdLimit && i < Backscreen_BannerURLs.Count; i++)
        {
            var image = new ImageResult();
            yield return LoadBannerImage(Backscreen_BannerImageURLs[i], main: false, image);
            Backscreen_BannerTextures.Add(image.Sprite);
            Log.Info("test>>>>>>" + Backscreen_BannerTextures.Count);
        }

        yield return WaitForEndOfFrame.Instance;
        MarkBackscreenReady();
    }

    /// <summary>
    /// What two links are compared by: the package name, the piece after the first "=" (up to the
    /// next one), as in a store link ending in "?id=" and the name; a link without "=" (or with
    /// nothing after it) is compared whole, so the re-run never lists the same game twice.
    /// </summary>
    private static string PackageKey(string adurl)
    {
        var pieces = adurl.Split('=');
        return pieces.Length > 1 && pieces[1].Length > 0 ? pieces[1] : adurl;
    }
}
