namespace Merge.Game.Board;

/// <summary>What a dragged item released over an item or a cell does.</summary>
public enum DropOutcome
{
    /// <summary>Nothing: the dragged item flies back to its cell.</summary>
    None = 0,
    Merge = 1,
    Swap = 2,
    /// <summary>Into an empty cell.</summary>
    Move = 3,
}
