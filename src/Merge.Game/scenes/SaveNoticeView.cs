/*
 * Puts the strip on a screen canvas of its own, with the SaveNotice component on the canvas rather
 * than on the strip. The component therefore stays active while its strip starts hidden, and can
 * switch it on once there is a reason to show.
 */
using System.Numerics;
using Merge.Game.Layout;
using Merge.Game.Shell;
using Merge.Platform;
using static Merge.Game.Layout.SaveNoticeLayout;

namespace Merge.Game.Scenes;

/// <summary>Adds the save-problem strip to a scene, over everything else and taking no taps.</summary>
internal static class SaveNoticeView
{
    public static SaveNotice Build(Scene scene)
    {
        var canvas = Canvas.CreateScreenCanvas(scene, "SaveNoticeCanvas", sortOrder: 20);
        var notice = canvas.AddComponent<SaveNotice>();
        var strip = SceneKit.Panel(canvas, "SaveNotice", Strip, Palette.NoticeStrip, STRIP_RADIUS);
        notice.Strip = strip.Node;
        notice.Label = SceneKit.Text(strip.Node, "Reason", Reason, "", REASON_FONT, Palette.NoticeText);
        strip.Node.SetActive(false);
        return notice;
    }
}
