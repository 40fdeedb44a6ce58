using System.Numerics;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Tests;

/// <summary>The hint for a player who seems stuck, and what a generator says on a full board.</summary>
public sealed class MergeHintTests
{
    private static MergeHint Hint(GameFixture game) => game.Host.Engine.FindObjectOfType<MergeHint>()!;

    private static bool Nudging(Item item) => item.GetComponent<Nudge>() is { IsPlaying: true };

    private static (int, int, int, int)? Cells(MergeHint hint) =>
        hint.Shown is { } p ? (p.Dragged.X, p.Dragged.Y, p.Target.X, p.Target.Y) : null;

    [Fact]
    public void After_the_idle_spell_two_items_that_merge_nudge_each_other_until_the_next_press()
    {
        using var game = new GameFixture();
        // Twigs come first in reading order, but sprouts make the bud the request wants.
        game.UseBoard((new[] { "twig", "twig", "", "sprout", "", "sprout" }, "......"));
        game.ChooseRequest("bud");
        game.OpenBoard();
        var hint = Hint(game);

        game.Host.Advance(MergeHint.IDLE_SECONDS - 0.5f);
        Assert.Null(hint.Shown);
        game.Host.Advance(1f);
        Assert.Equal((0, 3, 0, 5), Cells(hint));
        var (left, right) = hint.Shown!.Value;
        Assert.True(Nudging(left) && Nudging(right));

        // They lean towards each other: the left one's pivot moves left (its picture right), the right one's the other way.
        game.StepUntil(() => left.Node.LocalScale.X < 0.9f);
        Assert.True(left.Node.Pivot.X < 0.5f && right.Node.Pivot.X > 0.5f, $"{left.Node.Pivot} {right.Node.Pivot}");
        Assert.Equal(0.5f, left.Node.Pivot.Y, 4);

        // A press anywhere on the board's items stops it and puts both back upright; the spell starts over.
        game.Host.Tap(game.ItemAt(0, 0).Node);
        Assert.Null(hint.Shown);
        Assert.All(new[] { left, right }, item =>
        {
            Assert.False(Nudging(item));
            Assert.Equal(new Vector2(0.5f, 0.5f), item.Node.Pivot);
            Assert.Equal(Vector3.One, item.Node.LocalScale);
        });
        game.Host.Advance(MergeHint.IDLE_SECONDS - 0.5f);
        Assert.Null(hint.Shown);
        game.Host.Advance(1f);
        Assert.Equal((0, 3, 0, 5), Cells(hint));

        // The merge it showed is a board change: the hint goes and none is left to show.
        game.Drag(left, right.Node);
        game.Settle();
        Assert.Null(hint.Shown);
        game.Host.Advance(MergeHint.IDLE_SECONDS + 1f);
        Assert.Equal((0, 0, 0, 1), Cells(hint));
    }

    [Theory]
    [InlineData("no merge on the board")]
    [InlineData("the first-time path guides the board")]
    public void No_hint_shows_when(string situation)
    {
        using var game = new GameFixture();
        if (situation == "no merge on the board")
        {
            game.UseBoard((new[] { "twig", "sprout", "bud", "seed_bag", "bouquet", "bouquet" }, "......"));
            game.OpenBoard();
        }
        else
        {
            // The shipped board with its first drag hint up: the sprouts to merge are there.
            game.OpenBoard(tutorial: true);
            game.FinishDialogue();
            Assert.NotNull(game.Grid.HintPair());
        }

        game.Host.Advance(MergeHint.IDLE_SECONDS * 3);

        Assert.Null(Hint(game).Shown);
        Assert.DoesNotContain(game.Grid.ItemsList, Nudging);
    }

    [Fact]
    public void A_generator_pressed_on_a_full_board_shakes_and_says_the_board_is_full()
    {
        using var game = new GameFixture();
        game.UseBoard((new[] { "seed_bag", "twig" }, ".."));
        game.OpenBoard();
        var generator = game.ItemAt(0, 0);
        var notice = game.Host.Engine.FindObjectOfType<ScreenNotice>()!;

        game.Host.Tap(generator.Node);
        Assert.False(notice.IsShown);
        game.Host.Tap(generator.Node);

        Assert.True(notice.IsShown);
        Assert.Equal("The board is full: merge or sell something", notice.Message);
        Assert.True(generator.GetComponent<Refusal>()!.IsPlaying);
        Assert.Equal(0, generator.NumberOfGeneratedItems);
        Assert.Equal(2, game.Grid.ItemsList.Count);

        game.Host.Advance(ScreenNotice.SECONDS + 1f);
        Assert.False(notice.IsShown);
    }
}
