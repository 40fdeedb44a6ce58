using System.Numerics;
using Merge.Game.Layout;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Scenes;

/// <summary>The experience bar: a level badge and a bar that fills from 0 to 100 points.</summary>
internal static class ExperienceBar
{
    /// <summary>The level badge and the level on it, left of the bar.</summary>
    private static readonly Box Badge = new(96, 96, -262, 0);

    /// <summary>"37 / 100 XP" across the bar, and what a new level brings under the banner's title.</summary>
    private static readonly Box XpNumbers = new(500, 44, 0, 0);
    private const float XP_NUMBERS_FONT = 30;
    private static readonly Box BannerTitle = new(700, 140, 0, 60);
    private static readonly Box BannerGifts = new(700, 120, 0, -90);
    private const float BANNER_GIFTS_FONT = 40;

    public static Xp Build(Node parent, Vector2 at)
    {
        var root = SceneKit.Rect(parent, "Xp", new Vector2(620, 90), at);
        var bar = SceneKit.Rect(root, "Bar", new Vector2(520, 44), new Vector2(40, 0));
        var slider = bar.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.Background = Palette.XpTrack;
        slider.FillColor = Palette.Gold;
        var numbers = SceneKit.Text(bar, "Numbers", XpNumbers, "", XP_NUMBERS_FONT, Color.White);
        numbers.Outline = true;

        SceneKit.Panel(root, "Badge", Badge, Palette.Blue, Badge.Size.Y / 2);
        var level = SceneKit.Text(root, "Level", Badge, "1", 52, Color.White);
        level.Outline = true;

        var xp = root.AddComponent<Xp>();
        xp.slider = slider;
        xp.levelText = level;
        xp.NumbersText = numbers;
        xp.banner = Banner(parent.Scene!);
        return xp;
    }

    /// <summary>The new-level banner, on a canvas of its own over the pop-ups; it takes no taps.</summary>
    private static LevelBanner Banner(Scene scene)
    {
        var canvas = Canvas.CreateScreenCanvas(scene, "CelebrationCanvas", sortOrder: 15);
        var root = SceneKit.Panel(canvas, "LevelBanner", new Vector2(760, 340), new Vector2(0, 420), Palette.Blue, 110);
        SceneKit.Panel(root.Node, "Inner", new Vector2(730, 310), Vector2.Zero, Palette.BlueLight, 95);
        var text = SceneKit.Text(root.Node, "Text", BannerTitle, "", 96, Palette.Gold);
        text.Outline = true;
        var gifts = SceneKit.Sized(SceneKit.Text(root.Node, "Gifts", BannerGifts, "", BANNER_GIFTS_FONT, Color.White));
        gifts.Outline = true;
        var banner = root.Node.AddComponent<LevelBanner>();
        banner.label = text;
        banner.GiftsLabel = gifts;
        banner.group = root.Node.AddComponent<Group>();
        root.Node.SetActive(false);
        return banner;
    }
}
