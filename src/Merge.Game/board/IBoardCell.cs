using System.Numerics;

namespace Merge.Game.Board;

/// <summary>What the board's rules need to know of a cell, so that they run without a scene.</summary>
public interface IBoardCell
{
    Vector3 Position { get; }
    bool IsEmpty { get; set; }
}
