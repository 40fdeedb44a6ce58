using Merge.Platform;

namespace Merge.Scripts;

/// <summary>The board scene's dialogue box and tutorial hints, drawn over everything else of the scene.</summary>
internal static class BoardTutorialLayer
{
    public static void Build(Scene scene, GridHandler gridHandler)
    {
    }
}
