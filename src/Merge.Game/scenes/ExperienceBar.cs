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

    public static Xp Build(Node parent, Vector2 at)
    {
        var root = SceneKit.Rect(parent, "Xp", new Vector2(620, 90), at);
        var bar = SceneKit.Rect(root, "Bar", new Vector2(520, 44), new Vector2(40, 0));
        var slider = bar.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.Background = Palette.XpTrack;
        slider.FillColor = Palette.Gold;

        SceneKit.Panel(root, "Badge", Badge, Palette.Blue, Badge.Size.Y / 2);
        var level = SceneKit.Text(root, "Level", Badge, "1", 52, Color.White);
        level.Outline = true;

        var xp = root.AddComponent<Xp>();
        xp.Slider = slider;
        xp.LevelText = level;
        xp.Banner = Banner(parent.Scene!);
        return xp;
    }

    /// <summary>The new-level banner, on a canvas of its own over the pop-ups; it takes no taps.</summary>
    private static LevelBanner Banner(Scene scene)
    {
        var canvas = Canvas.CreateScreenCanvas(scene, "CelebrationCanvas", sortOrder: 15);
        var root = SceneKit.Panel(canvas, "LevelBanner", new Vector2(760, 220), new Vector2(0, 420), Palette.Blue, 110);
        SceneKit.Panel(root.Node, "Inner", new Vector2(730, 190), Vector2.Zero, Palette.BlueLight, 95);
        var text = SceneKit.Text(root.Node, "Text", new Vector2(700, 160), Vector2.Zero, "", 96, Palette.Gold);
        text.Outline = true;
        var banner = root.Node.AddComponent<LevelBanner>();
        banner.Label = text;
        banner.Group = root.Node.AddComponent<Group>();
        root.Node.SetActive(false);
        return banner;
    }
}
