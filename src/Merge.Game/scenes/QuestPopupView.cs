using System.Numerics;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>The lobby's quest pop-up: requester, pre-task lines, the task with its items and reward, and its buttons.</summary>
internal static class QuestPopupView
{
    private static readonly Color Ink = Color.Hex("#4a3b2a");
    private static readonly Vector2 CloseAt = new(395, 545);

    public static QuestPopup Build(Node overlay, Node rewardTarget)
    {
        var root = overlay.AddChild("QuestPopup").Fill();
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0.05f, 0.08f, 0.05f, 0.55f);
        var popup = root.AddComponent<QuestPopup>();

        var panel = SceneKit.Picture(root, "Panel", new Vector2(920, 1180), new Vector2(0, -40), BoardArt.Panel, takesHits: true);
        panel.PreserveAspect = false;
        var node = panel.Node;
        popup.requesterImage = SceneKit.Picture(node, "Requester", new Vector2(250, 250), new Vector2(0, 420), null);

        BuildDialogPanel(node, popup);
        BuildQuestPanel(node, popup);
        BuildReward(overlay, popup, rewardTarget);
        root.SetActive(false);
        return popup;
    }

    private static void BuildDialogPanel(Node panel, QuestPopup popup)
    {
        var dialog = SceneKit.Rect(panel, "Dialog", new Vector2(920, 900), new Vector2(0, -100));
        popup.dialogPanel = dialog;
        var bubble = SceneKit.Panel(dialog, "Bubble", new Vector2(800, 420), new Vector2(0, 140), Color.White.WithAlpha(0.92f), 48, takesHits: true);
        bubble.Node.AddComponent<Button>().OnTap = popup.ButtonActionDialog;
        popup.dialogLabel = SceneKit.Sized(SceneKit.Text(bubble.Node, "Line", new Vector2(720, 360), Vector2.Zero, "", 46, Ink));
        var next = SceneKit.Button(dialog, "Next", new Vector2(300, 104), new Vector2(0, -190), "Next", Color.Hex("#3a86ff"), 46);
        next.OnTap = popup.ButtonActionDialog;
        var close = CloseButton(dialog, "DialogClose");
        close.OnTap = popup.ButtonActionClose;
        popup.dialogCloseButton = close.Node;
    }

    private static void BuildQuestPanel(Node panel, QuestPopup popup)
    {
        var quest = SceneKit.Rect(panel, "Quest", new Vector2(920, 900), new Vector2(0, -100));
        popup.questPanel = quest;
        popup.questLabel = SceneKit.Text(quest, "Task", new Vector2(780, 200), new Vector2(0, 270), "", 46, Ink);
        var row = SceneKit.Rect(quest, "Items", new Vector2(500, 200), new Vector2(0, 50));
        row.AddComponent<RowLayout>().Spacing = 40;
        popup.firstItem = ItemViews.Make(row, "FirstItem", 190, Vector2.Zero);
        popup.secondItem = ItemViews.Make(row, "SecondItem", 190, Vector2.Zero);

        SceneKit.Text(quest, "RewardCaption", new Vector2(400, 60), new Vector2(0, -105), "Reward", 38, Color.Hex("#8a7a66"));
        popup.rewardValue = SceneKit.Text(quest, "RewardValue", new Vector2(400, 90), new Vector2(0, -170), "", 72, Color.Hex("#f4a300"));
        popup.rewardValue.Outline = true;

        var go = SceneKit.Button(quest, "GoToBoard", new Vector2(400, 120), new Vector2(0, -320), "Let's go!", Color.Hex("#ff9a2e"), 52);
        go.OnTap = popup.ButtonActionQuest;
        popup.goToGridButton = go.Node;
        var deliver = SceneKit.Button(quest, "Deliver", new Vector2(400, 120), new Vector2(0, -320), "Deliver", Color.Hex("#5cc44a"), 52);
        deliver.OnTap = popup.ButtonDeliveryQuest;
        popup.deliveryButton = deliver.Node;

        var close = CloseButton(quest, "QuestClose");
        close.OnTap = popup.ButtonActionClose;
        popup.questCloseButton = close.Node;
    }

    private static void BuildReward(Node overlay, QuestPopup popup, Node target)
    {
        var label = SceneKit.Text(overlay, "FlyingReward", new Vector2(300, 110), new Vector2(0, -310), "", 80, Color.Hex("#ffd166"));
        label.Outline = true;
        var reward = label.Node.AddComponent<RewardToAnimate>();
        reward.label = label;
        reward.target = target;
        reward.animationTime = 0.1f;
        popup.rewardToAnimate = reward;
        label.Node.SetActive(false);
    }

    /// <summary>A close button in the panel's top-right corner; the face nodes sit 100 units below the panel's centre.</summary>
    private static Button CloseButton(Node face, string name) =>
        SceneKit.Button(face, name, new Vector2(96, 96), CloseAt + new Vector2(0, 100), "✕", Color.Hex("#e76f51"), 48);
}
