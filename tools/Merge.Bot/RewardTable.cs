using System.Globalization;
using Merge.Game.Content;

namespace Merge.Bot;

/// <summary>
/// Every request of the content with its cost and its reward, and how closely the rewards follow the costs:
/// the Spearman rank correlation of the reward against the work (first-level items + merges + mixing minutes).
/// </summary>
public sealed class RewardTable
{
    /// <summary>Below this the rewards no longer tell the player which request is the harder one.</summary>
    public const double LEAST_CORRELATION = 0.8;

    public required IReadOnlyList<(string Request, RequestCost Cost, int Reward)> Rows { get; init; }

    public static RewardTable Of(IEnumerable<PinDefinition> pins) => new()
    {
        Rows = pins.SelectMany(pin => pin.Chain.Requests.Select((request, i) =>
            ($"{pin.Key}#{i + 1}", RequestCost.Of(request), request.Reward))).ToList(),
    };

    public static double Work(RequestCost cost) => cost.FirstLevelItems + cost.Merges + cost.MixingSeconds / 60.0;

    public double Correlation => Spearman.Of(Rows.Select(r => Work(r.Cost)).ToList(), Rows.Select(r => (double)r.Reward).ToList());

    public IEnumerable<string> Lines()
    {
        foreach (var (request, cost, reward) in Rows)
            yield return string.Create(CultureInfo.InvariantCulture, $"    {request,-8} reward {reward,3} XP   cost {cost}");
        yield return CorrelationLine();
    }

    public string CorrelationLine() => string.Create(CultureInfo.InvariantCulture,
        $"cost/reward rank correlation {Correlation:0.000} over {Rows.Count} requests (must be above {LEAST_CORRELATION}), total reward {Rows.Sum(r => r.Reward)} XP");
}
