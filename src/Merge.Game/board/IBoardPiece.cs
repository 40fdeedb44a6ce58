using System.Numerics;

namespace Merge.Scripts;

/// <summary>What the board's rules need to know of an item, so that they run without a scene.</summary>
public interface IBoardPiece
{
    ItemData? Definition { get; }
    Item.Status FogStatus { get; }
    Vector3 Position { get; }
}
