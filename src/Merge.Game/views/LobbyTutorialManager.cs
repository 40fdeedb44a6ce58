using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>Decides at lobby start whether the lobby dialogue or the pointer at the quest pin comes up.</summary>
public sealed class LobbyTutorialManager : GameComponent
{
    public LobbyDialogueManager? LobbyDialogueManager;
    public Node? Pointer;

    protected override void OnStarted()
    {
        bool firstQuestStarted = Run.Saves.WasFirstQuestStarted();
        if (Run.Saves.WasTutorialFinished())
        {
            if (!(firstQuestStarted && Run.Saves.WasSecondQuestStarted())) ShowPointer();
            return;
        }
        if (LobbyDialogueManager.DueStage(Run.Saves) != 0)
        {
            LobbyDialogueManager?.StartDialogue();
            return;
        }
        // Nothing to tell: point the way back to the quest, unless its delivery is already open.
        if (!Run.Saves.ExistPinToDelivery()) ShowPointer();
    }

    public void ShowPointer() => Pointer?.SetActive(true);

    public void HidePointer() => Pointer?.SetActive(false);
}
