/*
 * Builds the board's request panel and connects RequestArea with the mixer, the grid, the
 * selection panel and the main canvas it is given. Build lays out the two request forms, a row of
 * items to merge and a recipe for the mixer, then BuildMixer moves the existing mixer node into
 * the panel and BuildButtons adds the action buttons. Each step stores its nodes in the area, and
 * the later steps rely on fields set earlier. Parts sharing one spot are told apart only by which
 * of them is active.
 */
using System.Numerics;
using Merge.Game.Layout;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;
using static Merge.Game.Layout.RequestPanelLayout;

namespace Merge.Game.Scenes;

/// <summary>
/// The request panel along the top of the board: requester, wanted items or the mixer recipe, the mixer
/// itself and the collect and mix button. Everything comes in its resting state; which of the pot and the
/// mix button a request shows, the request area decides as it is created.
/// </summary>
internal static class RequestPanel
{
    /// <summary>
    /// The mixer must already have its node: it is adopted here, not created. The returned area
    /// holds references to all the arguments except the canvas, which serves only as the parent.
    /// </summary>
    public static RequestArea Build(Node canvas, GridHandler grid, SelectedItemInformation selection, Mixer mixer, MainCanvas mainCanvas, Node animationHolder)
    {
        var centre = BoardLayout.Anchored(BoardLayout.RequestPanelCentre);
        var panel = SceneKit.Panel(canvas, "RequestArea", BoardLayout.RequestPanelSize, centre, Palette.PanelCream, PANEL_RADIUS).Node;
        var area = panel.AddComponent<RequestArea>();
        area.GridHandler = grid;
        area.Mixer = mixer;
        area.MainCanvas = mainCanvas;
        area.AnimationHolder = animationHolder;
        area.ItemPositionAnimationTime = 0.18f;
        area.SelectedItemInformation = selection;

        // Has no picture yet, as the requester differs from request to request.
        area.RequestOwnerIcon = SceneKit.Picture(panel, "Requester", Requester, null);

        // Comes first among the larger parts so that, as the earliest sibling, it lies behind the
        // items and buttons.
        area.DoneBackground = SceneKit.Panel(panel, "DoneBackground", DoneBackground, Palette.DoneGlow, DONE_RADIUS).Node;
        area.MergeRequestArea = SceneKit.Rect(panel, "MergeRequest", MergeRequest);
        area.FirstItemMerge = ItemViews.Make(area.MergeRequestArea, "First", FirstItem).Node;
        area.SecondItemMerge = ItemViews.Make(area.MergeRequestArea, "Second", SecondItem).Node;
        // Only the merge row is spaced by a layout. The recipe's parts each have a fixed box,
        // because the plus and the arrow must stay between them.
        area.MergeRequestArea.AddComponent<RowLayout>().Spacing = ITEM_SPACING;

        area.MixerRequestArea = SceneKit.Rect(panel, "MixerRequest", MixerRequest);
        area.FirstItemMixer = ItemViews.Make(area.MixerRequestArea, "FirstIngredient", FirstIngredient).Node;
        area.SecondItemMixer = ItemViews.Make(area.MixerRequestArea, "SecondIngredient", SecondIngredient).Node;
        // A child of the second ingredient, so a recipe that hides that ingredient loses its plus
        // sign too.
        SceneKit.Text(area.SecondItemMixer, "Plus", Plus, "+", SIGN_FONT, Palette.Ink);
        area.Arrow = SceneKit.Text(area.MixerRequestArea, "Arrow", Arrow, "→", ARROW_FONT, Palette.Ink).Node;
        area.ItemMixer = ItemViews.Make(area.MixerRequestArea, "Result", Result).Node;

        // Runs after the area's own parts exist; BuildButtons in turn needs DoneBackground to be
        // set, as it hides it.
        BuildMixer(panel, area, mixer);
        BuildButtons(panel, area);
        return area;
    }

    /// <summary>A box of <see cref="BoardLayout"/> (canvas units, y down) as a box in the panel.</summary>
    private static Vector2 InPanel(Vector2 canvasPoint) =>
        BoardLayout.Anchored(canvasPoint) - BoardLayout.Anchored(BoardLayout.RequestPanelCentre);

    private static void BuildMixer(Node panel, RequestArea area, Mixer mixer)
    {
        var art = GameRun.Of(panel).Art;
        // The mixer's centre is given in canvas units, while children are placed relative to the
        // panel's centre, hence the conversion.
        var at = InPanel(BoardLayout.MixerCentre);
        // A faint idle pot at the very spot of the real one, kept as a separate node so it can be
        // shown while the mixer's own node is hidden.
        var empty = SceneKit.Picture(panel, "EmptyMixer", EmptyMixerSize, at, art.Board.MixerIdle);
        empty.Color = Color.White.WithAlpha(0.35f);
        area.EmptyMixer = empty.Node;

        var node = mixer.Node;
        // Size and position are set after the move because the anchored position counts from the
        // new parent; the old world position is dropped on purpose.
        node.SetParent(panel, keepWorldPosition: false);
        node.Size = MixerSize;
        node.AnchoredPosition = at;
        mixer.MixerImage = node.AddComponent<Image>();
        mixer.MixerImage.Picture = art.Board.MixerIdle;
        // The pot is display only here: it takes no hits, and the action button starts the work.
        mixer.MixerImage.RaycastTarget = false;
        mixer.IdleMixerSprite = art.Board.MixerIdle;
        mixer.ReadyMixerSprite = art.Board.MixerReady;
        mixer.WorkingMixerSprite = art.Board.MixerWorking;
        mixer.EmptyMixerSprite = art.Board.MixerEmpty;
        // Closes the link in both directions: Build has already given the area its mixer.
        mixer.RequestArea = area;
        area.MixerNode = node;

        // Empty until a mix runs: an idle pot is not "mixing".
        var label = SceneKit.Text(node, "Label", MixerLabel, "", MIXER_LABEL_FONT, Palette.Ink);
        mixer.Label = label;

        // One picture serves as the mixer's result and as the request's result shown on the mixer.
        var result = ItemViews.Make(node, "ResultOnMixer", ResultOnMixer);
        // Mixer and area hold the same node, so switching it on or off through one is seen by the
        // other.
        mixer.RegularItem = result;
        area.ItemMixerOnMixer = result.Node;
        area.ItemReadMixer = SceneKit.Picture(node, "Ready", ReadyMark, art.Board.DoneMark).Node;
        result.Node.SetActive(false);
        area.ItemReadMixer.SetActive(false);
    }

    private static void BuildButtons(Node panel, RequestArea area)
    {
        var art = GameRun.Of(panel).Art;
        // Collect, Mix and the "Mixing…" text all use this centre and size, so they cover each
        // other when more than one is active.
        var at = InPanel(BoardLayout.ActionButtonCentre);
        var size = BoardLayout.ActionButtonSize;

        var collect = SceneKit.Picture(panel, "Collect", size, at, art.Board.ButtonGreen, takesHits: true);
        collect.PreserveAspect = false;
        SceneKit.Text(collect.Node, "Caption", size, Vector2.Zero, "Collect", CAPTION_FONT, Color.White).Outline = true;
        // Collect and Mix call the same method; what a tap does has to be decided in the area from
        // the state of the request.
        collect.Node.AddComponent<Button>().OnTap = area.RequestActionButton;
        area.CollectButton = collect.Node;
        area.CollectBackgroundButton = art.Board.ButtonGreen;
        area.MixBackgroundButton = art.Board.Button;

        var mix = SceneKit.Rect(panel, "Mix", size, at);
        var background = mix.AddComponent<Image>();
        // Begins with the grey picture, the same one stored below as the idle sprite. The Image is
        // kept in the area so its picture can be swapped for the ready one.
        background.Picture = art.Board.ButtonGrey;
        background.PreserveAspect = false;
        // The caption and the time each get a strip of the button with its own height and offset,
        // so both fit at once.
        SceneKit.Text(mix, "Caption", new Vector2(size.X, MIX_CAPTION_HEIGHT), new Vector2(0, MIX_CAPTION_Y), "Mix", CAPTION_FONT, Color.White).Outline = true;
        area.MixButtonTime = SceneKit.Text(mix, "Time", new Vector2(size.X, MIX_TIME_HEIGHT), new Vector2(0, MIX_TIME_Y), "", MIX_TIME_FONT, Color.White);
        mix.AddComponent<Button>().OnTap = area.RequestActionButton;
        area.MixButton = mix;
        area.BackgroundMixerButton = background;
        area.MixButtonIdleSprite = art.Board.ButtonGrey;
        area.MixButtonReadySprite = art.Board.Button;

        area.MissingText = SceneKit.Text(panel, "Mixing", size, at, "Mixing…", MIXING_FONT, Palette.Ink).Node;
        // Of the three parts sharing the button's place, only Mix is left active.
        area.MissingText.SetActive(false);
        area.CollectButton.SetActive(false);
        area.DoneBackground!.SetActive(false);
    }
}
