using System.Globalization;
using Merge.Game.Content;

namespace Merge.Bot;

/// <summary>
/// dotnet run --project tools/Merge.Bot -- --seed N | --seeds A-B [--pins K] [--verbose] [--rewards] [--trace]
/// Plays from a fresh install to the last request (or until K quest-givers are done) and prints the figures.
/// With --restart the app is quit and started again at every return to the map (and switched away from and
/// restarted every 60 turns on the board), and what was saved must come back. With --rewards (or --verbose) it first
/// prints every request's cost and reward and their rank correlation, which must stay above 0.8. With --save-to DIR --after R it stops after R requests and leaves the save in DIR, for the window.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        int from = 1, to = 1, pins = 0, after = -1, boardActions = 0;
        string? saveTo = null;
        bool verbose = false, trace = false, restart = false, rewards = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seed":
                    from = to = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--seeds":
                    var range = args[++i].Split('-');
                    from = int.Parse(range[0], CultureInfo.InvariantCulture);
                    to = int.Parse(range[1], CultureInfo.InvariantCulture);
                    break;
                case "--pins":
                    pins = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--save-to":
                    saveTo = args[++i];
                    break;
                case "--after":
                    after = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--board-actions":
                    boardActions = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--restart":
                    restart = true;
                    break;
                case "--trace":
                    trace = true;
                    break;
                case "--rewards":
                    rewards = true;
                    break;
                case "--verbose":
                    verbose = true;
                    break;
                default:
                    Console.Error.WriteLine("usage: Merge.Bot [--seed N | --seeds A-B] [--pins K] [--restart] [--verbose] [--rewards] [--trace]\n" +
                        "       Merge.Bot --seed N --save-to DIR --after R [--board-actions K]   (leave a save after R requests)");
                    return 2;
            }
        }

        if (saveTo is not null)
        {
            Directory.CreateDirectory(saveTo);
            using var bot = new Bot(from, pins, Path.GetFullPath(saveTo));
            var saved = bot.Run(Math.Max(after, 0), boardActions);
            Console.WriteLine(saved.Summary());
            return 0;
        }

        var rewardTable = RewardTable.Of(ContentLoader.Load(ContentLoader.DefaultFolder, new GeneratedArt()).Pins);
        if (rewards || verbose)
            foreach (var line in rewardTable.Lines()) Console.WriteLine(line);

        var reports = new List<BotReport>();
        for (int seed = from; seed <= to; seed++)
        {
            var report = Bot.Play(seed, pins, trace ? Console.WriteLine : null, restart);
            reports.Add(report);
            Console.WriteLine(report.Summary());
            if (verbose)
            {
                foreach (var (request, at, waited) in report.Deliveries)
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {request,-8} at {at / 60,5:0.0} min, waited {waited,4:0} s"));
                foreach (var dead in report.DeadEnds) Console.WriteLine("    dead end: " + dead);
            }
        }
        if (reports.Count > 1)
        {
            var minutes = reports.Select(r => r.TotalSeconds / 60).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{reports.Count(r => r.Finished)}/{reports.Count} finished, {reports.Sum(r => r.DeadEnds.Count)} dead ends, " +
                $"game time {minutes.Min():0.0}..{minutes.Max():0.0} min (mean {minutes.Average():0.0}), " +
                $"longest wait in a request {reports.Max(r => r.LongestRequestWait):0} s, levels {reports.Min(r => r.Level)}..{reports.Max(r => r.Level)}, " +
                $"fewest free cells {reports.Min(r => r.FewestFreeCells)}"));
        }
        if (reports.Count > 1 || rewards || verbose) Console.WriteLine(rewardTable.CorrelationLine());
        return reports.All(r => r.Finished) && rewardTable.Correlation > RewardTable.LEAST_CORRELATION ? 0 : 1;
    }
}
