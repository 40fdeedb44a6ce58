using Merge.Scripts;

namespace Merge.Managers;

/// <summary>What a loaded object must satisfy before the game can use it.</summary>
internal static class SaveChecks
{
    public static string? Problem(object loaded) => loaded switch
    {
        BoardData board => BoardProblem(board),
        RequestData chain => ChainProblem(chain),
        _ => null,
    };

    private static string? BoardProblem(BoardData board)
    {
        if (board.Rows < 1 || board.Columns < 1) return $"the board is {board.Rows} x {board.Columns}";
        if (board.ItemDtRow is null || board.ItemDtRow.Length != board.Rows)
            return $"the board has {board.ItemDtRow?.Length ?? 0} rows instead of {board.Rows}";
        for (int x = 0; x < board.Rows; x++)
        {
            var row = board.ItemDtRow[x];
            if (row?.ItemDatas is null || row.Status is null || row.ItemDatas.Length != board.Columns || row.Status.Length != board.Columns)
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
        }
        return null;
    }
}
