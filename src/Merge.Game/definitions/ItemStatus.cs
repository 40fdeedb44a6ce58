namespace Merge.Game.Definitions;

/// <summary>The fog status of a cell and of its item; stored as its number.</summary>
public enum ItemStatus
{
    Free = 0,
    Revealed = 1,
    Blocked = 2,
}
