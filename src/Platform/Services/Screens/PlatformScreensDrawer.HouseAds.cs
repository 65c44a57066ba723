using System.Numerics;
using System.Runtime.CompilerServices;
using Houndline.Platform.Core;
using Houndline.Platform.Hosting.Window;
using Houndline.Platform.Services.Ads;
using Raylib_cs;

namespace Houndline.Platform.Services.Screens;

/// <summary>
/// The look of the local network's ads: each creative is a house campaign's (or the inventory's own title and
/// picture), with its picture, headline, call-to-action button and "Ad" badge. No ad unit identifier is shown.
/// </summary>
public sealed partial class PlatformScreensDrawer
{
    /// <summary>What one ad on screen shows; made once per banner view or full-screen ad.</summary>
    sealed class Creative(HouseCampaign campaign, string title, Rendering.Texture2D? image)
    {
        public HouseCampaign Campaign { get; } = campaign;
        public Rendering.Texture2D? Image { get; } = image;
        public ScreenText Title { get; } = new(title);
        public ScreenText Tagline { get; } = new(campaign.Tagline);
        public ScreenText CallToAction { get; } = new(campaign.CallToAction);
    }

    readonly HouseCampaignTurns _campaigns;
    readonly ConditionalWeakTable<BannerView, Creative> _bannerCreatives = new();
    readonly Dictionary<string, int> _turns = new();
    Creative? _fullScreenCreative;

    /// <summary>The next creative for a unit: the inventory's own when it names one, else the unit's next campaign.</summary>
    Creative NextCreative(string adUnitId)
    {
        var turn = _turns.GetValueOrDefault(adUnitId);
        _turns[adUnitId] = turn + 1;
        var campaign = _campaigns.For(adUnitId, turn);
        var own = _ads?.Inventory.EntryFor(adUnitId).Creative;
        var image = own?.ImagePath is { } path ? CreativeImages.Get(path) : null;
        return new Creative(campaign, own?.Title ?? campaign.Title, image);
    }

    Creative BannerCreative(BannerView banner)
    {
        if (!_bannerCreatives.TryGetValue(banner, out var creative))
        {
            creative = NextCreative(banner.AdUnitId);
            _bannerCreatives.Add(banner, creative);
        }
        return creative;
    }

    void DrawBanner(Font font, BannerView banner, Rectangle box)
    {
        var c = BannerCreative(banner);
        var campaign = c.Campaign;
        Raylib.DrawRectangleGradientV((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height, Rgb(campaign.Background), Rgb(campaign.BackgroundLow));
        var pad = MathF.Max(3f, box.Height * 0.08f);
        var tall = box.Height > box.Width * 0.5f; // a medium rectangle rather than a strip
        if (tall)
        {
            // Picture above, headline, then the button across the foot.
            var picture = new Rectangle(box.X + pad, box.Y + pad, box.Width - 2 * pad, box.Height * 0.5f);
            DrawPicture(c, picture);
            var titleSize = MathF.Min(box.Width / 11f, box.Height * 0.11f);
            DrawFitted(font, c.Title, new Vector2(box.X + box.Width / 2, picture.Y + picture.Height + titleSize * 0.8f), titleSize, box.Width - 2 * pad, TextOn(campaign));
            DrawFitted(font, c.Tagline, new Vector2(box.X + box.Width / 2, picture.Y + picture.Height + titleSize * 1.75f), titleSize * 0.6f, box.Width - 2 * pad, TextOn(campaign));
            var button = new Rectangle(box.X + box.Width * 0.2f, box.Y + box.Height - pad - box.Height * 0.15f, box.Width * 0.6f, box.Height * 0.15f);
            DrawButton(font, c, button);
        }
        else
        {
            // A strip: picture at the left, headline in the middle, the button at the right.
            var side = box.Height - 2 * pad;
            DrawPicture(c, new Rectangle(box.X + pad, box.Y + pad, side, side));
            var buttonWidth = MathF.Min(box.Width * 0.3f, side * 2.6f);
            var button = new Rectangle(box.X + box.Width - pad - buttonWidth, box.Y + box.Height * 0.22f, buttonWidth, box.Height * 0.56f);
            DrawButton(font, c, button);
            var textLeft = box.X + 2 * pad + side;
            var room = button.X - pad - textLeft;
            var titleSize = box.Height * 0.32f;
            var showTagline = box.Height >= 60;
            var middle = new Vector2(textLeft + room / 2, box.Y + box.Height * (showTagline ? 0.38f : 0.5f));
            DrawFitted(font, c.Title, middle, titleSize, room, TextOn(campaign));
            if (showTagline) DrawFitted(font, c.Tagline, middle + new Vector2(0, titleSize * 0.95f), titleSize * 0.6f, room, TextOn(campaign));
        }
        Raylib.DrawRectangleLinesEx(box, 1, new Color(0, 0, 0, 60));
        DrawAdBadge(font, new Vector2(box.X + 2, box.Y + 2), MathF.Min(18f, MathF.Max(11f, box.Height * 0.26f)));
    }

    void DrawFullScreenCreative(Font font, FullScreenPresentation ad, int width, int height, float unit)
    {
        // One campaign per impression, chosen as the ad opens: the presentation is replaced as its countdown runs,
        // the ad object on screen is not.
        var impression = _ads?.OnScreenAd;
        if (_fullScreenCreative == null || !ReferenceEquals(_shownCreativeFor, impression))
        {
            _fullScreenCreative = NextCreative(ad.AdUnitId);
            _shownCreativeFor = impression;
        }
        var c = _fullScreenCreative;
        Raylib.DrawRectangleGradientV(0, 0, width, height, Rgb(c.Campaign.Background), Rgb(c.Campaign.BackgroundLow));
        var picture = new Rectangle(width * 0.12f, height * 0.16f, width * 0.76f, height * 0.4f);
        DrawPicture(c, picture);
        DrawFitted(font, c.Title, new Vector2(width / 2f, height * 0.61f), unit * 1.7f, width * 0.86f, TextOn(c.Campaign));
        DrawFitted(font, c.Tagline, new Vector2(width / 2f, height * 0.665f), unit * 0.85f, width * 0.86f, TextOn(c.Campaign));
        var pulse = 1f + 0.04f * MathF.Sin((float)Raylib.GetTime() * 5f);
        var rest = PlatformScreensLayout.CallToAction(width, height);
        var (bw, bh) = (rest.Width * pulse, rest.Height * pulse);
        DrawButton(font, c, new Rectangle(rest.CenterX - bw / 2, rest.CenterY - bh / 2, bw, bh));
        DrawAdBadge(font, new Vector2(unit * 3.2f, unit * 1.25f), unit * 1.0f);
        DrawClickAnswer(font, c, width, height, unit);
    }

    const double ClickAnswerSeconds = 2.5;
    readonly ScreenText _clickAnswer = new();
    int _answeredClicks;
    double _answeredAt = double.NegativeInfinity;

    /// <summary>A press on the ad says where a real one would take the player: a house ad opens nothing.</summary>
    void DrawClickAnswer(Font font, Creative c, int width, int height, float unit)
    {
        var now = Raylib.GetTime();
        if (Input.AdClicks != _answeredClicks)
        {
            _answeredClicks = Input.AdClicks;
            _answeredAt = now;
            _clickAnswer.Set($"An ad would open {c.Title.Text}'s page here");
        }
        if (now - _answeredAt > ClickAnswerSeconds) return;
        var box = new Rectangle(width * 0.06f, height * 0.79f - unit * 0.75f, width * 0.88f, unit * 1.5f);
        Raylib.DrawRectangleRounded(box, 0.4f, 8, Card);
        DrawFitted(font, _clickAnswer, new Vector2(width / 2f, height * 0.79f), unit * 0.75f, box.Width * 0.94f, Light);
    }

    FullScreenAd? _shownCreativeFor;

    void DrawButton(Font font, Creative c, Rectangle button)
    {
        Raylib.DrawRectangleRounded(button, 0.5f, 8, Rgb(c.Campaign.Button));
        DrawFitted(font, c.CallToAction, new Vector2(button.X + button.Width / 2, button.Y + button.Height / 2), button.Height * 0.5f, button.Width * 0.86f, Ink);
    }

    void DrawAdBadge(Font font, Vector2 topLeft, float size)
    {
        var badge = new Rectangle(topLeft.X, topLeft.Y, size * 1.7f, size);
        Raylib.DrawRectangleRounded(badge, 0.3f, 4, Accent);
        _bannerBadge.DrawCentred(font, new Vector2(badge.X + badge.Width / 2, badge.Y + badge.Height / 2), size * 0.78f, Ink);
    }

    /// <summary>Centred at a point, shrunk to fit <paramref name="room"/> rather than run over its edges.</summary>
    static void DrawFitted(Font font, ScreenText text, Vector2 centre, float size, float room, Color color)
    {
        var wide = text.Measure(font, size).X;
        if (wide > room && room > 0) size *= room / wide;
        text.DrawCentred(font, centre, size, color);
    }

    static void DrawPicture(Creative c, Rectangle r)
    {
        if (c.Image is { } image)
        {
            // The inventory's own picture, fitted inside the box with its shape kept.
            var gpu = GpuResources.Texture(image);
            var k = MathF.Min(r.Width / image.width, r.Height / image.height);
            var (w, h) = (image.width * k, image.height * k);
            Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, image.width, image.height), new Rectangle(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h), Vector2.Zero, 0, Color.White);
            return;
        }
        HousePictures.Draw(c.Campaign.Picture, r, (float)Raylib.GetTime());
    }

    static Color Rgb((byte R, byte G, byte B) c) => new(c.R, c.G, c.B, (byte)255);

    /// <summary>Light text on a dark campaign, dark text on a pale one (white on pale yellow does not read).</summary>
    public static Color TextOn(HouseCampaign campaign) =>
        (Luminance(campaign.Background) + Luminance(campaign.BackgroundLow)) / 2 > 0.55f ? Ink : Light; // the gradient's middle

    static float Luminance((byte R, byte G, byte B) c) => (0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B) / 255f;
}
