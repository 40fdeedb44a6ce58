using Merge.Game.Board;
using Merge.Game.Definitions;
using Merge.Game.Tutorial;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// The player's actions on the board: each asks the board model to carry it out, shows the events it
/// answers (pictures, covers, marks, sounds, the selection), and then tells the listeners once and saves
/// once. The first-time milestones follow from what the model did.
/// </summary>
public sealed partial class GridHandler
{
    /// <summary>A dragged item released over another item: a merge, a swap, or nothing.</summary>
    public void DropOnItem(Item dragged, Item target)
    {
        switch (BoardRules.Drop(dragged.ItemData, target.ItemData, target.IsFree))
        {
            case DropOutcome.Merge:
                MergeItems(dragged, target);
                break;
            case DropOutcome.Swap:
                SwapItems(dragged, target);
                break;
        }
    }

    private void MergeItems(Item dragged, Item target)
    {
        var events = model.Merge(dragged, target);
        if (events.Count == 0) return;
        var milestone = Run.TutorialProgress.Merged();
        dragged.Node.Destroy();
        ShowFog(events);
        target.ShowMerged();
        CheckNeededLists(target);
        Audio?.Play("ItemMerge");
        Run.Saves.SetItemAsReviewed(target.ItemData.Name);
        SetItemAsSelected(target);
        Changed();

        // The next dialogue looks at the board, so it starts once the merged item is on it.
        if (milestone == MergeMilestone.None) return;
        if (milestone == MergeMilestone.FirstMerge) DialogueManager?.SetNextIndexOfDialogue();
        DialogueManager?.StartNextDialogue();
    }

    private void SwapItems(Item dragged, Item target)
    {
        if (model.Swap(dragged, target).Count == 0) return;
        Placed(dragged);
        Placed(target);
        target.ShowSwapped(dragged);
        Changed();
    }

    /// <summary>A dragged item released over an empty cell moves there; false when the board refuses.</summary>
    public bool MoveItem(Item dragged, int x, int y)
    {
        if (model.Move(dragged, x, y).Count == 0) return false;
        Placed(dragged);
        Changed();
        return true;
    }

    /// <summary>
    /// The wanted items taken off the board for a collection, each the first free one of its kind: they
    /// take no hand any more and are the caller's to fly away.
    /// </summary>
    public IReadOnlyList<Item> Collect(IEnumerable<ItemData> wanted)
    {
        var taken = new List<Item>();
        foreach (var change in model.Collect(wanted))
        {
            change.Piece!.TakeOff();
            taken.Add(change.Piece);
        }
        Changed();
        return taken;
    }

    /// <summary>Items already taken off for a flight (the mixer's ingredients) leave the board in one change.</summary>
    public void TakeOffBoard(params Item[] items)
    {
        foreach (var item in items) model.Remove(item);
        Changed();
    }

    private void ShowFog(IReadOnlyList<BoardEvent<Item>> events)
    {
        foreach (var change in events)
        {
            if (change.Kind == BoardEventKind.FogCleared) RemoveCoverAt(change.X, change.Y);
            else if (change.Kind == BoardEventKind.FogLightened && CoverAt(change.X, change.Y) is { } cover) SettingOverlayItemAsRevealed(cover);
        }
    }

    /// <summary>An item landed in a cell: it earns its marks there and counts as seen.</summary>
    private void Placed(Item item)
    {
        CheckNeededLists(item);
        Run.Saves.SetItemAsReviewed(item.ItemData.Name);
    }

    // The board lands with the rest of the frame that changed it, so the store never holds a step's
    // counters, flags or delivery record beside the board from before the step.
    private void Changed()
    {
        Run.Saves.SaveBoardData(BoardData);
        EventMergeDelegate?.Invoke();
    }
}
