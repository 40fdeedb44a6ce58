using Merge.Game.Definitions;
using Merge.Game.Quests;
using Merge.Game.Shell;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>
/// Which board dialogue is due, read from the board and from what the player has really done rather than
/// from the saved dialogue index alone: a quit, a kill or a damaged settings file can leave that index
/// ahead of or behind the board. A stage is due only when the board holds what the stage points at, so a
/// blocker never goes up over a target that is not there.
/// </summary>
internal static class BoardStages
{
    /// <summary>Nothing to tell now: the board plays free, and a later milestone may bring a stage.</summary>
    public const int NONE = -1;

    public static int Due(MainTutorialManager tutorial, GameRun run)
    {
        var grid = tutorial.GridHandler;
        if (grid is null) return NONE;
        var items = run.Requests.CurrentRequestItems;
        if (items[0].ItemType != ItemKind.Mixer)
        {
            // The first quest: two sprouts to merge, then the bud to hand in.
            if (Collectable(grid, items)) return 1;
            if (PairAt(grid, tutorial.FirstMergeCells)) return 0;
            return NONE;
        }

        // The second quest: two twigs, the seed bag, the mix, then the crown to collect.
        var crown = items[0];
        if (OwnMixFinished(grid.Mixer, crown, run.Requests)) return 5;
        if (run.Requests.HasItemInMixer) return NONE;
        if (run.Saves.WasTheFirstItemGenerated())
        {
            if (run.Saves.WasTheSecondMerge() && PairAt(grid, tutorial.SecondMergeCells)) return 2;
            if (GeneratorAt(grid, tutorial.SeedBagCell)) return 3;
        }
        if (crown.FirstItem is not null && crown.SecondItem is not null &&
            grid.IsOnBoard(crown.FirstItem, false) && grid.IsOnBoard(crown.SecondItem, false))
            return 4;
        return NONE;
    }

    private static bool Collectable(GridHandler grid, ItemData[] items) =>
        grid.IsOnBoard(items[0], false) && (items.Length < 2 || grid.IsOnBoard(items[1], items[0].Name == items[1].Name));

    private static bool OwnMixFinished(Mixer? mixer, ItemData crown, RequestManager requests) =>
        mixer is not null && requests.HasItemInMixer && mixer.ItemDataToDelivery?.Name == crown.Name &&
        mixer.DateTimeToDeliveryMixItem <= mixer.Services.Clock.LocalNow;

    private static Item? At(GridHandler grid, (int Row, int Column) cell) =>
        grid.ItemsList.FirstOrDefault(i => i.IsAlive && !i.IsTaken && i.HasItemData && i.X == cell.Row && i.Y == cell.Column);

    private static bool PairAt(GridHandler grid, (int Row, int Column)[] cells)
    {
        if (cells.Length != 2) return false;
        var (a, b) = (At(grid, cells[0]), At(grid, cells[1]));
        return a is { IsFree: true } && b is { IsFree: true } && a.ItemData == b.ItemData &&
               a.ItemData.ItemType != ItemKind.Mixer && a.ItemData.SecondItem is not null;
    }

    private static bool GeneratorAt(GridHandler grid, (int Row, int Column) cell) =>
        At(grid, cell) is { IsFree: true } generator && generator.ItemData.ItemType == ItemKind.Generator && !grid.IsBoardFull();
}
