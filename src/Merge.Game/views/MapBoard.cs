using Merge.Game.Board;
using Merge.Game.Definitions;
using Merge.Game.Mixing;
using Merge.Game.Quests;
using Merge.Game.Shell;

namespace Merge.Game.Views;

/// <summary>
/// The board as the map knows it: the saved board and the mix in the pot, read once per lobby on the first
/// question, so every pin's bubble ticks what the board's request panel would.
/// </summary>
public sealed class MapBoard : GameComponent
{
    private BoardTally? tally;
    private StoredMix? stored;

    public IReadOnlyList<(ItemData Item, bool Ticked)> Ticks(Request request)
    {
        if (tally is null) Read();
        return RequestTicks.For(request.Items, tally!.IsOnBoard, stored, Services.Clock.LocalNow);
    }

    private void Read()
    {
        // The saved board over a copy of the one in play, so a board never saved reads as the authored one.
        var live = Run.Content.Board;
        var board = new BoardData
        {
            Rows = live.Rows,
            Columns = live.Columns,
            ItemDataRows = live.ItemDataRows.Select(r => new ItemDataRow { Items = (ItemData?[])r.Items.Clone(), Status = (ItemStatus[])r.Status.Clone() }).ToArray(),
        };
        Run.Saves.LoadBoardData(board);
        tally = new BoardTally(board);
        if (Run.Saves.ExistDateTimeMixMode() && Run.Saves.ExistItemMixMode())
        {
            var item = new ItemData();
            Run.Saves.LoadItemMixMode(item);
            stored = new StoredMix(item, Run.Saves.LoadDateTimeMixMode());
        }
    }
}
