namespace Merge.Game.Board;

/// <summary>What one step of a board command did.</summary>
public enum BoardEventKind
{
    /// <summary>The piece went from (X, Y) into the cell it now names.</summary>
    Moved,
    /// <summary>The piece and the other one changed cells.</summary>
    Swapped,
    /// <summary>The piece in cell (X, Y) became the next item of its chain, <see cref="BoardEvent{TPiece}.Made"/>.</summary>
    MergedInto,
    /// <summary>The piece was made and placed in cell (X, Y).</summary>
    Created,
    /// <summary>The piece left cell (X, Y): merged away, collected, put in the mixer or deleted.</summary>
    Removed,
    /// <summary>The fog over cell (X, Y) is gone: the item under it was merged into or uncovered.</summary>
    FogCleared,
    /// <summary>The fog over cell (X, Y) became light fog.</summary>
    FogLightened,
}
