namespace Merge.Game.Content;

/// <summary>
/// The board cells the first-time guide is about, authored with the board: the two equal items of the
/// first merge and of the second merge (the drag hint goes from the first cell to the second) and the
/// generator to tap. The stage blockers' holes and the board pointer are placed over them.
/// </summary>
public sealed record TutorialCells((int Row, int Column)[] FirstMerge, (int Row, int Column)[] SecondMerge, (int Row, int Column) Generator);
