using System.Numerics;
using Merge.Game.Content.Art;
using Merge.Game.Layout;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Scenes;

/// <summary>
/// The item information pop-up as a template, laid out for the portrait canvas: a dimmed backdrop that
/// takes every tap, and a centred panel with the item's picture and name, the close badge and one
/// section per kind of item. The panel grows with what the item shows. Item views inside open further
/// pop-ups from this same template.
/// </summary>
internal static class InformationPopupTemplate
{
    private const float PANEL_WIDTH = 960;
    private const float TILE = 170;
    private const float PICTURE = 140;
    private const float SPACING = 220;
    private const float ROW_HEIGHT = 200;
    private const float TILE_RADIUS = 34;

    /// <summary>The item's picture in the header, on its plate and ring.</summary>
    private static readonly Vector2 PictureCentre = new(0, -118);

    /// <summary>Left edge of headings and entries, so that every list reads from the same margin.</summary>
    private const float LEFT = -(SPACING * 3 + TILE) / 2;


    /// <summary>Where the first entry of a section sits: below its heading, at the left margin.</summary>
    private static readonly Vector2 FirstEntry = new(LEFT + TILE / 2, -80 - TILE / 2);

    internal static Node Build()
    {
        var root = new Node("InformationPopup") { Size = new Vector2(CanvasSpace.WIDTH, CanvasSpace.HEIGHT) };
        root.AddComponent<Group>();
        var popUp = root.AddComponent<InformationPopUp>();

        var backdrop = root.AddChild("Backdrop").Fill().AddComponent<Image>();
        backdrop.Color = Palette.InfoDim;

        var panel = SceneKit.Panel(root, "Panel", new Vector2(PANEL_WIDTH, 1000), Vector2.Zero, Palette.InfoRim, 56, takesHits: true).Node;
        var face = SceneKit.Panel(panel, "Face", Vector2.Zero, Vector2.Zero, Palette.InfoPaper, 48);
        face.Node.Fill();
        face.Node.Size = new Vector2(-16, -16);

        var header = BuildHeader(panel, popUp);
        var merge = BuildMergeSection(panel, popUp);
        var generators = BuildGeneratorSection(panel, popUp, root);
        var drops = BuildDropSection(panel, popUp, root);
        var recipe = BuildRecipeSection(panel, popUp, root);

        var layout = panel.AddComponent<StackLayout>();
        layout.Parts = new[] { header, merge, generators, drops, recipe };
        layout.Spacing = 34;
        layout.FitsRect = true;
        layout.Padding = 44;
        popUp.Layout = layout;
        return root;
    }

    private static Node BuildHeader(Node panel, InformationPopUp popUp)
    {
        var header = panel.AddChild("Header");
        SceneKit.Panel(header, "Plate", new Vector2(236, 236), PictureCentre, Palette.InfoPlate, 118);
        SceneKit.Panel(header, "Ring", new Vector2(204, 204), PictureCentre, Palette.InfoRing, 102);
        popUp.ItemImage = SceneKit.Picture(header, "Picture", new Vector2(176, 176), PictureCentre, null);
        popUp.Title = SceneKit.Sized(SceneKit.Text(header, "Title", new Vector2(820, 84), new Vector2(0, -292), "", 64, Palette.Ink));
        popUp.Information = SceneKit.Sized(SceneKit.Text(header, "Information", new Vector2(820, 96), new Vector2(0, -386), "", 38, Palette.InfoSoft));
        // Hung from just under the title: the pop-up sizes the box for its longest text at the chosen text size.
        popUp.Information.VerticalAlign = 0;

        var close = SceneKit.Picture(header, "Close", new Vector2(104, 104), new Vector2(PANEL_WIDTH / 2 - 78, -18), InfoArt.Close, takesHits: true);
        close.Node.AddComponent<Button>().OnTap = popUp.Close;
        return header;
    }

    private static Node BuildMergeSection(Node panel, InformationPopUp popUp)
    {
        var section = panel.AddChild("MergeItems");
        Heading(section, "Merge chain");
        var row = SceneKit.Rect(section, "Row", Vector2.Zero, FirstEntry);
        var sequence = row.AddComponent<MergeSequence>();
        sequence.PopUpMergeItem = BuildChainEntry();
        sequence.EntrySpacing = SPACING;
        sequence.RowHeight = ROW_HEIGHT;
        popUp.MergeSequence = sequence;
        popUp.MergeItems = section;
        return section;
    }

    /// <summary>One chain entry: a tile with a stand-in picture until the item was seen, and the arrow to the next one.</summary>
    private static Node BuildChainEntry()
    {
        var entry = new Node("MergeItem") { Size = new Vector2(TILE, TILE) };
        var tile = entry.AddComponent<Image>();
        tile.Color = Palette.InfoTile;
        tile.CornerRadius = TILE_RADIUS;
        tile.RaycastTarget = false;
        var item = entry.AddComponent<PopUpMergeItem>();
        item.Tile = tile;
        // A warm ring marks the entry of the item the pop-up is about.
        var ring = SceneKit.Panel(entry, "Highlight", new Vector2(TILE, TILE), Vector2.Zero, Palette.InfoHighlight, TILE_RADIUS);
        var inner = SceneKit.Panel(ring.Node, "Inner", new Vector2(TILE - 20, TILE - 20), Vector2.Zero, Palette.InfoHighlightInner, 26);
        inner.RaycastTarget = false;
        item.Highlight = ring.Node;
        ring.Node.SetActive(false);
        item.Image = SceneKit.Picture(entry, "Picture", new Vector2(PICTURE, PICTURE), Vector2.Zero, InfoArt.Unknown);
        item.Arrow = SceneKit.Picture(entry, "Arrow", new Vector2(50, 50), new Vector2(SPACING / 2, 0), InfoArt.Arrow).Node;
        return entry;
    }

    private static Node BuildGeneratorSection(Node panel, InformationPopUp popUp, Node template)
    {
        var section = panel.AddChild("Generators");
        Heading(section, "Dropped by");
        var sequence = section.AddComponent<GeneratorSequence>();
        sequence.Generator = View(section, "Generator", FirstEntry, template).Node;
        sequence.Spacing = SPACING;
        popUp.GeneratorSequence = sequence;
        popUp.Generators = section;
        return section;
    }

    private static Node BuildDropSection(Node panel, InformationPopUp popUp, Node template)
    {
        var section = panel.AddChild("GeneratorDrop");
        popUp.GeneratorRegularDropSequence = DropList(section, "RegularDrops", "Regular drops", template);
        popUp.GeneratorRarerDropSequence = DropList(section, "RarerDrops", "Rarer drops", template);
        var lists = section.AddComponent<StackLayout>();
        lists.Parts = new[] { popUp.GeneratorRegularDropSequence.Node, popUp.GeneratorRarerDropSequence.Node };
        lists.Spacing = 24;
        popUp.GeneratorDrop = section;
        return section;
    }

    private static GeneratorDropSequence DropList(Node section, string name, string heading, Node template)
    {
        var list = section.AddChild(name);
        var sequence = list.AddComponent<GeneratorDropSequence>();
        sequence.Title = Heading(list, heading);
        sequence.Item = View(list, "Item", FirstEntry, template).Node;
        sequence.Spacing = SPACING;
        return sequence;
    }

    private static Node BuildRecipeSection(Node panel, InformationPopUp popUp, Node template)
    {
        var section = panel.AddChild("Mixer");
        Heading(section, "Recipe");
        var sequence = section.AddComponent<MixerSequence>();
        float y = FirstEntry.Y;
        sequence.FirstItem = View(section, "Ingredient1", new Vector2(-SPACING * 0.75f, y), template);
        SceneKit.Text(section, "Plus", new Vector2(100, 120), new Vector2(0, y), "+", 96, Palette.InfoSoft);
        sequence.SecondItem = View(section, "Ingredient2", new Vector2(SPACING * 0.75f, y), template);
        popUp.MixerSequence = sequence;
        popUp.Mixer = section;
        return section;
    }

    /// <summary>A tappable item tile that opens a further pop-up from the template, with a mixer mark that starts hidden.</summary>
    private static RegularItem View(Node parent, string name, Vector2 at, Node template)
    {
        var tile = SceneKit.Panel(parent, name, new Vector2(TILE, TILE), at, Palette.InfoTile, TILE_RADIUS, takesHits: true);
        var view = tile.Node.AddComponent<RegularItem>();
        view.ItemImage = SceneKit.Picture(tile.Node, "Picture", new Vector2(PICTURE, PICTURE), Vector2.Zero, null);
        float mark = 64;
        view.MixerMark = SceneKit.Picture(tile.Node, "MixerMark", new Vector2(mark, mark), new Vector2(TILE / 2 - mark / 2 + 12, TILE / 2 - mark / 2 + 12), BoardArt.MixerMark).Node;
        view.MixerMark.SetActive(false);
        view.InformationPopup = template;
        tile.Node.AddComponent<Button>().OnTap = view.CallInfo;
        return view;
    }

    /// <summary>A section's heading, left-aligned with the entries below it, its top at the section's top.</summary>
    private static Node Heading(Node section, string text)
    {
        float width = PANEL_WIDTH - 140;
        var label = SceneKit.Sized(SceneKit.Text(section, "Heading", new Vector2(width, 56), new Vector2(LEFT + width / 2, -28), text, 44, Palette.InfoSoft, TextAlign.Left));
        return label.Node;
    }

}
