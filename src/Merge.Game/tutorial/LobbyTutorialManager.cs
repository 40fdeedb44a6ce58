using Merge.Managers;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>Decides at lobby start whether the lobby dialogue or the pointer at the quest pin comes up.</summary>
public sealed class LobbyTutorialManager : Component
{
    public LobbyDialogueManager? lobbyDialogueManager;
    public Node? pointer;

    protected override void OnStarted()
    {
        bool firstQuestStarted = SaveManager.WasFirstQuestStarted();
        if (SaveManager.WasTutorialFinished())
        {
            if (!(firstQuestStarted && SaveManager.WasSecondQuestStarted())) ShowPointer();
            return;
        }
        if (LobbyDialogueManager.DueStage() != 0)
        {
            lobbyDialogueManager?.StartDialogue();
            return;
        }
        // Nothing to tell: point the way back to the quest, unless its delivery is already open.
        if (!SaveManager.ExistPinToDelivery()) ShowPointer();
    }

    public void ShowPointer() => pointer?.SetActive(true);

    public void HidePointer() => pointer?.SetActive(false);
}
