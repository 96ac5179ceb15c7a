using System.Collections;
using Siege.Engine.Logging;
using Siege.Engine.Randomness;
using Siege.Engine.Tasks;
using Siege.Engine.Web;

namespace Siege.Game.CrossPromo;

/// <summary>The backscreen list: up to <see cref="Backscreen_AdLimit"/> banners drawn at random from the whole feed.</summary>
public sealed partial class OMU_Manager
{
    /// <summary>One backscreen pass; <paramref name="SkipInstalledCheck"/> is true on the re-run that lets installed games in.</summary>
    public IEnumerator FetchBackscreenBanners(bool SkipInstalledCheck)
    {
        DebugLog("Fetching backscreen banners.." + (SkipInstalledCheck ? RerunNote : string.Empty));

        if (BackscreenRootNode is null)
        {
            using var request = WebRequest.Get(OMU_AdURL_Backscreen);
            yield return request;
            if (!TryReadFeed(request, "backscreen", out var feed))
            {
                yield break;
            }

            BackscreenRootNode = feed;
        }

        foreach (var slot in BackscreenRootNode.Slots)
        {
            Log.Info(slot.Screen.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if ((!SkipInstalledCheck && IsInstalled(slot.AdUrl)) || IsBackscreenDuplicate(slot.AdUrl))
            {
                continue;
            }

            Backscreen_BannerURLs.Add(slot.AdUrl);
            Backscreen_BannerImageURLs.Add(slot.ImgUrl);
        }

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
    /// Whether the link repeats one already listed: it contains the package name of a listed link,
    /// the piece after that link's first "=". A link without "=" (or with nothing after it) matches nothing.
    /// </summary>
    private bool IsBackscreenDuplicate(string adurl)
    {
        foreach (var listed in Backscreen_BannerURLs)
        {
            var pieces = listed.Split('=');
            if (pieces.Length > 1 && pieces[1].Length > 0 && adurl.Contains(pieces[1], StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
