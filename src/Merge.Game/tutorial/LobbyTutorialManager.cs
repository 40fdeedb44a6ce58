using Merge.Platform;

namespace Merge.Scripts;

/// <summary>The lobby's first-time guidance: the pointer at the quest pin.</summary>
public sealed class LobbyTutorialManager : Component
{
    public Node? pointer;

    public void ShowPointer() => pointer?.SetActive(true);

    public void HidePointer() => pointer?.SetActive(false);
}
