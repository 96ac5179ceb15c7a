using System.Text.Json;

namespace Siege.Game.CrossPromo;

/// <summary>
/// The parsed feed: the slot objects under "slots", in document order. Parsing checks every slot
/// (its three keys, and a screen digit 1 to 9 before the last character of "slotid"), so a
/// banner pass never meets a slot it cannot read.
/// </summary>
public sealed class BannerFeed(IReadOnlyList<BannerSlot> slots)
{
    private const int MaxDepth = 16;

    public IReadOnlyList<BannerSlot> Slots { get; } = slots;

    /// <summary>The same feed with its slots last to first, as the main list walks them.</summary>
    public BannerFeed Reversed() => new(Slots.Reverse().ToArray());

    /// <summary>True with the feed when <paramref name="json"/> is a usable feed; false with the reason otherwise.</summary>
    public static bool TryParse(string json, out BannerFeed feed, out string problem)
    {
        feed = new BannerFeed([]);
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxDepth });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the feed is not a JSON object";
                return false;
            }

            // A feed without "slots" (or with a non-array there) lists no banners.
            if (!root.TryGetProperty("slots", out var array) || array.ValueKind != JsonValueKind.Array)
            {
                problem = string.Empty;
                return true;
            }

            var slots = new List<BannerSlot>(array.GetArrayLength());
            var index = 0;
            foreach (var element in array.EnumerateArray())
            {
                if (!TryReadSlot(element, out var slot, out problem))
                {
                    problem = $"slot {index}: {problem}";
                    return false;
                }

                slots.Add(slot);
                index++;
            }

            feed = new BannerFeed(slots);
            problem = string.Empty;
            return true;
        }
        catch (JsonException ex)
        {
            problem = "the feed is not valid JSON (" + ex.Message + ")";
            return false;
        }
    }

    private static bool TryReadSlot(JsonElement element, out BannerSlot slot, out string problem)
    {
        slot = null!;
        if (element.ValueKind != JsonValueKind.Object)
        {
            problem = "not an object";
            return false;
        }

        if (!TryReadText(element, "slotid", out var slotid, out problem)
            || !TryReadText(element, "adurl", out var adurl, out problem)
            || !TryReadText(element, "imgurl", out var imgurl, out problem))
        {
            return false;
        }

        if (slotid.Length < 2 || slotid[^2] is < '1' or > '9')
        {
            problem = $"\"slotid\" {slotid} has no screen digit 1 to 9 before its last character";
            return false;
        }

        slot = new BannerSlot(slotid, adurl, imgurl);
        return true;
    }

    /// <summary>Reads a member as text: strings as they are, numbers and booleans as written.</summary>
    private static bool TryReadText(JsonElement element, string key, out string text, out string problem)
    {
        text = string.Empty;
        problem = string.Empty;
        if (!element.TryGetProperty(key, out var value))
        {
            problem = $"\"{key}\" is missing";
            return false;
        }

        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                text = value.GetString() ?? string.Empty;
                return true;
            case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                text = value.GetRawText();
                return true;
            default:
                problem = $"\"{key}\" is not a text";
                return false;
        }
    }
}
