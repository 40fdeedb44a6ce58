using System.Numerics;
using Merge.Game.Definitions;

namespace Merge.Game.Board;

/// <summary>
/// What the board's rules know of an item, so that they run without a scene. The commands of the
/// board change the definition, the fog and the cell; the view shows the change from the events.
/// </summary>
public interface IBoardPiece
{
    ItemData? Definition { get; set; }
    ItemStatus FogStatus { get; set; }
    int X { get; set; }
    int Y { get; set; }
    Vector3 Position { get; }
}
