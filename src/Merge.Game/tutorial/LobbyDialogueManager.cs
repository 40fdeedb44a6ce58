using Merge.Platform;

namespace Merge.Scripts;

/// <summary>The lobby's story dialogues between the first quests.</summary>
public sealed class LobbyDialogueManager : Component
{
    public int StartedDialogues { get; private set; }

    public void StartDialogue() => StartedDialogues++;
}
