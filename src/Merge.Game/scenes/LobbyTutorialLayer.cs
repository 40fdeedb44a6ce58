using Merge.Platform;

namespace Merge.Scripts;

/// <summary>The lobby's dialogue box, its backdrop and the pointer at the quest pin.</summary>
internal static class LobbyTutorialLayer
{
    public static void Build(Scene scene)
    {
    }
}
