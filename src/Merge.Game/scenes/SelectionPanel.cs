using System.Numerics;
using Merge.Platform;

namespace Merge.Scripts;

/// <summary>The selected-item panel along the bottom of the board scene.</summary>
internal static class SelectionPanel
{
    public static SelectedItemInformation Build(Node canvas, GridHandler gridHandler)
    {
        var panel = SceneKit.Panel(canvas, "SelectedItem", new Vector2(1040, 172), new Vector2(0, -960 + 98), Color.Hex("#fff6e0").WithAlpha(0.94f), 40).Node;
        var info = panel.AddComponent<SelectedItemInformation>();
        info.gridHandler = gridHandler;

        var empty = SceneKit.Sized(SceneKit.Text(panel, "Empty", new Vector2(980, 150), Vector2.Zero, "Tap an item to see what it is", 40, Color.Hex("#8a7a66")));
        info.emptyState = empty.Node;

        var selected = SceneKit.Rect(panel, "Selected", new Vector2(1040, 172), Vector2.Zero);
        info.selectedState = selected;
        var picture = SceneKit.Picture(selected, "Picture", new Vector2(140, 140), new Vector2(-430, 0), null, takesHits: true);
        var view = picture.Node.AddComponent<RegularItem>();
        view.itemImage = picture;
        view.informationPopup = InformationPopupTemplate.Shared;
        picture.Node.AddComponent<Button>().OnTap = view.CallInfo;
        info.regularItem = view;

        info.itemName = SceneKit.Sized(SceneKit.Text(selected, "Name", new Vector2(400, 64), new Vector2(-140, 44), "", 48, Color.Hex("#4a3b2a"), TextAlign.Left));
        info.level = SceneKit.Sized(SceneKit.Text(selected, "Level", new Vector2(200, 56), new Vector2(190, 44), "", 34, Color.Hex("#8a7a66"), TextAlign.Right));
        info.information = SceneKit.Sized(SceneKit.Text(selected, "Information", new Vector2(630, 84), new Vector2(-25, -34), "", 32, Color.Hex("#8a7a66"), TextAlign.Left));

        var delete = SceneKit.Button(selected, "Delete", new Vector2(200, 96), new Vector2(400, 0), "Delete", Color.Hex("#e76f51"), 40);
        delete.OnTap = info.DeleteItem;
        info.deleteButton = delete.Node;

        var undo = SceneKit.Rect(panel, "Undo", new Vector2(1040, 172), Vector2.Zero);
        SceneKit.Text(undo, "Message", new Vector2(600, 80), new Vector2(-150, 0), "Item thrown away", 42, Color.Hex("#8a7a66"), TextAlign.Left);
        SceneKit.Button(undo, "UndoButton", new Vector2(200, 96), new Vector2(400, 0), "Undo", Color.Hex("#3a86ff"), 40).OnTap = info.UndoDelete;
        info.undoState = undo;
        undo.SetActive(false);

        selected.SetActive(false);
        return info;
    }
}
