/*
 * Builds the quest pop-up's node tree and wires it to one QuestPopup component, which the private
 * builders fill with the nodes and labels it later changes. Build creates the root and the
 * component first, since every builder needs both a parent node and the component's tap methods.
 * The dialogue and quest faces take the same box on the panel, and the flying reward hangs on the
 * overlay beside the pop-up. The finished root is left inactive, so nothing shows until it is
 * switched on.
 */
using System.Numerics;
using Merge.Game.Layout;
using Merge.Game.Views;
using Merge.Game.Shell;
using Merge.Platform;
using static Merge.Game.Layout.QuestPopupLayout;

namespace Merge.Game.Scenes;

/// <summary>The lobby's quest pop-up: requester, pre-task lines, the task with its items and reward, and its buttons.</summary>
internal static class QuestPopupView
{
    public static QuestPopup Build(Node overlay, Node rewardTarget)
    {
        var art = GameRun.Of(overlay).Art;
        var root = overlay.AddChild("QuestPopup").Fill();
        var dim = root.AddComponent<Image>();
        dim.Color = Palette.QuestDim;
        // Must exist before the builders run: they assign its methods as tap handlers and store
        // their nodes in its fields.
        var popup = root.AddComponent<QuestPopup>();

        var panel = SceneKit.Picture(root, "Panel", Panel, art.Board.Panel, takesHits: true);
        // Lets the panel picture stretch to its layout box instead of keeping the proportions it
        // was painted in.
        panel.PreserveAspect = false;
        var node = panel.Node;
        popup.RequesterImage = SceneKit.Picture(node, "Requester", Requester, null);
        popup.GiverLabel = SceneKit.Text(node, "Giver", Giver, "", GIVER_FONT, Palette.Ink);

        BuildDialoguePanel(node, popup);
        BuildQuestPanel(node, popup);
        // Gets the overlay, not the root, so hiding the pop-up does not hide the reward label with
        // it.
        BuildReward(overlay, popup, rewardTarget);
        root.SetActive(false);
        return popup;
    }

    private static void BuildDialoguePanel(Node panel, QuestPopup popup)
    {
        // Shares the Face box with the quest face and is not hidden here; the two overlap unless
        // the pop-up switches one off.
        var dialogue = SceneKit.Rect(panel, "Dialog", Face);
        popup.DialoguePanel = dialogue;
        // Panels ignore hits by default, so takesHits is what makes the bubble tappable. It runs
        // the same handler as Next, so a tap on either does the same.
        var bubble = SceneKit.Panel(dialogue, "Bubble", Bubble, Color.White.WithAlpha(0.92f), BUBBLE_RADIUS, takesHits: true);
        bubble.Node.AddComponent<Button>().OnTap = popup.ButtonActionDialogue;
        popup.DialogueLabel = SceneKit.Sized(SceneKit.Text(bubble.Node, "Line", Line, "", TEXT_FONT, Palette.Ink));
        var next = SceneKit.Button(dialogue, "Next", Next, "Next", Palette.Blue, TEXT_FONT);
        next.OnTap = popup.ButtonActionDialogue;
        var close = CloseButton(dialogue, "DialogClose");
        close.OnTap = popup.ButtonActionClose;
        popup.DialogueCloseButton = close.Node;
    }

    private static void BuildQuestPanel(Node panel, QuestPopup popup)
    {
        var quest = SceneKit.Rect(panel, "Quest", Face);
        popup.QuestPanel = quest;
        popup.QuestLabel = SceneKit.Text(quest, "Task", TaskText, "", TEXT_FONT, Palette.Ink);
        var row = SceneKit.Rect(quest, "Items", ItemRow);
        row.AddComponent<RowLayout>().Spacing = ITEM_SPACING;
        popup.FirstItem = ItemViews.Make(row, "FirstItem", ITEM_SIZE, Vector2.Zero);
        popup.SecondItem = ItemViews.Make(row, "SecondItem", ITEM_SIZE, Vector2.Zero);

        SceneKit.Text(quest, "RewardCaption", RewardCaption, "Reward", CAPTION_FONT, Palette.Soft);
        popup.RewardValue = SceneKit.Text(quest, "RewardValue", RewardValue, "", REWARD_FONT, Palette.Amber);
        popup.RewardValue.Outline = true;

        // "Let's go!" and "Deliver" occupy the same ActionButton box, so only one may be active at
        // a time. Both nodes are handed to the pop-up for that switch.
        var go = SceneKit.Button(quest, "GoToBoard", ActionButton, "Let's go!", Palette.Orange, ACTION_FONT);
        go.OnTap = popup.ButtonActionQuest;
        popup.GoToGridButton = go.Node;
        var deliver = SceneKit.Button(quest, "Deliver", ActionButton, "Deliver", Palette.Green, ACTION_FONT);
        deliver.OnTap = popup.ButtonDeliveryQuest;
        popup.DeliveryButton = deliver.Node;

        var close = CloseButton(quest, "QuestClose");
        close.OnTap = popup.ButtonActionClose;
        popup.QuestCloseButton = close.Node;

        var replay = SceneKit.Button(quest, "Replay", Replay, "...", Palette.Blue, CLOSE_FONT);
        replay.OnTap = popup.ButtonActionReplay;
        popup.ReplayButton = replay.Node;
    }

    private static void BuildReward(Node overlay, QuestPopup popup, Node target)
    {
        // Starts empty and inactive, and has to be hidden separately because it lies outside the
        // pop-up's root.
        var label = SceneKit.Text(overlay, "FlyingReward", FlyingReward, "", FLYING_REWARD_FONT, Palette.Gold);
        label.Outline = true;
        var reward = label.Node.AddComponent<RewardToAnimate>();
        reward.Label = label;
        reward.Target = target;
        reward.AnimationTime = 0.1f;
        popup.RewardToAnimate = reward;
        label.Node.SetActive(false);
    }

    private static Button CloseButton(Node face, string name) => SceneKit.Button(face, name, Close, "✕", Palette.Red, CLOSE_FONT);
}
