using System.Numerics;

namespace Merge.Game.Layout;

/// <summary>A rectangle of a layout: its size and its anchored position in its parent, in canvas units (y up).</summary>
internal readonly record struct Box(Vector2 Size, Vector2 At)
{
    public Box(float width, float height, float x, float y) : this(new Vector2(width, height), new Vector2(x, y)) { }

    /// <summary>The same rectangle in a row laid out at the given height.</summary>
    public Box OnRow(float y) => this with { At = At + new Vector2(0, y) };

    /// <summary>The same rectangle placed in a parent that sits at the given offset from the one it was laid out in.</summary>
    public Box In(Vector2 parentAt) => this with { At = At - parentAt };
}
