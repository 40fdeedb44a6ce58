using System.Globalization;
using Merge.Game.Definitions;
using Merge.Game.Scenes;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// The lobby's quest pop-up: who asks, the pre-task lines of a request one by one, then the task with the
/// wanted items, the reward and a button to the board; in delivery mode the completed task with a delivery
/// button. A request whose lines were read once opens on its task, with a button that plays them again.
/// </summary>
public sealed class QuestPopup : GameComponent
{
    private const string REWARD = "+{0}";

    public Image? RequesterImage;
    public Node? DialoguePanel;
    public Label? DialogueLabel;
    public Node? DialogueCloseButton;
    public Node? QuestPanel;
    public Label? QuestLabel;
    public RegularItem? FirstItem;
    public RegularItem? SecondItem;
    public Label? RewardValue;
    public Node? GoToGridButton;
    public Node? DeliveryButton;
    public Node? QuestCloseButton;
    public RewardToAnimate? RewardToAnimate;
    public Label? GiverLabel;
    public Node? ReplayButton;
    private int currentDialogueLine;
    private Request? request;
    private Pin? pin;

    public Request? Request => request;

    public void Init(Request shown, Pin owner, bool toDelivery)
    {
        request = shown;
        pin = owner;
        if (RequesterImage is not null) RequesterImage.Picture = shown.Requester;
        if (GiverLabel is not null) GiverLabel.Text = owner.Giver;

        bool hasLines = shown.DialogueBeforeTask.Length > 0;
        if (!toDelivery && hasLines && !Run.Saves.WasRequestAccepted(owner.Key))
        {
            PlayLines();
        }
        else
        {
            DialoguePanel?.SetActive(false);
            QuestPanel?.SetActive(true);
            ConfigQuest();
        }

        bool finished = Run.Saves.WasTutorialFinished();
        GoToGridButton?.SetActive(!toDelivery);
        DeliveryButton?.SetActive(toDelivery);
        DialogueCloseButton?.SetActive(finished);
        QuestCloseButton?.SetActive(finished && !toDelivery);
        ReplayButton?.SetActive(!toDelivery && hasLines);
    }

    /// <summary>The "..." button's handler: the request's lines once more, then back to its task.</summary>
    public void ButtonActionReplay()
    {
        if (request is { DialogueBeforeTask.Length: > 0 }) PlayLines();
    }

    private void PlayLines()
    {
        currentDialogueLine = 0;
        QuestPanel?.SetActive(false);
        DialoguePanel?.SetActive(true);
        SetDialogueText();
    }

    /// <summary>The dialogue panel's next-line handler.</summary>
    public void ButtonActionDialogue()
    {
        currentDialogueLine++;
        SetDialogueText();
    }

    /// <summary>The go-to-board button's handler.</summary>
    public void ButtonActionQuest()
    {
        if (!Run.Saves.WasFirstQuestStarted()) Run.Saves.SaveFirstQuestAsStarted();
        else if (!Run.Saves.WasSecondQuestStarted()) Run.Saves.SaveSecondQuestAsStarted();
        Engine.LoadScene(MainScene.NAME);
    }

    /// <summary>The delivery button's handler.</summary>
    public void ButtonDeliveryQuest()
    {
        if (request is null) return;
        Run.Saves.DestroyPinToDelivery();
        Run.Player.AddXp(request.Reward);
        if (RewardToAnimate is not null)
        {
            RewardToAnimate.Node.SetActive(true);
            RewardToAnimate.Init(RewardValue?.Text ?? "");
        }
        if (Run.Saves.WasTheFirstDelivery())
        {
            Run.Saves.SaveTheFirstDelivery();
            Run.Analytics.FunnelProgressStepsEvent(FunnelProgressSteps.FirstDelivery);
        }
        else if (Run.Saves.WasTheSecondDelivery())
        {
            Run.Saves.SaveTheSecondDelivery();
            Run.Analytics.FunnelProgressStepsEvent(FunnelProgressSteps.SecondDelivery);
        }
        // The delivery is recorded first: the dialogue it calls for is chosen from it.
        FindObjectOfType<LobbyDialogueManager>()?.StartDialogue();

        if (request.Items[0].ItemType == ItemKind.Mixer) Run.Saves.DeleteItemMixMode();
        ButtonActionClose();
    }

    /// <summary>The close buttons' handler.</summary>
    public void ButtonActionClose() => Node.SetActive(false);

    private void SetDialogueText()
    {
        var lines = request!.DialogueBeforeTask;
        if (currentDialogueLine < lines.Length)
        {
            if (DialogueLabel is not null) DialogueLabel.Text = lines[currentDialogueLine];
            return;
        }
        DialoguePanel?.SetActive(false);
        QuestPanel?.SetActive(true);
        pin?.SaveRequestData();
        if (pin is not null) Run.Saves.SaveRequestAccepted(pin.Key);
        ConfigQuest();
    }

    private void ConfigQuest()
    {
        var shown = request!;
        if (QuestLabel is not null) QuestLabel.Text = shown.TaskDescription;
        SecondItem?.Node.SetActive(false);
        for (int i = 0; i < shown.Items.Length; i++)
        {
            if (i == 0)
            {
                FirstItem?.SetItemData(shown.Items[0]);
                continue;
            }
            SecondItem?.Node.SetActive(true);
            SecondItem?.SetItemData(shown.Items[i]);
        }
        if (RewardValue is not null) RewardValue.Text = string.Format(CultureInfo.InvariantCulture, REWARD, shown.Reward);
    }
}
