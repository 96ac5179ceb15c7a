/*
 * Turns a strip rectangle and a network name into a finished banner picture, built from tinted
 * images and text labels. BannerAdView calls Build once for each strip it creates, after placing
 * the rectangle, and passes the same size it placed it with. Build puts the card image on the
 * strip itself and hangs the other pieces under it, through helpers that each handle one
 * rectangle, image or label. Nothing is kept between calls except shared sprites and colours, so a
 * changed size or name needs a new build.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.UI;

namespace Siege.Kits.Ads;

/// <summary>
/// What a simulated banner shows: a small app ad as a real network serves one, on a dark card with
/// an accent edge: the "Ad" badge, an app icon, a headline, a line naming the network that served
/// it, and an install button. Nothing on it catches the pointer.
/// </summary>
internal static class BannerCreative
{
    public const string Headline = "Neon Rally: race the night city";
    public const string CallToAction = "PLAY";

    /// <summary>
    /// The sprites carry only shape; Picture supplies the tint, which is how Card serves both the
    /// background and the icon.
    /// </summary>
    private static readonly Sprite Card = new("ad-banner-card", SpriteShape.RoundedRectangle, 12);
    private static readonly Sprite Edge = new("ad-banner-edge", SpriteShape.RoundedFrame, 12, 3);
    private static readonly Sprite Pill = new("ad-banner-pill", SpriteShape.RoundedRectangle, 20);
    private static readonly Sprite Badge = new("ad-banner-badge", SpriteShape.RoundedRectangle, 4);

    private static readonly Color CardColor = new(0.08f, 0.09f, 0.18f, 0.97f);
    private static readonly Color EdgeColor = new(0.20f, 0.85f, 0.90f);
    private static readonly Color IconColor = new(0.93f, 0.25f, 0.55f);
    private static readonly Color ButtonColor = new(0.22f, 0.78f, 0.45f);
    private static readonly Color BadgeColor = new(1f, 0.80f, 0.20f);
    private static readonly Color Ink = new(0.97f, 0.97f, 1f);
    private static readonly Color InkDim = new(0.68f, 0.72f, 0.85f);
    private static readonly Color BadgeInk = new(0.10f, 0.08f, 0.02f);

    /// <summary>The line under the headline, naming the network.</summary>
    public static string SponsorLine(string network) => "Free to play  ·  served by " + network;

    /// <summary>Fills <paramref name="strip"/>, a rect of <paramref name="size"/> canvas units, with the creative.</summary>
    public static void Build(RectTransform strip, Vector2 size, string network)
    {
        Picture(strip, CardColor, Card);
        var edge = Rect("AdBannerEdge", strip.Transform, Vector2.One * 0.5f, Vector2.Zero, size);
        Picture(edge, EdgeColor, Edge);

        var h = size.Y;
        // Leaves 10 units above and below the icon, so the strip must be taller than 20. A height
        // of 80 gives a 60-unit icon centred at x = 40.
        var iconSide = h - 20;
        var icon = Rect("AdBannerIcon", strip.Transform, new Vector2(0, 0.5f), new Vector2(10 + (iconSide / 2), 0), new Vector2(iconSide, iconSide));
        Picture(icon, IconColor, Card);
        Label(Rect("AdBannerIconText", icon.Transform, Vector2.One * 0.5f, Vector2.Zero, new Vector2(iconSide, iconSide)), "NR", h * 0.34f, Ink, bold: true);

        var buttonSize = new Vector2(h * 1.3f, h * 0.5f);
        // Anchored to the right edge, so the offset is negative: 12 units of margin plus half the
        // width.
        var button = Rect("AdBannerButton", strip.Transform, new Vector2(1, 0.5f), new Vector2(-12 - (buttonSize.X / 2), 0), buttonSize);
        Picture(button, ButtonColor, Pill);
        Label(Rect("AdBannerButtonText", button.Transform, Vector2.One * 0.5f, Vector2.Zero, buttonSize), CallToAction, h * 0.25f, Ink, bold: true);

        var textLeft = 20 + iconSide;
        // The text takes what the icon and button leave; the 30 is the button's 12-unit margin
        // plus an 18-unit gap. For a 512 by 80 strip: 512 - 80 - 104 - 30 = 298, centred at x =
        // 229. A width of 2.3 times the height plus 30 or less leaves no room.
        var textWidth = size.X - textLeft - buttonSize.X - 30;
        var textX = textLeft + (textWidth / 2);
        Label(Rect("AdBannerHeadline", strip.Transform, new Vector2(0, 0.5f), new Vector2(textX, h * 0.14f), new Vector2(textWidth, h * 0.4f)), Headline, h * 0.27f, Ink, bold: true, TextAnchor.MiddleLeft);
        // At height 80 this line spans -29.6 to -5.6 around the middle and the headline -4.8 to
        // 27.2, so they don't overlap.
        Label(Rect("AdBannerSponsor", strip.Transform, new Vector2(0, 0.5f), new Vector2(textX, -h * 0.22f), new Vector2(textWidth, h * 0.3f)), SponsorLine(network), h * 0.22f, InkDim, bold: false, TextAnchor.MiddleLeft);

        var badgeSize = new Vector2(h * 0.4f, h * 0.24f);
        // Hangs from the top-left corner, 4 units in, and overlaps the icon's corner.
        var badge = Rect("AdBannerBadge", strip.Transform, new Vector2(0, 1), new Vector2(4 + (badgeSize.X / 2), -4 - (badgeSize.Y / 2)), badgeSize);
        Picture(badge, BadgeColor, Badge);
        Label(Rect("AdBannerBadgeText", badge.Transform, Vector2.One * 0.5f, Vector2.Zero, badgeSize), "Ad", h * 0.17f, BadgeInk, bold: true);
    }

    /// <summary>
    /// The position is an offset from the anchor, which is a fraction of the parent with y = 1 at
    /// the top.
    /// </summary>
    private static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = GameObject.CreateRect(name, parent).RectTransform!;
        rect.Place(anchor, position, size);
        return rect;
    }

    private static void Picture(RectTransform rect, Color color, Sprite sprite)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
    }

    private static void Label(RectTransform rect, string value, float size, Color color, bool bold, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.GameObject.AddComponent<Text>();
        label.Value = value;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = color;
        label.Alignment = alignment;
        label.Wrap = TextWrap.Overflow;
    }
}
