/*
 * Builds the node tree of the item pop-up, without a parent, and returns its root for use as a
 * template. Build makes the backdrop and the panel, then calls one method per section; each adds
 * its nodes under the panel, stores what the pop-up must fill in on the shared InformationPopUp
 * and returns the section's node. A StackLayout then arranges those nodes in the order given. The
 * root is also passed down to the item tiles, which need it to open a further pop-up.
 */
using System.Numerics;
using Merge.Game.Content;
using Merge.Game.Layout;
using Merge.Game.Views;
using Merge.Platform;
using static Merge.Game.Layout.InformationPopupLayout;

namespace Merge.Game.Scenes;

/// <summary>
/// The item information pop-up as a template, laid out for the portrait canvas: a dimmed backdrop that
/// takes every tap, and a centred panel with the item's picture and name, the close badge and one
/// section per kind of item. The panel grows with what the item shows. Item views inside open further
/// pop-ups from this same template.
/// </summary>
internal static class InformationPopupTemplate
{
    internal static Node Build(GeneratedArt art)
    {
        var root = new Node("InformationPopup") { Size = new Vector2(CanvasSpace.WIDTH, CanvasSpace.HEIGHT) };
        root.AddComponent<Group>();
        var popUp = root.AddComponent<InformationPopUp>();

        // Added before the panel so it lies beneath it. It has no button, so nothing here makes a
        // tap on it close the pop-up; the close badge does that.
        var backdrop = root.AddChild("Backdrop").Fill().AddComponent<Image>();
        backdrop.Color = Palette.InfoDim;

        // The panel takes hits itself, so a press between its sections stops here instead of
        // reaching the backdrop.
        var panel = SceneKit.Panel(root, "Panel", Panel, Palette.InfoRim, PANEL_RADIUS, takesHits: true).Node;
        // The zero size is only a start: Fill ties the face to the panel, whose height changes
        // with the item, and the inset set afterwards leaves the rim visible. Keep Fill before
        // Size, as both act on the same rectangle.
        var face = SceneKit.Panel(panel, "Face", Vector2.Zero, Vector2.Zero, Palette.InfoPaper, FACE_RADIUS);
        face.Node.Fill();
        face.Node.Size = FaceInset;

        var header = BuildHeader(panel, popUp, art);
        var merge = BuildMergeSection(panel, popUp, art);
        var generators = BuildGeneratorSection(panel, popUp, root, art);
        var drops = BuildDropSection(panel, popUp, root, art);
        var recipe = BuildRecipeSection(panel, popUp, root, art);

        // The stack needs the finished section nodes, so it comes last. The order of Parts is the
        // order on the panel, and FitsRect makes the panel's own rectangle follow the stacked
        // content plus the padding.
        var layout = panel.AddComponent<StackLayout>();
        layout.Parts = new[] { header, merge, generators, drops, recipe };
        layout.Spacing = SECTION_SPACING;
        layout.FitsRect = true;
        layout.Padding = PANEL_PADDING;
        popUp.Layout = layout;
        return root;
    }

    /// <summary>
    /// Plate, ring and picture are added from back to front. The picture is null and the texts are
    /// empty because the template is about no item yet; the pop-up fills them through the fields
    /// set here.
    /// </summary>
    private static Node BuildHeader(Node panel, InformationPopUp popUp, GeneratedArt art)
    {
        var header = panel.AddChild("Header");
        SceneKit.Panel(header, "Plate", Plate, Palette.InfoPlate, PLATE_RADIUS);
        SceneKit.Panel(header, "Ring", Ring, Palette.InfoRing, RING_RADIUS);
        popUp.ItemImage = SceneKit.Picture(header, "Picture", HeaderPicture, null);
        popUp.Title = SceneKit.Sized(SceneKit.Text(header, "Title", Title, "", TITLE_FONT, Palette.Ink));
        popUp.Information = SceneKit.Sized(SceneKit.Text(header, "Information", Information, "", INFORMATION_FONT, Palette.InfoSoft));
        // Hung from just under the title: the pop-up sizes the box for its longest text at the chosen text size.
        popUp.Information.VerticalAlign = 0;

        var close = SceneKit.Picture(header, "Close", Close, art.Info.Close, takesHits: true);
        close.Node.AddComponent<Button>().OnTap = popUp.Close;
        return header;
    }

    private static Node BuildMergeSection(Node panel, InformationPopUp popUp, GeneratedArt art)
    {
        var section = panel.AddChild("MergeItems");
        Heading(section, "Merge chain");
        // The row has no size of its own: it is just the point where the chain starts, and
        // MergeSequence gets the entry template, spacing and row height to lay out entries from
        // there.
        var row = SceneKit.Rect(section, "Row", Vector2.Zero, FirstEntry);
        var sequence = row.AddComponent<MergeSequence>();
        sequence.PopUpMergeItem = BuildChainEntry(art);
        sequence.EntrySpacing = SPACING;
        sequence.RowHeight = ROW_HEIGHT;
        popUp.MergeSequence = sequence;
        popUp.MergeItems = section;
        return section;
    }

    /// <summary>One chain entry: a tile with a stand-in picture until the item was seen, and the arrow to the next one.</summary>
    private static Node BuildChainEntry(GeneratedArt art)
    {
        var entry = new Node("MergeItem") { Size = new Vector2(TILE, TILE) };
        var tile = entry.AddComponent<Image>();
        tile.Color = Palette.InfoTile;
        tile.CornerRadius = TILE_RADIUS;
        // Chain entries are for looking at only: they have no button and the tile lets presses
        // through, unlike the tiles made by View.
        tile.RaycastTarget = false;
        var item = entry.AddComponent<PopUpMergeItem>();
        item.Tile = tile;
        // A warm ring marks the entry of the item the pop-up is about.
        var ring = SceneKit.Panel(entry, "Highlight", new Vector2(TILE, TILE), Vector2.Zero, Palette.InfoHighlight, TILE_RADIUS);
        // A second panel over the first leaves only a rim of the highlight colour. It is a child
        // of the ring, so switching the ring's node switches both.
        var inner = SceneKit.Panel(ring.Node, "Inner", HighlightInner, Vector2.Zero, Palette.InfoHighlightInner, HIGHLIGHT_INNER_RADIUS);
        inner.RaycastTarget = false;
        item.Highlight = ring.Node;
        ring.Node.SetActive(false);
        item.Image = SceneKit.Picture(entry, "Picture", new Vector2(PICTURE, PICTURE), Vector2.Zero, art.Info.Unknown);
        item.Arrow = SceneKit.Picture(entry, "Arrow", Arrow, art.Info.Arrow).Node;
        return entry;
    }

    /// <summary>
    /// Makes a single tile at the first entry's place and gives it to GeneratorSequence with the
    /// spacing for a list of them.
    /// </summary>
    private static Node BuildGeneratorSection(Node panel, InformationPopUp popUp, Node template, GeneratedArt art)
    {
        var section = panel.AddChild("Generators");
        Heading(section, "Dropped by");
        var sequence = section.AddComponent<GeneratorSequence>();
        sequence.Generator = View(section, "Generator", FirstEntry, template, art).Node;
        sequence.Spacing = SPACING;
        popUp.GeneratorSequence = sequence;
        popUp.Generators = section;
        return section;
    }

    /// <summary>
    /// Holds two lists that differ only in name and heading. They get a stack of their own inside
    /// the panel's stack, so the panel treats both as one section.
    /// </summary>
    private static Node BuildDropSection(Node panel, InformationPopUp popUp, Node template, GeneratedArt art)
    {
        var section = panel.AddChild("GeneratorDrop");
        popUp.GeneratorRegularDropSequence = DropList(section, "RegularDrops", "Regular drops", template, art);
        popUp.GeneratorRarerDropSequence = DropList(section, "RarerDrops", "Rarer drops", template, art);
        var lists = section.AddComponent<StackLayout>();
        lists.Parts = new[] { popUp.GeneratorRegularDropSequence.Node, popUp.GeneratorRarerDropSequence.Node };
        lists.Spacing = DROP_LIST_SPACING;
        popUp.GeneratorDrop = section;
        return section;
    }

    /// <summary>
    /// The heading is kept as Title so the sequence can reach it along with its tile, which matters
    /// because each of the two lists has its own.
    /// </summary>
    private static GeneratorDropSequence DropList(Node section, string name, string heading, Node template, GeneratedArt art)
    {
        var list = section.AddChild(name);
        var sequence = list.AddComponent<GeneratorDropSequence>();
        sequence.Title = Heading(list, heading);
        sequence.Item = View(list, "Item", FirstEntry, template, art).Node;
        sequence.Spacing = SPACING;
        return sequence;
    }

    /// <summary>
    /// A recipe has exactly two ingredients, so they are fixed tiles at equal distances left and
    /// right of the plus sign. MixerSequence takes the RegularItem views themselves, where the
    /// other sequences take nodes.
    /// </summary>
    private static Node BuildRecipeSection(Node panel, InformationPopUp popUp, Node template, GeneratedArt art)
    {
        var section = panel.AddChild("Mixer");
        Heading(section, "Recipe");
        var sequence = section.AddComponent<MixerSequence>();
        float y = FirstEntry.Y;
        sequence.FirstItem = View(section, "Ingredient1", new Vector2(-INGREDIENT_OFFSET, y), template, art);
        SceneKit.Text(section, "Plus", PlusSize, new Vector2(0, y), "+", PLUS_FONT, Palette.InfoSoft);
        sequence.SecondItem = View(section, "Ingredient2", new Vector2(INGREDIENT_OFFSET, y), template, art);
        popUp.MixerSequence = sequence;
        popUp.Mixer = section;
        return section;
    }

    /// <summary>A tappable item tile that opens a further pop-up from the template, with a mixer mark that starts hidden.</summary>
    private static RegularItem View(Node parent, string name, Vector2 at, Node template, GeneratedArt art)
    {
        // The tile must take hits, since the button that opens the information sits on this node.
        var tile = SceneKit.Panel(parent, name, new Vector2(TILE, TILE), at, Palette.InfoTile, TILE_RADIUS, takesHits: true);
        var view = tile.Node.AddComponent<RegularItem>();
        view.ItemImage = SceneKit.Picture(tile.Node, "Picture", new Vector2(PICTURE, PICTURE), Vector2.Zero, null);
        view.MixerMark = SceneKit.Picture(tile.Node, "MixerMark", MixerMark, art.Board.MixerMark).Node;
        view.MixerMark.SetActive(false);
        // The template is the root of the very tree this tile is in. It is stored as a reference
        // and not added as a child, so the tree does not contain itself.
        view.InformationPopup = template;
        tile.Node.AddComponent<Button>().OnTap = view.CallInfo;
        return view;
    }

    /// <summary>
    /// The layout's box is written with its class name because plain Heading means this method
    /// here.
    /// </summary>
    private static Node Heading(Node section, string text) =>
        SceneKit.Sized(SceneKit.Text(section, "Heading", InformationPopupLayout.Heading, text, HEADING_FONT, Palette.InfoSoft, TextAlign.Left)).Node;
}
