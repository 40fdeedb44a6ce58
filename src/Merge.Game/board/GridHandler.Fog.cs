/*
 * Keeps a cover node for each fogged cell, in a list that must stay in step with the status in the
 * board record. GridMaker adds the covers while it builds the board; later calls remove the one at
 * a given spot or lighten those near it. Covers are matched to items by local position, so both
 * holders must share one coordinate frame.
 */
using System.Numerics;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>Fog covers: made from the board record, removed by a merge into a covered item, lifted around it.</summary>
public sealed partial class GridHandler
{
    public void AddOverlayItem(Vector3 position, Item.Status status, int x, int y)
    {
        if (overlayItemTemplate is null || overlayHolder is null) return;
        var cover = Instantiate(overlayItemTemplate, overlayHolder);
        var overlay = cover.GetComponent<OverlayItem>() ?? cover.AddComponent<OverlayItem>();
        overlay.X = x;
        overlay.Y = y;
        cover.LocalPosition = position;
        if (status == Item.Status.Revealed) SettingOverlayItemAsRevealed(overlay);
        else SettingOverlayItemAsBlocked(overlay);
        overlayItems.Add(overlay);
    }

    public void RemoveOverlayItem(Vector3 position)
    {
        var cover = overlayItems.FirstOrDefault(o => BoardRules.SameSpot(o.Node.LocalPosition, position));
        if (cover is null) return;
        overlayItems.Remove(cover);
        cover.Node.Destroy();
    }

    public void RevealNearbyOverlayItems(Vector3 position)
    {
        // Covers to remove are gathered first, because removing from overlayItems inside the
        // foreach would make it throw.
        var uncovered = new List<OverlayItem>();
        foreach (var cover in overlayItems)
        {
            // With 100-unit tiles the reach is 180: a diagonal neighbour at about 141 is in, a
            // cell two away at 200 is out.
            if (!model.InRevealReach(cover.Node.LocalPosition, position)) continue;
            if (model.LiftFog(cover.X, cover.Y)) uncovered.Add(cover);
            else SettingOverlayItemAsRevealed(cover);
        }

        BoardChanged();
        foreach (var cover in uncovered)
        {
            var item = model.PieceAt(cover.Node.LocalPosition);
            // LiftFog freed only the record; the item carries its own status, which must follow.
            if (item is not null) item.CurrentStatus = Item.Status.Free;
            overlayItems.Remove(cover);
            cover.Node.Destroy();
        }
    }

    private void SettingOverlayItemAsRevealed(OverlayItem cover)
    {
        var image = cover.GetComponent<Image>();
        if (image is null) return;
        image.RaycastTarget = false;
        image.Picture = revealedSprite;
    }

    private void SettingOverlayItemAsBlocked(OverlayItem cover)
    {
        var image = cover.GetComponent<Image>();
        if (image is not null) image.Picture = blockedSprite;
    }
}
