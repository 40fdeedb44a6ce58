using System.Globalization;

namespace Merge.Bot;

/// <summary>What one bot run measured. Times are game seconds.</summary>
public sealed class BotReport
{
    public int Seed { get; init; }
    public int RequestsTotal { get; init; }
    public int RequestsDone { get; set; }
    public int Actions { get; set; }
    public int Restarts { get; set; }
    public double PlayingSeconds { get; set; }
    public double WaitingSeconds { get; set; }
    public double TotalSeconds => PlayingSeconds + WaitingSeconds;
    public int Level { get; set; }

    /// <summary>The most and the fewest empty cells seen on the board after the tutorial.</summary>
    public int MostFreeCells { get; set; } = int.MinValue;
    public int FewestFreeCells { get; set; } = int.MaxValue;

    /// <summary>The most a single request kept the player waiting with nothing to do, and which one.</summary>
    public double LongestRequestWait { get; set; }
    public string LongestWaitRequest { get; set; } = "";

    /// <summary>Moments when the board was full with nothing to merge, as "pin request" texts.</summary>
    public List<string> DeadEnds { get; } = new();

    /// <summary>Why the run stopped before the last request, or null when it finished.</summary>
    public string? Stuck { get; set; }

    /// <summary>Seconds from the start at which each request was delivered, "pin#n".</summary>
    public List<(string Request, double At, double Waited)> Deliveries { get; } = new();

    public bool Finished => RequestsDone == RequestsTotal && Stuck is null && DeadEnds.Count == 0;

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"seed {Seed}: requests {RequestsDone}/{RequestsTotal}, actions {Actions}, playing {PlayingSeconds / 60:0.0} min, " +
        $"waiting {WaitingSeconds / 60:0.0} min, total {TotalSeconds / 60:0.0} min, level {Level}, " +
        $"free cells {(FewestFreeCells > MostFreeCells ? "-" : $"{FewestFreeCells}..{MostFreeCells}")}, longest wait in a request {LongestRequestWait:0} s ({LongestWaitRequest}), " +
        $"{(Restarts > 0 ? $"restarts {Restarts}, " : "")}dead ends {DeadEnds.Count}{(Stuck is null ? "" : ", stuck: " + Stuck)}");
}
