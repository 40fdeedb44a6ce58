using Merge.Game.Definitions;

namespace Merge.Game.Board;

/// <summary>One step of what a board command did, for the views to show.</summary>
public readonly record struct BoardEvent<TPiece>(BoardEventKind Kind, TPiece? Piece, int X, int Y, ItemData? Made = null, TPiece? Other = null)
    where TPiece : class;
