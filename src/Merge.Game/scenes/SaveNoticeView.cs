using System.Numerics;
using Merge.Game.Layout;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Scenes;

/// <summary>Adds the save-problem strip to a scene, over everything else and taking no taps.</summary>
internal static class SaveNoticeView
{
    public static SaveNotice Build(Scene scene)
    {
        var canvas = Canvas.CreateScreenCanvas(scene, "SaveNoticeCanvas", sortOrder: 20);
        var notice = canvas.AddComponent<SaveNotice>();
        var strip = SceneKit.Panel(canvas, "SaveNotice", new Vector2(1000, 70), BoardLayout.Anchored(new Vector2(540, 1870)), Palette.NoticeStrip, radius: 20);
        notice.Strip = strip.Node;
        notice.Label = SceneKit.Text(strip.Node, "Reason", new Vector2(960, 60), Vector2.Zero, "", 30, Palette.NoticeText);
        strip.Node.SetActive(false);
        return notice;
    }
}
