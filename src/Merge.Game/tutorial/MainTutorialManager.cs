/*
 * Keeps three running counts, each raised by one per call and readable from outside but set only
 * here; no node or picture is touched.
 */
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>The board scene's first-time guidance: blockers, pointers and drag hints.</summary>
public sealed class MainTutorialManager : Component
{
    public int DragHintsHidden { get; private set; }
    public int ScreenBlocks { get; private set; }
    public int GridPointersHidden { get; private set; }

    public void DeactivateDrag() => DragHintsHidden++;

    public void BlockAllScreen() => ScreenBlocks++;

    public void DeactivateGridPointer() => GridPointersHidden++;

    public void DeactivateMixerPointer() { }
}
