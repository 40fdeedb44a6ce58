/*
 * Builds the panel with three alternative contents: a hint when nothing is selected, the selected
 * item's details, and an undo offer after a deletion. SelectedItemInformation sits on the panel
 * itself, which stays active, and receives each content as a node to switch. It starts with the
 * hint showing and the other two hidden.
 */
using System.Numerics;
using Merge.Game.Layout;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;
using static Merge.Game.Layout.SelectionPanelLayout;

namespace Merge.Game.Scenes;

/// <summary>The selected-item panel along the bottom of the board scene.</summary>
internal static class SelectionPanel
{
    /// <summary>Builds the panel and hands it to the board, which tells it what is selected.</summary>
    public static SelectedItemInformation Build(Node canvas, GridHandler gridHandler)
    {
        var size = BoardLayout.SelectionPanelSize;
        var panel = SceneKit.Panel(canvas, "SelectedItem", size, BoardLayout.Anchored(BoardLayout.SelectionPanelCentre), Palette.PanelCream, PANEL_RADIUS).Node;
        var info = panel.AddComponent<SelectedItemInformation>();
        info.GridHandler = gridHandler;
        // Grid and panel refer to each other, so both links are set before either is used.
        gridHandler.SelectedItemInformation = info;

        var empty = SceneKit.Sized(SceneKit.Text(panel, "Empty", EmptyText, "Tap an item to see what it is", EMPTY_FONT, Palette.Soft));
        info.EmptyState = empty.Node;

        var selected = SceneKit.Rect(panel, "Selected", size, Vector2.Zero);
        info.SelectedState = selected;
        var picture = SceneKit.Picture(selected, "Picture", ItemPicture, null, takesHits: true);
        // The item view is put together by hand on the picture, which takes hits so that a tap can
        // open the item's information.
        var view = picture.Node.AddComponent<RegularItem>();
        view.ItemImage = picture;
        // Read once, here: the run's pop-up has to be in place before this panel is built.
        view.InformationPopup = GameRun.Of(panel).InformationPopup;
        picture.Node.AddComponent<Button>().OnTap = view.CallInfo;
        info.RegularItem = view;

        info.ItemName = SceneKit.Sized(SceneKit.Text(selected, "Name", Name, "", NAME_FONT, Palette.Ink, TextAlign.Left));
        info.Level = SceneKit.Sized(SceneKit.Text(selected, "Level", Level, "", LEVEL_FONT, Palette.Soft, TextAlign.Right));
        info.Information = SceneKit.Sized(SceneKit.Text(selected, "Information", Information, "", INFORMATION_FONT, Palette.Soft, TextAlign.Left));

        // Belongs to the selected state and so disappears with it. Undo sits in its own state at
        // the same SideButton box, taking Delete's place on screen.
        var delete = SceneKit.Button(selected, "Delete", SideButton, "Delete", Palette.Red, BUTTON_FONT);
        delete.OnTap = info.DeleteItem;
        info.DeleteButton = delete.Node;

        var undo = SceneKit.Rect(panel, "Undo", size, Vector2.Zero);
        SceneKit.Text(undo, "Message", UndoMessage, "Item thrown away", UNDO_MESSAGE_FONT, Palette.Soft, TextAlign.Left);
        SceneKit.Button(undo, "UndoButton", SideButton, "Undo", Palette.Blue, BUTTON_FONT).OnTap = info.UndoDelete;
        info.UndoState = undo;
        undo.SetActive(false);

        selected.SetActive(false);
        return info;
    }
}
