/*
 * Produces one item for a generator press and flies it to its cell. Item.OnPointerUp calls
 * GenerateNewItem after its own full-board and lock checks; the model chooses the definition and
 * calls back into MakeItem for the piece. The item has its cell before the flight starts, so
 * AnimateItemToPosition only moves the node over the following frames.
 */
using System.Collections;
using System.Numerics;
using Merge.Game.Definitions;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>Generation: a weighted draw from the generator's table, placed in the nearest empty cell.</summary>
public sealed partial class GridHandler
{
    private const int FIRST_GENERATED_DRAW = 99;
    private const float NEXT_DIALOGUE_DELAY = 0.3f;

    public void GenerateNewItem(Item generator, int row, int column, float fraction)
    {
        int draw = Services.Random.Range(0, 100);
        if (Run.TutorialProgress.Generated())
        {
            Tutorial?.DeactivateGridPointer();
            Invoke(CallNextDialogue, NEXT_DIALOGUE_DELAY);
            // Overrides the random draw above, so the table's outcome is fixed for this one
            // production.
            draw = FIRST_GENERATED_DRAW;
        }

        var events = model.Generate(generator, draw, chosen => MakeItem(chosen, generator));
        if (events.Count == 0) return;
        var item = events[0].Piece!;
        Placed(item);
        Changed();
        StartRoutine(AnimateItemToPosition(item, CellAt(item.X, item.Y).Node.LocalPosition, fraction));
        Audio?.Play("ItemGenerate");
    }

    /// <summary>A new item where the generator stands, not yet on the board; none without a template.</summary>
    private Item? MakeItem(ItemData chosen, Item generator)
    {
        if (ItemTemplate is null || ItemsHolder is null) return null;
        var node = Instantiate(ItemTemplate, ItemsHolder);
        node.LocalPosition = generator.Node.LocalPosition;
        var item = node.GetComponent<Item>()!;
        item.SetItemData(chosen);
        item.GridCanvas = GridCanvas;
        item.GridHdl = this;
        // Off until the flight lands, so the item can't be pressed or dragged on its way.
        item.TakePointerHits(false);
        item.Pop(0.4f);
        return item;
    }

    private static IEnumerator AnimateItemToPosition(Item item, Vector3 destination, float fraction)
    {
        while (item.IsAlive && !item.IsTaken && Approach.Step(item.Node.LocalPosition, destination, fraction, 1f, out var next))
        {
            item.Node.LocalPosition = next;
            yield return null;
        }
        // TakeOff has already turned pointer hits off for a taken item; going on would turn them
        // back on.
        if (!item.IsAlive || item.IsTaken) yield break;
        // OnStarted may have stored a position near the generator; without this, a released drag
        // would fly back there.
        item.TargetLocalPosition = item.Node.LocalPosition;
        item.TakePointerHits(true);
    }
}
