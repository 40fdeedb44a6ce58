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

    public Image? requesterImage;
    public Node? dialogPanel;
    public Label? dialogLabel;
    public Node? dialogCloseButton;
    public Node? questPanel;
    public Label? questLabel;
    public RegularItem? firstItem;
    public RegularItem? secondItem;
    public Label? rewardValue;
    public Node? goToGridButton;
    public Node? deliveryButton;
    public Node? questCloseButton;
    public RewardToAnimate? rewardToAnimate;
    public Label? GiverLabel;
    public Node? ReplayButton;
    private int currentDialogLine;
    private Request? request;
    private Pin? pin;

    public Request? Request => request;

    public void Init(Request shown, Pin owner, bool toDelivery)
    {
        request = shown;
        pin = owner;
        if (requesterImage is not null) requesterImage.Picture = shown.Requester;
        if (GiverLabel is not null) GiverLabel.Text = owner.Giver;

        bool hasLines = shown.DialogBeforeTask.Length > 0;
        if (!toDelivery && hasLines && !Run.Saves.WasRequestAccepted(owner.Key))
        {
            PlayLines();
        }
        else
        {
            dialogPanel?.SetActive(false);
            questPanel?.SetActive(true);
            ConfigQuest();
        }

        bool finished = Run.Saves.WasTutorialFinished();
        goToGridButton?.SetActive(!toDelivery);
        deliveryButton?.SetActive(toDelivery);
        dialogCloseButton?.SetActive(finished);
        questCloseButton?.SetActive(finished && !toDelivery);
        ReplayButton?.SetActive(!toDelivery && hasLines);
    }

    /// <summary>The "..." button's handler: the request's lines once more, then back to its task.</summary>
    public void ButtonActionReplay()
    {
        if (request is { DialogBeforeTask.Length: > 0 }) PlayLines();
    }

    private void PlayLines()
    {
        currentDialogLine = 0;
        questPanel?.SetActive(false);
        dialogPanel?.SetActive(true);
        SetDialogText();
    }

    /// <summary>The dialogue panel's next-line handler.</summary>
    public void ButtonActionDialog()
    {
        currentDialogLine++;
        SetDialogText();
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
        if (rewardToAnimate is not null)
        {
            rewardToAnimate.Node.SetActive(true);
            rewardToAnimate.Init(rewardValue?.Text ?? "");
        }
        if (Run.Saves.WasTheFirstDelivery())
        {
            Run.Saves.SaveTheFirstDelivery();
            Run.Analytics.FunnelProgressStepsEvent(FunnelProgressSteps.FunnelProgressSep13);
        }
        else if (Run.Saves.WasTheSecondDelivery())
        {
            Run.Saves.SaveTheSecondDelivery();
            Run.Analytics.FunnelProgressStepsEvent(FunnelProgressSteps.FunnelProgressSep26);
        }
        // The delivery is recorded first: the dialogue it calls for is chosen from it.
        FindObjectOfType<LobbyDialogueManager>()?.StartDialogue();

        if (request.Items[0].ItemType == ItemKind.Mixer) Run.Saves.DeleteItemMixeMode();
        ButtonActionClose();
    }

    /// <summary>The close buttons' handler.</summary>
    public void ButtonActionClose() => Node.SetActive(false);

    private void SetDialogText()
    {
        var lines = request!.DialogBeforeTask;
        if (currentDialogLine < lines.Length)
        {
            if (dialogLabel is not null) dialogLabel.Text = lines[currentDialogLine];
            return;
        }
        dialogPanel?.SetActive(false);
        questPanel?.SetActive(true);
        pin?.SaveRequestData();
        if (pin is not null) Run.Saves.SaveRequestAccepted(pin.Key);
        ConfigQuest();
    }

    private void ConfigQuest()
    {
        var shown = request!;
        if (questLabel is not null) questLabel.Text = shown.TaskDescription;
        secondItem?.Node.SetActive(false);
        for (int i = 0; i < shown.Items.Length; i++)
        {
            if (i == 0)
            {
                firstItem?.SetItemData(shown.Items[0]);
                continue;
            }
            secondItem?.Node.SetActive(true);
            secondItem?.SetItemData(shown.Items[i]);
        }
        if (rewardValue is not null) rewardValue.Text = string.Format(CultureInfo.InvariantCulture, REWARD, shown.Reward);
    }
}
