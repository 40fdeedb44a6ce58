/*
 * Draws an item from a generator's weighted table, creates it where the generator stands and
 * registers it in the nearest empty cell, after which a routine flies it there frame by frame. The
 * cell is taken before the flight starts, so an item generated meanwhile picks another. The board
 * must have an empty cell beforehand, because the search for one throws when there is none.
 */
using System.Collections;
using System.Numerics;
using Merge.Managers;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>Generation: a weighted draw from the generator's table, placed in the nearest empty cell.</summary>
public sealed partial class GridHandler
{
    private const int FIRST_GENERATED_DRAW = 99;
    private const float NEXT_DIALOG_DELAY = 0.3f;

    public void GenerateNewItem(Item generator, int row, int column, float fraction)
    {
        int draw = Services.Random.Range(0, 100);
        if (Run.Saves.WasTheFirstItemGenerated())
        {
            Run.Saves.SaveTheFirstItemGenerated();
            Run.Analytics.FunnelProgressStepsEvent(FunnelProgressSteps.FunnelProgressSep21);
            Tutorial?.DeactivateGridPointer();
            Invoke(CallNextDialog, NEXT_DIALOG_DELAY);
            // With weights of 70 and 30, a draw of 99 is not passed by the last entry's 30 but by
            // the sum of 100, so the first entry is chosen.
            draw = FIRST_GENERATED_DRAW;
        }

        var chosen = BoardRules.Draw(generator.ItemDt.GenerateItems, draw);
        if (chosen is null || ItemTemplate is null || ItemsHolder is null) return;

        var node = Instantiate(ItemTemplate, ItemsHolder);
        node.LocalPosition = generator.Node.LocalPosition;
        var item = node.GetComponent<Item>()!;
        item.SetItemData(chosen);
        item.GridCanvas = GridCanvas;
        item.GridHdl = this;
        item.TakePointerHits(false);
        item.Pop(0.4f);
        CheckNeededLists(item);
        SetGeneratedItemPosition(item, fraction);
        Audio?.Play("ItemGenerate");
    }

    private void SetGeneratedItemPosition(Item item, float fraction)
    {
        var cell = model.NearestEmptyCell(item.Node.LocalPosition);
        AddItem(item, cell.X, cell.Y);
        item.SetPosition(cell.X, cell.Y);
        StartRoutine(AnimateItemToPosition(item, cell.Node.LocalPosition, fraction));
    }

    private static IEnumerator AnimateItemToPosition(Item item, Vector3 destination, float fraction)
    {
        while (item.IsAlive && !item.IsTaken && Approach.Step(item.Node.LocalPosition, destination, fraction, 1f, out var next))
        {
            item.Node.LocalPosition = next;
            yield return null;
        }
        // An item destroyed or taken in flight ends the routine here, keeping its target position
        // and pointer setting as they are.
        if (!item.IsAlive || item.IsTaken) yield break;
        item.TargetLocalPosition = item.Node.LocalPosition;
        item.TakePointerHits(true);
    }
}
