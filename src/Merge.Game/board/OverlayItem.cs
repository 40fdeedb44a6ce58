using Merge.Platform;

namespace Merge.Scripts;

/// <summary>Marks a fog cover with the row and column of the cell it covers.</summary>
public sealed class OverlayItem : Component
{
    public int X;
    public int Y;
}
