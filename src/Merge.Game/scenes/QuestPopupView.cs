using System.Numerics;
using Merge.Game.Content.Art;
using Merge.Game.Layout;
using Merge.Game.Views;
using Merge.Platform;
using static Merge.Game.Layout.QuestPopupLayout;

namespace Merge.Game.Scenes;

/// <summary>The lobby's quest pop-up: requester, pre-task lines, the task with its items and reward, and its buttons.</summary>
internal static class QuestPopupView
{
    public static QuestPopup Build(Node overlay, Node rewardTarget)
    {
        var root = overlay.AddChild("QuestPopup").Fill();
        var dim = root.AddComponent<Image>();
        dim.Color = Palette.QuestDim;
        var popup = root.AddComponent<QuestPopup>();

        var panel = SceneKit.Picture(root, "Panel", Panel, BoardArt.Panel, takesHits: true);
        panel.PreserveAspect = false;
        var node = panel.Node;
        popup.requesterImage = SceneKit.Picture(node, "Requester", Requester, null);
        popup.GiverLabel = SceneKit.Text(node, "Giver", Giver, "", GIVER_FONT, Palette.Ink);

        BuildDialogPanel(node, popup);
        BuildQuestPanel(node, popup);
        BuildReward(overlay, popup, rewardTarget);
        root.SetActive(false);
        return popup;
    }

    private static void BuildDialogPanel(Node panel, QuestPopup popup)
    {
        var dialog = SceneKit.Rect(panel, "Dialog", Face);
        popup.dialogPanel = dialog;
        var bubble = SceneKit.Panel(dialog, "Bubble", Bubble, Color.White.WithAlpha(0.92f), BUBBLE_RADIUS, takesHits: true);
        bubble.Node.AddComponent<Button>().OnTap = popup.ButtonActionDialog;
        popup.dialogLabel = SceneKit.Sized(SceneKit.Text(bubble.Node, "Line", Line, "", TEXT_FONT, Palette.Ink));
        var next = SceneKit.Button(dialog, "Next", Next, "Next", Palette.Blue, TEXT_FONT);
        next.OnTap = popup.ButtonActionDialog;
        var close = CloseButton(dialog, "DialogClose");
        close.OnTap = popup.ButtonActionClose;
        popup.dialogCloseButton = close.Node;
    }

    private static void BuildQuestPanel(Node panel, QuestPopup popup)
    {
        var quest = SceneKit.Rect(panel, "Quest", Face);
        popup.questPanel = quest;
        popup.questLabel = SceneKit.Text(quest, "Task", TaskText, "", TEXT_FONT, Palette.Ink);
        var row = SceneKit.Rect(quest, "Items", ItemRow);
        row.AddComponent<RowLayout>().Spacing = ITEM_SPACING;
        popup.firstItem = ItemViews.Make(row, "FirstItem", ITEM_SIZE, Vector2.Zero);
        popup.secondItem = ItemViews.Make(row, "SecondItem", ITEM_SIZE, Vector2.Zero);

        SceneKit.Text(quest, "RewardCaption", RewardCaption, "Reward", CAPTION_FONT, Palette.Soft);
        popup.rewardValue = SceneKit.Text(quest, "RewardValue", RewardValue, "", REWARD_FONT, Palette.Amber);
        popup.rewardValue.Outline = true;

        var go = SceneKit.Button(quest, "GoToBoard", ActionButton, "Let's go!", Palette.Orange, ACTION_FONT);
        go.OnTap = popup.ButtonActionQuest;
        popup.goToGridButton = go.Node;
        var deliver = SceneKit.Button(quest, "Deliver", ActionButton, "Deliver", Palette.Green, ACTION_FONT);
        deliver.OnTap = popup.ButtonDeliveryQuest;
        popup.deliveryButton = deliver.Node;

        var close = CloseButton(quest, "QuestClose");
        close.OnTap = popup.ButtonActionClose;
        popup.questCloseButton = close.Node;

        var replay = SceneKit.Button(quest, "Replay", Replay, "...", Palette.Blue, CLOSE_FONT);
        replay.OnTap = popup.ButtonActionReplay;
        popup.ReplayButton = replay.Node;
    }

    private static void BuildReward(Node overlay, QuestPopup popup, Node target)
    {
        var label = SceneKit.Text(overlay, "FlyingReward", FlyingReward, "", FLYING_REWARD_FONT, Palette.Gold);
        label.Outline = true;
        var reward = label.Node.AddComponent<RewardToAnimate>();
        reward.label = label;
        reward.target = target;
        reward.animationTime = 0.1f;
        popup.rewardToAnimate = reward;
        label.Node.SetActive(false);
    }

    private static Button CloseButton(Node face, string name) => SceneKit.Button(face, name, Close, "✕", Palette.Red, CLOSE_FONT);
}
