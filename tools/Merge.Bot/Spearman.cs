/*
 * Turns both series into ranks and takes the Pearson correlation of those ranks, so only the order
 * of the values counts, not their size.
 */
namespace Merge.Bot;

/// <summary>Spearman's rank correlation; equal values share the mean of their ranks.</summary>
public static class Spearman
{
    public static double Of(IReadOnlyList<double> xs, IReadOnlyList<double> ys)
    {
        if (xs.Count != ys.Count) throw new ArgumentException("the two series differ in length");
        var rx = Ranks(xs);
        var ry = Ranks(ys);
        // Average throws on empty series, so at least one pair is needed.
        double mx = rx.Average(), my = ry.Average();
        double sxy = 0, sxx = 0, syy = 0;
        for (int i = 0; i < rx.Length; i++)
        {
            sxy += (rx[i] - mx) * (ry[i] - my);
            sxx += (rx[i] - mx) * (rx[i] - mx);
            syy += (ry[i] - my) * (ry[i] - my);
        }
        // A series of all-equal values has no spread; 0 is returned instead of dividing by zero.
        return sxx == 0 || syy == 0 ? 0 : sxy / Math.Sqrt(sxx * syy);
    }

    private static double[] Ranks(IReadOnlyList<double> values)
    {
        var order = Enumerable.Range(0, values.Count).OrderBy(i => values[i]).ToArray();
        var ranks = new double[values.Count];
        for (int start = 0; start < order.Length;)
        {
            int end = start;
            while (end + 1 < order.Length && values[order[end + 1]] == values[order[start]]) end++;
            // Positions count from 0, ranks from 1: in 5, 7, 7, 9 the sevens at positions 1 and 2
            // get 1.5 + 1 = 2.5.
            double shared = (start + end) / 2.0 + 1;
            for (int k = start; k <= end; k++) ranks[order[k]] = shared;
            start = end + 1;
        }
        return ranks;
    }
}
