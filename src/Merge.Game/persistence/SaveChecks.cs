/*
 * Decides whether an object just filled from a save can be used, and mends the one kind of damage
 * that needs no rejection. SaveFiles first loads a file into a scratch copy and passes that to
 * Problem; a non-null answer rejects the file before the real target is touched. Only after that
 * does Repair run, on the real target, and it relies on the shape Problem has confirmed. Both
 * return sentence fragments that SaveFiles puts into its warnings, with null meaning nothing to
 * report.
 */
using Merge.Game.Definitions;


namespace Merge.Game.Persistence;

/// <summary>What a loaded object must satisfy before the game can use it, and the small repairs it may need.</summary>
internal static class SaveChecks
{
    /// <summary>Largest reward a stored request may give; the authored ones are far below it.</summary>
    public const int MAX_REWARD = 10_000;

    /// <summary>Largest board a save may describe.</summary>
    public const int MAX_CELLS = 10_000;

    /// <summary>
    /// A type without its own case passes unchecked, so a new kind of save needs an arm here to be
    /// validated.
    /// </summary>
    public static string? Problem(object loaded) => loaded switch
    {
        BoardData board => BoardProblem(board),
        RequestData chain => ChainProblem(chain),
        ItemData item => ItemProblem(item),
        _ => null,
    };

    /// <summary>Fixes what can be used once fixed; says what was fixed, or null.</summary>
    public static string? Repair(object loaded)
    {
        // Rows and cell arrays are used below without null or length checks, so BoardProblem must
        // have passed first.
        if (loaded is not BoardData board) return null;
        int cleared = 0;
        foreach (var row in board.ItemDataRows)
            for (int y = 0; y < row.Status.Length; y++)
                if (row.Items[y] is null && row.Status[y] != ItemStatus.Free)
                {
                    row.Status[y] = ItemStatus.Free;
                    cleared++;
                }
        return cleared == 0 ? null : $"had fog on {cleared} empty cell(s); it was lifted";
    }

    private static string? BoardProblem(BoardData board)
    {
        // Widened to long before multiplying: 65536 x 65536 would wrap to 0 as an int and slip
        // under the limit.
        if (board.Rows < 1 || board.Columns < 1 || (long)board.Rows * board.Columns > MAX_CELLS) return $"the board is {board.Rows} x {board.Columns}";
        if (board.ItemDataRows is null || board.ItemDataRows.Length != board.Rows)
            return $"the board has {board.ItemDataRows?.Length ?? 0} rows instead of {board.Rows}";
        for (int x = 0; x < board.Rows; x++)
        {
            var row = board.ItemDataRows[x];
            // Equal lengths let Repair index Items by a position in Status. A null item is no
            // problem here, since it is just an empty cell.
            if (row?.Items is null || row.Status is null || row.Items.Length != board.Columns || row.Status.Length != board.Columns)
                return $"row {x} of the board does not have {board.Columns} cells";
            foreach (var status in row.Status)
                if (!Enum.IsDefined(status)) return $"row {x} of the board has the unknown cell status {(int)status}";
        }
        return null;
    }

    private static string? ChainProblem(RequestData chain)
    {
        if (chain.Requests is null || chain.Requests.Length == 0) return "the request chain is empty";
        for (int i = 0; i < chain.Requests.Length; i++)
        {
            var request = chain.Requests[i];
            if (request?.Items is null || request.Items.Length == 0 || request.Items.Any(item => item is null))
                return $"request {i} of the chain has no wanted item or one this version does not know";
            // Both ends are allowed: 0 and 10000 pass, -1 and 10001 do not.
            if (request.Reward < 0 || request.Reward > MAX_REWARD)
                return $"request {i} of the chain gives the reward {request.Reward}, outside 0..{MAX_REWARD}";
        }
        return null;
    }

    private static string? ItemProblem(ItemData item)
    {
        // The negated comparison also catches NaN, for which a plain "less than 0" would be false.
        if (item.Level < 0 || item.MixingTime < 0 || item.NumberOfGenerateBeforeRecharge < 0 || !(item.RechargeTime >= 0))
            return $"the item {item.Name} has a negative level, time or count";
        if (!Enum.IsDefined(item.ItemType)) return $"the item {item.Name} has the unknown kind {(int)item.ItemType}";
        // An empty array passes, so an item that drops nothing needs an empty list, not null.
        if (item.GenerateItems is null || item.GenerateItems.Any(g => g?.ItemData is null || !(g.Probability >= 0)))
            return $"the item {item.Name} drops an item this version does not know";
        if (item.Generators is null || item.Generators.Any(g => g is null))
            return $"the item {item.Name} names a generator this version does not know";
        return null;
    }
}
