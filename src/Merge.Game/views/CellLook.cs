using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>Gives a cell the light or dark look of a checkerboard from its row and column.</summary>
public sealed class CellLook : Component
{
    public Picture? Light;
    public Picture? Dark;

    protected override void OnStarted()
    {
        var tile = GetComponent<Tile>();
        var image = GetComponent<Image>();
        if (tile is null || image is null) return;
        image.Picture = (tile.X + tile.Y) % 2 == 0 ? Light : Dark;
    }
}
