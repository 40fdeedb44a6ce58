/*
 * Keeps the overlayItems list in step with the cover nodes: adding a cover creates and lists it,
 * clearing its cell unlists and destroys it, while revealing it leaves it listed and changes only
 * its image.
 */
using System.Numerics;
using Merge.Game.Definitions;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>Fog covers: made from the board record, removed by a merge into a covered item, lifted around it.</summary>
public sealed partial class GridHandler
{
    public void AddOverlayItem(Vector3 position, ItemStatus status, int x, int y)
    {
        if (OverlayItemTemplate is null || OverlayHolder is null) return;
        var cover = Instantiate(OverlayItemTemplate, OverlayHolder);
        var overlay = cover.GetComponent<OverlayItem>() ?? cover.AddComponent<OverlayItem>();
        // CoverAt finds a cover by this cell, not by its position on screen.
        overlay.X = x;
        overlay.Y = y;
        cover.LocalPosition = position;
        if (status == ItemStatus.Revealed) SettingOverlayItemAsRevealed(overlay);
        else SettingOverlayItemAsBlocked(overlay);
        overlayItems.Add(overlay);
    }

    private OverlayItem? CoverAt(int x, int y) => overlayItems.FirstOrDefault(o => o.X == x && o.Y == y);

    private void RemoveCoverAt(int x, int y)
    {
        if (CoverAt(x, y) is not { } cover) return;
        overlayItems.Remove(cover);
        cover.Node.Destroy();
    }

    private void SettingOverlayItemAsRevealed(OverlayItem cover)
    {
        var image = cover.GetComponent<Image>();
        if (image is null) return;
        // A revealed cover no longer catches the pointer; a blocked one keeps the template's
        // setting, as the other method changes only the picture.
        image.RaycastTarget = false;
        image.Picture = RevealedSprite;
    }

    private void SettingOverlayItemAsBlocked(OverlayItem cover)
    {
        var image = cover.GetComponent<Image>();
        if (image is not null) image.Picture = BlockedSprite;
    }
}
