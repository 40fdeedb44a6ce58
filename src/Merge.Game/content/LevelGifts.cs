namespace Merge.Game.Content;

/// <summary>
/// What one level brings, as the content states it: quest-givers whose pins open, generators that recharge
/// faster (seconds) and generators that drop more per charge. The game takes these values as they are.
/// </summary>
public sealed record LevelGifts(
    int Level,
    IReadOnlyList<string> Opens,
    IReadOnlyDictionary<string, float> Recharge,
    IReadOnlyDictionary<string, int> Charges)
{
    public bool BringsSomething => Opens.Count > 0 || Recharge.Count > 0 || Charges.Count > 0;
}
