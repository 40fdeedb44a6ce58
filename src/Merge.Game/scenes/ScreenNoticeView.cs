using Merge.Game.Layout;
using Merge.Game.Views;
using Merge.Platform;
using static Merge.Game.Layout.NoticeLayout;

namespace Merge.Game.Scenes;

/// <summary>Adds the short notice to a scene: over the board and the tutorial, under the pop-ups, taking no taps.</summary>
internal static class ScreenNoticeView
{
    public static ScreenNotice Build(Scene scene)
    {
        var canvas = Canvas.CreateScreenCanvas(scene, "NoticeCanvas", TutorialWidgets.SORT_ORDER);
        var notice = canvas.AddComponent<ScreenNotice>();
        var panel = SceneKit.Panel(canvas, "Notice", PanelSize, BoardLayout.Anchored(Centre), Palette.NoticeStrip, PANEL_RADIUS);
        notice.Panel = panel.Node;
        notice.Fade = panel.Node.AddComponent<Group>();
        notice.Fade.BlocksRaycasts = false;
        notice.Text = SceneKit.Text(panel.Node, "Message", TextSize, System.Numerics.Vector2.Zero, "", FONT, Palette.NoticeText);
        panel.Node.SetActive(false);
        return notice;
    }
}
