using System.Collections;
using Siege.Engine.Logging;
using Siege.Engine.Preferences;
using Siege.Engine.Tasks;
using Siege.Engine.Web;
using Siege.Game.Foundation;

namespace Siege.Game.CrossPromo;

/// <summary>The main list: one banner per screen, each screen moving on to its next banner on every pass.</summary>
public sealed partial class OMU_Manager
{
    /// <summary>
    /// One main pass. <paramref name="SkipInstalledCheck"/> holds one flag per screen (true: that
    /// screen also shows installed games); null or empty on a first run.
    /// </summary>
    public IEnumerator FetchMainBanners(List<bool>? SkipInstalledCheck)
    {
        var flags = SkipInstalledCheck ?? [];
        var rerun = flags.Count > 0;
        DebugLog("Fetching main banners.." + (rerun ? RerunNote : string.Empty));

        if (MainRootNode is null)
        {
            if (!HasFeedAddress(OMU_AdURL))
            {
                yield break;
            }

            using var request = WebRequest.Get(OMU_AdURL);
            yield return request;
            var parse = StartReadingFeed(request, "main");
            if (parse is null)
            {
                yield break;
            }

            yield return new WaitUntil(() => parse.IsDone);
            if (!TryTakeFeed(parse, request, "main", out var feed))
            {
                yield break;
            }

            // The main list walks the feed last slot first; later passes reuse this order.
            MainRootNode = feed.Reversed();
        }

        var slots = MainRootNode.Slots;
        var screens = GroupByScreen(slots, flags);
        if (screens is null)
        {
            yield break;
        }

        var emptyScreens = new List<bool>(screens.Count);
        foreach (var screen in screens)
        {
            emptyScreens.Add(screen.SlotIDs.Count == 0);
            if (screen.SlotIDs.Count == 0)
            {
                Log.Info("All games in slot installed (Main) Screen ID: " + screen.ScreenID);
            }
        }

        // A first run with an empty screen runs again, letting installed games fill it. A re-run
        // does not start another: a screen still empty (every banner links to this game) is left out.
        if (!rerun && emptyScreens.Contains(true))
        {
            StartTask(FetchMainBanners(emptyScreens));
            yield break;
        }

        ChooseBanners(slots, screens, flags);

        for (var i = 0; i < Main_BannerURLs.Count; i++)
        {
            Main_BannerTextures.Add(Placeholder);
            if (includedScreenIDs.Count > 0 && !includedScreenIDs.Contains(i + 1))
            {
                continue;
            }

            var image = new ImageResult();
            yield return LoadBannerImage(Main_BannerImageURLs[i], main: true, image);
            Main_BannerTextures[i] = image.Sprite;
        }

        yield return WaitForEndOfFrame.Instance;
        MarkMainReady();
    }

    /// <summary>
    /// The screens with the keys of their eligible slots; null (with a log line) when the screen
    /// numbers, last slot first, do not run 1, 2, 3 … with each screen's slots together.
    /// </summary>
    private List<OMU_Grouping>? GroupByScreen(IReadOnlyList<BannerSlot> slots, List<bool> flags)
    {
        var screens = new List<OMU_Grouping>();
        var h = 0;
        foreach (var slot in slots)
        {
            var r = slot.Screen;
            if (r != h)
            {
                if (r != screens.Count + 1)
                {
                    Log.Error($"Banner feed (main): screen {r} comes after screen {h}; screens must run 1, 2, 3 ... from the last slot, so no main banners this run");
                    return null;
                }

                screens.Add(new OMU_Grouping(r));
                h = r;
            }

            if (!IsSkippedInMain(slot, flags))
            {
                screens[r - 1].SlotIDs.Add(slot.Key);
            }
        }

        return screens;
    }

    /// <summary>
    /// Adds each screen's chosen slot to the main list: the position after the stored one, wrapping
    /// to 0, stored back for screens 1 to 5 whose rotation flag is set.
    /// </summary>
    private void ChooseBanners(IReadOnlyList<BannerSlot> slots, List<OMU_Grouping> screens, List<bool> flags)
    {
        var last = 0;
        var m = 0;
        var q = 0;
        foreach (var slot in slots)
        {
            if (IsSkippedInMain(slot, flags))
            {
                continue;
            }

            var r = slot.Screen;
            if (r == last)
            {
                m++;
            }
            else
            {
                var key = PreferenceKeys.AdSlot(r - 1);
                var next = (long)PreferenceStore.GetInt(key) + 1;

                // A damaged stored position (negative, or past the end) starts the screen again at 0.
                q = next >= 0 && next < screens[r - 1].SlotIDs.Count ? (int)next : 0;
                if (RotatesScreen(r))
                {
                    PreferenceStore.SetInt(key, q);
                }

                last = r;
                m = 0;
            }

            if (m == q)
            {
                Main_BannerURLs.Add(slot.AdUrl);
                Main_BannerImageURLs.Add(slot.ImgUrl);
            }
        }
    }

    private bool IsSkippedInMain(BannerSlot slot, List<bool> flags)
    {
        if (IsThisGame(slot.AdUrl))
        {
            return true;
        }

        var showsInstalled = slot.Screen <= flags.Count && flags[slot.Screen - 1];
        return !showsInstalled && IsInstalled(slot.AdUrl);
    }

    private bool RotatesScreen(int screen) => screen switch
    {
        1 => isAd1,
        2 => isAd2,
        3 => isAd3,
        4 => isAd4,
        5 => isAd5,
        _ => false,
    };
}
