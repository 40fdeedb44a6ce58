/*
 * Tests RequestAreaModel as plain functions, with items, a clock value and a stored mix made by
 * hand. Rows of short strings describe the request, the board and the pot; Named and Stored turn
 * them into objects, and the decision is folded back into a short string for comparison. A second
 * table covers what a press does and whether the mix in the pot may be collected.
 */
using Merge.Game.Definitions;
using Merge.Game.Mixing;
using Merge.Game.Quests;


namespace Merge.Game.Tests;

/// <summary>The request panel's decisions, with no scene: the board, the mixer and the store are plain values.</summary>
public sealed class RequestAreaModelTests
{
    /// <summary>
    /// A fixed time keeps the mix states exact: "+" ends five seconds later and "-" ends at this
    /// very moment, so a mix whose end equals the current time counts as done.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0);
    private static readonly ItemData A = new() { Id = "a", Name = "A" };
    private static readonly ItemData B = new() { Id = "b", Name = "B" };
    private static readonly ItemData Mixed = new() { Id = "m", Name = "M", ItemType = ItemKind.Mixer, FirstItem = A, SecondItem = B };
    /// <summary>
    /// Uses the same two ingredients in swapped order, so it can be told from Mixed by identity and
    /// not by what it needs.
    /// </summary>
    private static readonly ItemData OtherMixed = new() { Id = "n", Name = "N", ItemType = ItemKind.Mixer, FirstItem = B, SecondItem = A };

    private static ItemData Named(string name) => name switch { "A" => A, "B" => B, "M" => Mixed, _ => OtherMixed };

    /// <summary>The stored mix: "" none, "M+" this mixer request's and running, "N-" another's and done.</summary>
    private static StoredMix? Stored(string pot) => pot.Length == 0
        ? null
        : new StoredMix(Named(pot[..1]), pot[1] == '+' ? Now.AddSeconds(5) : Now);

    /// <summary>
    /// For example, request M on board "A B" with an empty pot gives "11.X. None": both ingredients
    /// present and a mix offered. With another request's finished mix in the pot the offer goes and
    /// the call is Resume.
    /// </summary>
    public static TheoryData<string, string, bool, bool, string, string> Cases => new()
    {
        // request, board, mixing, canCount, pot -> expected: present 1/2, collect, mix offered, ready shown, mixer call
        { "A", "A", false, true, "", "10C.. None" },
        { "A A", "A", false, true, "", "10... None" },
        { "A A", "A A", false, true, "", "11C.. None" },
        { "A B", "B", false, true, "", "01... None" },
        { "A", "", true, true, "N+", "00... Resume" },
        { "A", "A", false, true, "N-", "10C.. Resume" },
        { "A", "", false, false, "N-", "00..R None" },
        { "M", "A", false, true, "", "10... None" },
        { "M", "A B", false, true, "", "11.X. None" },
        { "M", "A B", true, true, "", "11... None" },
        { "M", "A B", true, true, "M+", "11... Start" },
        { "M", "", false, true, "M-", "00... Start" },
        { "M", "", false, false, "M-", "00C.. None" },
        { "M", "A B", false, true, "N-", "11... Resume" },
        { "M", "A B", false, false, "N-", "11..R None" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_panel_follows_the_board_the_mixer_and_the_pot(string request, string board, bool mixing, bool canCount, string pot, string expected)
    {
        var onBoard = board.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Named).ToList();
        // Asks for two copies when more is set. Request "A A" on a board with one A therefore
        // gives "10": the first is present, the second is not.
        bool IsOnBoard(ItemData d, bool more) => onBoard.Count(o => o == d) >= (more ? 2 : 1);

        var model = RequestAreaModel.Decide(request.Split(' ').Select(Named).ToArray(), IsOnBoard, mixing, canCount, Stored(pot), Now);

        string seen = $"{(model.FirstPresent ? 1 : 0)}{(model.SecondPresent ? 1 : 0)}{(model.Collect ? "C" : ".")}" +
                      $"{(model.OfferMix ? "X" : ".")}{(model.ShowReady ? "R" : ".")} {model.Call}";
        Assert.Equal(expected, seen);
        Assert.Equal(pot.EndsWith('+'), model.MixRunning);
        // The model has to carry the stored mix whenever there is one, whether running or done and
        // whichever request it belongs to.
        Assert.Equal(pot.Length > 0, model.Pot is not null);
    }

    [Theory]
    [InlineData("A", true, true, "", RequestAction.CollectMerge, false)]
    [InlineData("M", true, true, "M", RequestAction.StartMix, true)]
    [InlineData("M", false, true, "M", RequestAction.CollectMix, true)]
    [InlineData("M", false, false, "M", RequestAction.CollectMix, false)]
    [InlineData("M", false, true, "N", RequestAction.CollectMix, false)]
    [InlineData("M", false, true, "", RequestAction.CollectMix, false)]
    public void A_press_mixes_while_the_mix_button_shows_and_collects_only_this_requests_finished_mix(
        string request, bool mixButtonShown, bool waitDelivery, string inThePot, RequestAction action, bool collectable)
    {
        var item = Named(request);
        Assert.Equal(action, RequestAreaModel.ActionFor(new[] { item }, mixButtonShown));
        // Collecting needs both waitDelivery and the requested item in the pot: N in the pot for
        // request M fails, and so does an empty pot.
        Assert.Equal(collectable, RequestAreaModel.CanCollectMix(item, waitDelivery, inThePot.Length == 0 ? null : Named(inThePot)));
    }
}
