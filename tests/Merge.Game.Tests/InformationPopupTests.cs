/*
 * Checks what the information pop-up shows for common items, generators and mixed items, and how
 * pop-ups opened from one another stack and close. Board sets up a one-row game, and Open reaches
 * the pop-up as a player does, by selecting an item and tapping its picture in the panel. Top then
 * finds the newest pop-up on the canvas tagged PopupCanvas. Chain and Views turn the visible
 * pictures into short texts, so an expectation can be written as one string. Content that a case
 * needs changed is changed before its pop-up opens, as the pop-up is filled at that moment.
 */
using Merge.Game.Content;
using Merge.Game.Content.Art;
using Merge.Game.Shell;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

public sealed class InformationPopupTests
{
    /// <summary>A one-row board; the request wants an item that none of the cases look at.</summary>
    private static GameFixture Board(string items, string fog)
    {
        var game = new GameFixture();
        game.Run.Saves.SaveTutorialWasFinished();
        // The ids are split at single spaces, and the fog text needs one mark per id.
        var ids = items.Split(' ');
        game.UseBoard((ids, fog));
        game.ChooseRequest("cabin");
        game.OpenBoard();
        return game;
    }

    /// <summary>Selects the item in cell (0, y) and taps the picture of the selected-item panel.</summary>
    private static InformationPopUp Open(GameFixture game, int y)
    {
        game.Host.Tap(game.ItemAt(0, y).Node);
        // The panel's picture stands for the selected item, so the tap on the cell has to come
        // first.
        game.Host.Tap(game.Grid.SelectedItemInformation!.RegularItem!.Node);
        return Top(game);
    }

    private static Node PopupCanvas(GameFixture game) => game.Host.Engine.FindWithTag("PopupCanvas")!;

    /// <summary>
    /// The newest pop-up is the last child of the canvas. A pop-up must be open, and a result held
    /// from before another one opened or closed is no longer the top.
    /// </summary>
    private static InformationPopUp Top(GameFixture game)
    {
        var canvas = PopupCanvas(game);
        return canvas.GetChild(canvas.ChildCount - 1).GetComponent<InformationPopUp>()!;
    }

    private static void Close(GameFixture game, InformationPopUp popUp) => game.Host.Tap(popUp.Node.Find("Close")!);

    /// <summary>
    /// Leaves out destroyed and switched-off children, so hidden entries do not turn up in the
    /// texts compared by the tests.
    /// </summary>
    private static IEnumerable<Node> Shown(Node parent) => parent.Children.Where(c => c.IsAlive && c.ActiveSelf);

    /// <summary>The chain as "id>" per entry ("?" for the stand-in, ">" while the arrow shows), rows joined by " | ".</summary>
    private static string Chain(InformationPopUp popUp)
    {
        // The rows are siblings under one parent that also holds other nodes, so those without a
        // MergeSequence are filtered out.
        var rows = Shown(popUp.MergeSequence!.Node.Parent!).Where(n => n.GetComponent<MergeSequence>() is not null);
        return string.Join(" | ", rows.Select(row => string.Join(" ", Shown(row).Select(entry =>
        {
            var item = entry.GetComponent<PopUpMergeItem>()!;
            var picture = item.Image!.Picture == GameRun.Of(popUp.Engine).Art.Info.Unknown ? "?" : item.Image.Picture!.Id;
            return picture + (item.Arrow!.ActiveSelf ? ">" : "");
        }))));
    }

    /// <summary>The pictures of a list of item views, or null when the list is hidden.</summary>
    private static string? Views(Node list) => list.ActiveSelf
        ? string.Join(" ", Shown(list).Select(n => n.GetComponent<RegularItem>()).OfType<RegularItem>().Select(v => v.ItemImage!.Picture!.Id))
        : null;

    /// <summary>
    /// Compares world rectangles, so the two nodes may sit at different depths of the tree;
    /// touching edges count as inside.
    /// </summary>
    private static void AssertInside(Node inner, Node outer)
    {
        var (min, max) = inner.WorldRect();
        var (outerMin, outerMax) = outer.WorldRect();
        Assert.True(min.X >= outerMin.X && min.Y >= outerMin.Y && max.X <= outerMax.X && max.Y <= outerMax.Y, $"{inner} sticks out of {outer}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_longest_information_text_has_three_lines_of_room_between_the_title_and_the_sections_below(bool large)
    {
        using var game = Board("beehive seed", "..");
        // Set before the pop-up opens, so that its text is laid out with the chosen size.
        game.Run.PlayerSettings.LargeText = large;
        var longest = game.Content.Items.Values.MaxBy(i => i.Information?.Length ?? 0)!;
        // Ties the board above to the content: if another item gets the longest text, this fails
        // first and the board has to hold that item instead.
        Assert.Equal("beehive", longest.Id);
        var popUp = Open(game, 0);

        var (infoMin, infoMax) = popUp.Information!.Node.WorldRect();
        var (titleMin, _) = popUp.Title!.Node.WorldRect();
        // World y grows upwards, so the top of the information box must not be above the bottom of
        // the title.
        Assert.True(infoMax.Y <= titleMin.Y, "the information box reaches into the title");
        // Turns the height from world into canvas units and divides by the font size, so a line
        // counts as one font height without extra spacing.
        float lines = (infoMax.Y - infoMin.Y) * CanvasSpace.UNITS_PER_WORLD / popUp.Information.FontSize;
        Assert.True(lines >= 3, $"room for {lines:0.0} lines");
        // The first part is skipped. In the others only visible nodes with a size count, and each
        // has to end below the information text, with 0.001 allowed for rounding.
        foreach (var part in popUp.Layout!.Parts.Skip(1).Where(p => p.ActiveSelf))
            foreach (var node in Descendants(part).Where(n => n.ActiveInHierarchy && n.RectSize != System.Numerics.Vector2.Zero))
                Assert.True(node.WorldRect().Max.Y <= infoMin.Y + 0.001f, $"{node.Path} overlaps the information text");
    }

    /// <summary>
    /// Yields each child before the nodes below it; the starting node itself is not included.
    /// </summary>
    private static IEnumerable<Node> Descendants(Node node)
    {
        foreach (var child in node.Children)
        {
            yield return child;
            foreach (var below in Descendants(child)) yield return below;
        }
    }

    /// <summary>
    /// In the first case the chain has seven entries, so it breaks after the fourth. The arrow on
    /// that fourth entry stays, because the chain goes on in the next row, while the very last
    /// entry has none.
    /// </summary>
    [Theory]
    // The fogged rose counts as seen: it was on the board when it was built.
    [InlineData("seed bud rose", "..b", 1, "", "seed> ?> bud> ?> | ?> rose> ?")]
    [InlineData("rock statue", "..", 0, "", "?> ?> rock> ?> | statue> ?")]
    [InlineData("seed daisy", "..", 1, "daisy", "seed> ?> ?> daisy")]
    public void A_common_item_shows_its_whole_chain_in_rows_of_four_with_unseen_items_hidden(string items, string fog, int open, string chainEndsAt, string expected)
    {
        using var game = Board(items, fog);
        // Cutting the link to the next item makes the chain end here, which gives a case of four
        // entries that fill one row without starting a second.
        if (chainEndsAt.Length > 0) game.Def(chainEndsAt).SecondItem = null;
        var opened = game.ItemAt(0, open).ItemData;

        var popUp = Open(game, open);

        Assert.Equal(opened.Name, popUp.Title!.Text);
        Assert.Same(opened.SpriteItem, popUp.ItemImage!.Picture);
        Assert.Equal(expected, Chain(popUp));
        Assert.True(popUp.MergeItems!.ActiveSelf);
        Assert.False(popUp.GeneratorDrop!.ActiveSelf);
        Assert.False(popUp.Mixer!.ActiveSelf);
        var panel = popUp.Layout!.Node;
        // The panel has to fit on the canvas and the entries into the panel, whether the chain
        // takes one row or two.
        AssertInside(panel, PopupCanvas(game));
        foreach (var row in Shown(popUp.MergeSequence!.Node.Parent!))
            foreach (var entry in Shown(row))
                AssertInside(entry, panel);
    }

    [Fact]
    public void An_item_never_seen_shows_itself_highlighted_in_its_chain_with_its_information()
    {
        // The quest pop-up's wanted item, before the board was ever opened.
        using var game = new GameFixture();
        game.OpenLobby();
        var quest = QuestPinTests.FindAny<QuestPopup>(game);
        game.Host.Tap(QuestPinTests.PinNamed(game, "Pin1").Node);
        // Steps through the quest's dialogue until its panel appears; the limit of 20 keeps a
        // dialogue that never ends from hanging the test.
        for (int line = 0; line < 20 && !quest.QuestPanel!.ActiveSelf; line++) quest.ButtonActionDialogue();
        var wanted = quest.FirstItem!.ItemData!;
        // Without this the test would prove nothing, since a seen item shows its own picture
        // anyway.
        Assert.False(game.Run.Saves.IsItemAsReviewed(wanted.Name));

        quest.FirstItem.CallInfo();
        var popUp = Top(game);

        var entries = Shown(popUp.MergeSequence!.Node.Parent!).Where(n => n.GetComponent<MergeSequence>() is not null)
            .SelectMany(Shown).Select(e => e.GetComponent<PopUpMergeItem>()!).ToArray();
        // Single fails on none as well as on two, so exactly one entry may be highlighted.
        var own = Assert.Single(entries, e => e.IsHighlighted);
        Assert.Same(wanted.SpriteItem, own.Image!.Picture);
        Assert.All(entries.Where(e => e != own), e => Assert.Same(game.Run.Art.Info.Unknown, e.Image!.Picture));
        Assert.Equal(wanted.Information, popUp.Information!.Text);
        // Two empty texts would also be equal, so the text has to be shown to exist.
        Assert.NotEmpty(wanted.Information);
        AssertInside(popUp.Information.Node, popUp.Layout!.Node);
    }

    [Fact]
    public void An_item_made_on_the_board_shows_in_the_chain_from_then_on()
    {
        using var game = Board("seed seed", "..");
        var before = Open(game, 0);
        Assert.StartsWith("seed> ?> ?>", Chain(before));
        // The open pop-up's backdrop would take the drag, so it has to be closed first.
        Close(game, before);

        game.Drag(game.ItemAt(0, 0), game.ItemAt(0, 1).Node);
        game.Settle();

        // The sprout came into being through the merge, and cell (0, 1) now holds it. StartsWith
        // leaves the rest of the chain open.
        Assert.StartsWith("seed> sprout> ?>", Chain(Open(game, 1)));
    }

    /// <summary>
    /// Three generators drop a twig. Unseen ones are drawn with the picture of the first, the seed
    /// bag, so the text changes only where the toolbox has been seen. Nothing drops a bud, so its
    /// list is hidden and the text is null.
    /// </summary>
    [Theory]
    [InlineData("twig", "seed_bag seed_bag seed_bag")]
    [InlineData("twig toolbox", "seed_bag toolbox seed_bag")]
    [InlineData("bud", null)]
    public void The_generators_that_drop_an_item_show_once_seen_else_as_the_first_one(string items, string? expected)
    {
        using var game = Board(items, new string('.', items.Split(' ').Length));

        var popUp = Open(game, 0);

        Assert.Equal(expected, Views(popUp.Generators!));
    }

    /// <summary>
    /// A weight of exactly 50 still counts as regular, as the last case shows. A null stands for a
    /// list that is hidden because no drop falls on its side.
    /// </summary>
    [Theory]
    [InlineData("seed_bag", "", "seed", "twig pebble")]
    [InlineData("toolbox", "", "twig", "pebble")]
    [InlineData("tool_shed", "", null, "stick stone sprout")]
    [InlineData("toolbox", "50 50", "twig pebble", null)]
    public void A_generator_splits_its_drops_at_a_weight_of_50(string generator, string weights, string? regular, string? rarer)
    {
        using var game = Board(generator, ".");
        var table = game.Def(generator).GenerateItems;
        // Overwrites the weights in table order, and does so before the pop-up is opened and sorts
        // the drops by them.
        if (weights.Length > 0)
            foreach (var (entry, weight) in table.Zip(weights.Split(' ').Select(int.Parse))) entry.Probability = weight;

        var popUp = Open(game, 0);

        Assert.Equal(regular, Views(popUp.GeneratorRegularDropSequence!.Node));
        Assert.Equal(rarer, Views(popUp.GeneratorRarerDropSequence!.Node));
        // A heading must disappear together with its list, or it would stand over nothing.
        foreach (var list in new[] { popUp.GeneratorRegularDropSequence, popUp.GeneratorRarerDropSequence })
            Assert.Equal(list.Node.ActiveSelf, list.Title!.ActiveSelf);
        Assert.True(popUp.GeneratorDrop!.ActiveSelf);
        Assert.False(popUp.MergeItems!.ActiveSelf || popUp.Generators!.ActiveSelf || popUp.Mixer!.ActiveSelf);
    }

    /// <summary>
    /// The second case has a stick that is revealed but still covered, and the third has no sprout
    /// at all; neither ingredient gets a mark.
    /// </summary>
    [Theory]
    [InlineData("flower_crown sprout stick", "...", true, true)]
    [InlineData("flower_crown sprout stick", "..r", true, false)]
    [InlineData("flower_crown stick", "..", false, true)]
    public void A_recipe_marks_the_ingredients_that_lie_free_on_the_board(string items, string fog, bool sproutMarked, bool stickMarked)
    {
        using var game = Board(items, fog);

        var recipe = Open(game, 0).MixerSequence!;

        Assert.Equal(("sprout", "stick"), (recipe.FirstItem!.ItemImage!.Picture!.Id, recipe.SecondItem!.ItemImage!.Picture!.Id));
        // The state and the visible mark are checked separately, so a mark that does not follow
        // its state is noticed.
        Assert.Equal((sproutMarked, stickMarked), (recipe.FirstItem.IsReadyToMix, recipe.SecondItem.IsReadyToMix));
        Assert.Equal((sproutMarked, stickMarked), (recipe.FirstItem.MixerMark!.ActiveSelf, recipe.SecondItem.MixerMark!.ActiveSelf));
    }

    [Fact]
    public void A_recipe_opened_where_there_is_no_board_has_no_marks()
    {
        using var game = new GameFixture();
        RegularItem? view = null;
        // Builds the least a pop-up needs: a tappable item view and a canvas with the tag that Top
        // looks up. With no grid in the scene, there is nothing to search for ingredients.
        game.Host.Engine.RegisterScene("NoBoard", scene =>
        {
            var canvas = Canvas.CreateScreenCanvas(scene, "Canvas");
            var picture = canvas.AddChild("Wanted");
            picture.Size = new System.Numerics.Vector2(200, 200);
            view = picture.AddComponent<RegularItem>();
            view.ItemImage = picture.AddComponent<Image>();
            view.InformationPopup = GameRun.Of(scene.Engine).InformationPopup;
            picture.AddComponent<Button>().OnTap = view.CallInfo;
            Canvas.CreateScreenCanvas(scene, "PopupCanvas", sortOrder: 10).Tag = "PopupCanvas";
        });
        game.Host.LoadScene("NoBoard");
        // The view exists only after the scene has loaded, so the item is set here and not in the
        // callback.
        view!.SetItemData(game.Def("flower_crown"));

        game.Host.Tap(view.Node);

        var recipe = Top(game).MixerSequence!;
        Assert.Equal("sprout", recipe.FirstItem!.ItemImage!.Picture!.Id);
        Assert.False(recipe.FirstItem.MixerMark!.ActiveSelf || recipe.SecondItem!.MixerMark!.ActiveSelf);
    }

    [Fact]
    public void Pop_ups_opened_from_pop_ups_hide_the_one_below_until_closed_in_turn()
    {
        using var game = Board("seed_bag twig", "..");
        var canvas = PopupCanvas(game);
        int before = canvas.ChildCount;
        var bag = Open(game, 0);

        // The backdrop takes the tap that would have selected the twig.
        game.Host.Tap(game.ItemAt(0, 1).Node);
        // The panel still names the bag, so the tap did not get through to the cell.
        Assert.Equal("Seed Bag", game.Grid.SelectedItemInformation!.ItemName!.Text);

        // The list may also hold nodes that are not item views, so the first real view is taken;
        // it shows the twig.
        game.Host.Tap(Shown(bag.GeneratorRarerDropSequence!.Node).First(n => n.GetComponent<RegularItem>() is not null));
        var twig = Top(game);
        Assert.Equal("Twig", twig.Title!.Text);
        // The lower pop-up is moved into the one above it, which is why the canvas's last child is
        // the newest one.
        Assert.Same(bag.Node, twig.LastChild);
        Assert.Equal(0, bag.GetComponent<Group>()!.Alpha);

        // A third one, opened from a copy of a filled pop-up, still starts from the empty template.
        game.Host.Tap(twig.GeneratorSequence!.Generator!);
        var bagAgain = Top(game);
        Assert.Equal("Seed Bag", bagAgain.Title!.Text);
        // Entries left over from a filled copy would show up here as extra pictures.
        Assert.Equal("twig pebble", Views(bagAgain.GeneratorRarerDropSequence!.Node));
        Assert.Equal((0f, 1f), (twig.GetComponent<Group>()!.Alpha, bagAgain.GetComponent<Group>()!.Alpha));

        Close(game, bagAgain);
        Assert.Equal((0f, 1f), (bag.GetComponent<Group>()!.Alpha, twig.GetComponent<Group>()!.Alpha));
        Close(game, twig);
        Assert.Equal(1, bag.GetComponent<Group>()!.Alpha);
        // Closing the twig's pop-up hands the bag's back to the canvas instead of destroying it
        // along with its parent.
        Assert.Same(bag.Node, canvas.GetChild(canvas.ChildCount - 1));
        Close(game, bag);
        Assert.Equal(before, canvas.ChildCount);
    }

    [Fact]
    public void Pop_ups_opened_from_pop_ups_stack_at_most_three_deep_and_close_back_to_nothing()
    {
        using var game = Board("seed_bag twig", "..");
        var canvas = PopupCanvas(game);
        int before = canvas.ChildCount;
        var top = Open(game, 0);
        for (int opened = 0; opened < 12; opened++)
        {
            // Alternates between the two pop-ups: the bag leads to the twig, and the twig leads
            // back to its first generator, the bag. Twelve rounds go far past the limit of three.
            var view = top.Title!.Text == "Seed Bag"
                ? Shown(top.GeneratorRarerDropSequence!.Node).First(n => n.GetComponent<RegularItem>() is not null)
                : top.GeneratorSequence!.Generator!;
            game.Host.Tap(view);
            top = Top(game);
            Assert.InRange(canvas.Children.Count(c => c.IsAlive), 1, 3);
        }

        // Each close shows the one below again, down to none.
        for (int closes = 0; closes < 3 && canvas.Children.Any(c => c.IsAlive); closes++)
        {
            // The pop-up that comes up after a close must be fully visible again, not left at the
            // alpha of 0 it had while covered.
            Assert.Equal(1, top.GetComponent<Group>()!.Alpha);
            Close(game, top);
            if (canvas.Children.Any(c => c.IsAlive)) top = Top(game);
        }
        // The loop closes at most three times, so a fourth level would still be on the canvas and
        // fail this count.
        Assert.Equal(before, canvas.ChildCount);
    }
}
