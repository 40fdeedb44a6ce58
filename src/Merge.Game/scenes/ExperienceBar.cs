/*
 * Builds the level badge, the points bar and the new-level banner and connects them to one Xp
 * component. Build makes the slider and the labels first, then sets them on Xp and returns it, so
 * a scene can reach them, as the lobby does with the level label for its quest pop-up. Each bar
 * brings its own banner, made in the same call.
 */
using System.Numerics;
using Merge.Game.Layout;
using Merge.Game.Views;
using Merge.Platform;
using static Merge.Game.Layout.ExperienceBarLayout;

namespace Merge.Game.Scenes;

/// <summary>The experience bar: a level badge and a bar that fills from 0 to 100 points.</summary>
internal static class ExperienceBar
{
    public static Xp Build(Node parent, Vector2 at)
    {
        var root = SceneKit.Rect(parent, "Xp", Bar.Size, at);
        var bar = SceneKit.Rect(root, "Bar", Track);
        var slider = bar.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.Background = Palette.XpTrack;
        slider.FillColor = Palette.Gold;
        var numbers = SceneKit.Text(bar, "Numbers", XpNumbers, "", XP_NUMBERS_FONT, Color.White);
        numbers.Outline = true;

        // Added after the bar so the badge lies over it where they meet. A radius of half the
        // height rounds the ends fully; a square badge becomes a circle.
        SceneKit.Panel(root, "Badge", Badge, Palette.Blue, Badge.Size.Y / 2);
        var level = SceneKit.Text(root, "Level", Badge, "1", LEVEL_FONT, Color.White);
        level.Outline = true;

        var xp = root.AddComponent<Xp>();
        xp.Slider = slider;
        xp.LevelText = level;
        xp.NumbersText = numbers;
        // The parent must already belong to a scene, since the banner's canvas is created in that
        // scene and not under the parent.
        xp.Banner = Banner(parent.Scene!);
        return xp;
    }

    /// <summary>The new-level banner, on a canvas of its own over the pop-ups; it takes no taps.</summary>
    private static LevelBanner Banner(Scene scene)
    {
        var canvas = Canvas.CreateScreenCanvas(scene, "CelebrationCanvas", sortOrder: 15);
        // The class name is needed here: inside this class, plain Banner means the method and not
        // the layout's box.
        var root = SceneKit.Panel(canvas, "LevelBanner", ExperienceBarLayout.Banner, Palette.Blue, BANNER_RADIUS);
        SceneKit.Panel(root.Node, "Inner", BannerInner, Palette.BlueLight, BANNER_INNER_RADIUS);
        var text = SceneKit.Text(root.Node, "Text", BannerTitle, "", BANNER_FONT, Palette.Gold);
        text.Outline = true;
        var gifts = SceneKit.Sized(SceneKit.Text(root.Node, "Gifts", BannerGifts, "", BANNER_GIFTS_FONT, Color.White));
        gifts.Outline = true;
        var banner = root.Node.AddComponent<LevelBanner>();
        banner.Label = text;
        banner.GiftsLabel = gifts;
        banner.Group = root.Node.AddComponent<Group>();
        // Hidden once its parts are in place, so the banner stays out of sight until something
        // activates it.
        root.Node.SetActive(false);
        return banner;
    }
}
