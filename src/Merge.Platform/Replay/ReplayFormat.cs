/*
 * Writes the header of an input log and turns a log's bytes back into a ReplayLog. Read loads the
 * file and hands it to Parse, which checks the first line, lets ReadHeader consume lines up to the
 * "steps" line, then feeds each later token to a StepReader that appends to one list of steps. The
 * line index is passed by reference, so the steps are read from where the header stopped. Tokens
 * must be read in order, as a bare 't' or 'n' takes its values from an earlier one. Damage is
 * reported as a ReplayLogException, and one bad token rejects the whole log; only an unfinished
 * last line is forgiven.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Merge.Platform;

/// <summary>A replay log that cannot be played; the message tells why and where.</summary>
public sealed class ReplayLogException(string message) : Exception(message);

/// <summary>
/// The text form of an input log (docs/replay-log.md). A header of one item a line, then the steps as
/// short tokens, a frame a line. Numbers use the invariant culture; floats are written so they read
/// back to the same bits.
/// </summary>
public static class ReplayFormat
{
    /// <summary>
    /// Written into the first line and also passed to Digest for the file copies, so the two agree.
    /// Parse accepts just the versions it names: after raising this number, logs of the present
    /// version play only if that check and Digest still know it.
    /// </summary>
    public const int VERSION = 2;

    /// <summary>The first version, whose file copies are checked with SHA-256; its logs still play.</summary>
    public const int VERSION_SHA256 = 1;
    /// <summary>
    /// Must hold no space: Parse splits the first line on spaces and expects exactly two parts.
    /// </summary>
    public const string MAGIC = "merge-replay";
    public const string STEPS = "steps";

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    // ---- Writing ---------------------------------------------------------------------------

    public static void WriteHeader(TextWriter w, ReplayHeader h)
    {
        // Lines end in an explicit \n, not the writer's own line ending, because Parse splits on
        // \n alone; a \r would stay in the last field and make the version unreadable.
        w.Write($"{MAGIC} {VERSION}\n");
        w.Write($"game {Escape(h.Game)}\n");
        w.Write($"seed {h.Seed.ToString(Inv)}\n");
        // Only the ticks are kept, so the start time reads back with an unspecified DateTimeKind.
        w.Write($"clock {h.Start.Ticks.ToString(Inv)} {h.StartMilliseconds.ToString(Inv)}\n");
        w.Write($"screen {h.ScreenWidth.ToString(Inv)} {h.ScreenHeight.ToString(Inv)}\n");
        w.Write($"scene {Escape(h.Scene)}\n");
        // A file line has five fields: the word, path, length, digest and Base64 copy. An empty
        // file's copy is an empty fifth field after a trailing space, which ReadHeader keeps
        // because its split does not drop empty parts.
        foreach (var f in h.Files)
            w.Write($"file {Escape(f.Path)} {f.Bytes.Length.ToString(Inv)} {Digest(f.Bytes, VERSION)} {Convert.ToBase64String(f.Bytes)}\n");
        w.Write($"{STEPS}\n");
    }

    /// <summary>
    /// The invariant culture writes a point for decimals, which leaves the comma free to part the
    /// two numbers of a position.
    /// </summary>
    public static string Float(float value) => value.ToString("R", Inv);

    /// <summary>
    /// Percent-escaping keeps a text in one field: "a b" becomes "a%20b". It also turns '=' into
    /// %3D, so the first bare '=' in a host setting token is the one between name and value.
    /// </summary>
    public static string Escape(string text) => text.Length == 0 ? "-" : Uri.EscapeDataString(text);

    private static string Unescape(string text) => text == "-" ? "" : Uri.UnescapeDataString(text);

    /// <summary>16 hex digits that notice a damaged copy: the checksum of the bytes, or in the first version the start of their SHA-256.</summary>
    public static string Digest(byte[] bytes, int version) =>
        version == VERSION_SHA256 ? Convert.ToHexStringLower(Sha256.Hash(bytes))[..16] : Checksum.Hex(bytes);

    // ---- Reading ---------------------------------------------------------------------------

    public static ReplayLog Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = DiskFileOps.Instance.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayLogException($"the replay log {path} cannot be read ({e.Message})");
        }
        return Parse(bytes);
    }

    public static ReplayLog Parse(byte[] bytes)
    {
        string text;
        try
        {
            // The second argument makes invalid UTF-8 throw instead of being replaced by a
            // substitute character.
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new ReplayLogException("this is not a replay log: it is not text");
        }
        var lines = text.Split('\n');
        // A killed game leaves its last line unfinished; everything before it still plays.
        bool cutOff = lines[^1].Length > 0;
        // The piece after the last \n is never read as a line: "a\nb\n" gives three pieces and two
        // lines, while "a\nb" gives one line and drops "b". A log with only an unfinished first
        // line passes the next check and fails later, in the magic check or as ending inside its
        // header.
        int count = lines.Length - 1;
        if (count < 1 && !cutOff) throw new ReplayLogException("this is not a replay log: it is empty");

        var first = lines[0].Split(' ');
        if (first.Length != 2 || first[0] != MAGIC)
            throw new ReplayLogException($"this is not a replay log: it does not start with \"{MAGIC}\"");
        if (!int.TryParse(first[1], NumberStyles.None, Inv, out int version))
            throw new ReplayLogException($"line 1: the log's version '{first[1]}' is not a number");
        if (version is not (VERSION or VERSION_SHA256))
            throw new ReplayLogException($"this log was written in replay version {version}; this game plays versions {VERSION_SHA256} and {VERSION} only, so it cannot replay it");

        // Index 0 was the magic line; ReadHeader moves this on to the first line of steps.
        int line = 1;
        var header = ReadHeader(lines, count, version, ref line) with { Version = version };
        var steps = new List<ReplayStep>();
        var reader = new StepReader(steps);
        bool ended = false;
        string? fault = null;
        for (; line < count; line++)
        {
            foreach (var token in lines[line].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // Tested before the token is looked at, so 'e' or 'x' must be the last token of
                // the log, even within its own line. A bare "x" gives an empty fault, which still
                // counts as one since the test is for null.
                if (ended || fault is not null) throw Damaged(line + 1, "steps after the end of the session");
                if (token == "e") ended = true;
                else if (token[0] == 'x') fault = Unescape(token[1..]);
                else if (!reader.Read(token)) throw Damaged(line + 1, $"'{Cut(token)}' is not a step");
            }
        }
        return new ReplayLog(header, steps) { Ended = ended, Fault = fault, CutOff = cutOff };
    }

    /// <summary>
    /// Returns with the line index just past the "steps" line. Header lines may come in any order;
    /// a repeated one replaces the earlier value, while file lines add up.
    /// </summary>
    private static ReplayHeader ReadHeader(string[] lines, int count, int version, ref int line)
    {
        var h = new ReplayHeader();
        var files = new List<ReplayFile>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (; line < count; line++)
        {
            var parts = lines[line].Split(' ');
            int at = line + 1;
            if (parts[0] == STEPS)
            {
                // The game and file lines may be absent; without a game line the header keeps its
                // default.
                foreach (var needed in new[] { "seed", "clock", "screen", "scene" })
                    if (!seen.Contains(needed)) throw Damaged(at, $"the header has no '{needed}' line");
                line++;
                return h with { Files = files };
            }
            seen.Add(parts[0]);
            try
            {
                switch (parts[0])
                {
                    case "game" when parts.Length == 2:
                        h = h with { Game = Unescape(parts[1]) };
                        break;
                    case "seed" when parts.Length == 2:
                        h = h with { Seed = int.Parse(parts[1], NumberStyles.AllowLeadingSign, Inv) };
                        break;
                    case "clock" when parts.Length == 3:
                        h = h with { Start = new DateTime(long.Parse(parts[1], NumberStyles.None, Inv)), StartMilliseconds = int.Parse(parts[2], NumberStyles.AllowLeadingSign, Inv) };
                        break;
                    case "screen" when parts.Length == 3:
                        h = h with { ScreenWidth = int.Parse(parts[1], NumberStyles.None, Inv), ScreenHeight = int.Parse(parts[2], NumberStyles.None, Inv) };
                        break;
                    case "scene" when parts.Length == 2:
                        h = h with { Scene = Unescape(parts[1]) };
                        break;
                    case "file" when parts.Length == 5:
                        files.Add(ReadFile(parts, version, at));
                        break;
                    default:
                        // Also reached by a known word with the wrong number of fields. This
                        // exception passes through the catch below, whose filter lists only
                        // parsing failures.
                        throw Damaged(at, $"'{Cut(lines[line])}' is not a header line");
                }
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentOutOfRangeException or UriFormatException)
            {
                throw Damaged(at, $"'{Cut(lines[line])}' cannot be read ({e.Message})");
            }
        }
        // Reached when the complete lines run out before "steps", also when that line itself was
        // cut off.
        throw new ReplayLogException("the log ends inside its header: it holds no steps");
    }

    /// <summary>
    /// Bad numbers or Base64 throw here and become a damage report in ReadHeader's catch. The
    /// digest method follows the log's own version, as the same bytes give different digits in
    /// each.
    /// </summary>
    private static ReplayFile ReadFile(string[] parts, int version, int at)
    {
        var path = Unescape(parts[1]);
        int length = int.Parse(parts[2], NumberStyles.None, Inv);
        var bytes = Convert.FromBase64String(parts[4]);
        if (bytes.Length != length || Digest(bytes, version) != parts[3])
            throw Damaged(at, $"the copy of {path} is damaged");
        // The copy lands under the replay's data folder, never anywhere else.
        if (path.Length == 0 || Path.IsPathRooted(path) || path.Split('/').Any(p => p is "" or "." or ".." || p.Contains('\\')))
            throw Damaged(at, $"the file path '{Cut(path)}' leaves the data folder");
        return new ReplayFile(path, bytes);
    }

    /// <summary>
    /// Takes a line number counted from 1, so callers add one to their index.
    /// </summary>
    private static ReplayLogException Damaged(int line, string what) => new($"the replay log is damaged at line {line}: {what}");

    /// <summary>
    /// Keeps messages short: a file line carries a whole file in Base64.
    /// </summary>
    private static string Cut(string text) => text.Length <= 40 ? text : text[..40] + "...";

    /// <summary>Reads step tokens, carrying the repeats a bare 't' or 'n' stands for.</summary>
    private sealed class StepReader(List<ReplayStep> steps)
    {
        /// <summary>
        /// These start at zero, so a bare 't' or 'n' before any full one stands for zeros. "n0.02 n
        /// n" gives three frames of 0.02 seconds.
        /// </summary>
        private long lastTicks;
        private int lastMilliseconds;
        private float lastSeconds;

        /// <summary>
        /// Adds one step and returns true, or returns false for a token it can't accept. The token
        /// must not be empty; Parse's split sees to that.
        /// </summary>
        public bool Read(string token)
        {
            var rest = token.AsSpan(1);
            switch (token[0])
            {
                case 't':
                    if (rest.Length > 0)
                    {
                        // The milliseconds are read as a long and checked against int's range, so
                        // the cast below can't wrap.
                        if (!TwoLongs(rest, out lastTicks, out long ms) || ms is < int.MinValue or > int.MaxValue) return false;
                        lastMilliseconds = (int)ms;
                    }
                    steps.Add(new ReplayStep(ReplayStepKind.Clock) { Ticks = lastTicks, Milliseconds = lastMilliseconds });
                    return true;
                case 'n':
                    if (rest.Length > 0 && !TryFloat(rest, out lastSeconds)) return false;
                    if (lastSeconds < 0) return false;
                    steps.Add(new ReplayStep(ReplayStepKind.Frame) { Seconds = lastSeconds });
                    return true;
                case 's':
                    if (!TwoLongs(rest, out long w, out long h) || w is < 1 or > 65536 || h is < 1 or > 65536) return false;
                    steps.Add(new ReplayStep(ReplayStepKind.Screen) { Width = (int)w, Height = (int)h });
                    return true;
                case 'd' or 'm' or 'u':
                    if (!Point(rest, out var p)) return false;
                    var kind = token[0] switch { 'd' => ReplayStepKind.Down, 'm' => ReplayStepKind.Move, _ => ReplayStepKind.Up };
                    steps.Add(new ReplayStep(kind) { Position = p });
                    return true;
                case 'c':
                    if (rest.Length > 0) return false;
                    steps.Add(new ReplayStep(ReplayStepKind.Cancel));
                    return true;
                case 'k':
                    // Enum.TryParse also takes numbers, so "k5" would pass as Right without the
                    // digit test. That test comes last because an empty name already fails the
                    // parse, and rest[0] would throw on it.
                    if (!Enum.TryParse<Key>(rest, false, out var key) || !Enum.IsDefined(key) || char.IsDigit(rest[0])) return false;
                    steps.Add(new ReplayStep(ReplayStepKind.Key) { Key = key });
                    return true;
                case 'f':
                    if (rest is not ("0" or "1")) return false;
                    steps.Add(new ReplayStep(ReplayStepKind.Focus) { HasFocus = rest[0] == '1' });
                    return true;
                case 'w' or 'W':
                    return HostSetting(token);
                default:
                    return false;
            }
        }

        /// <summary>
        /// Reads 'w' or 'W', an operation letter, then a name and perhaps a value: "wiwidth=800"
        /// sets width to 800, and "Wf" is a flush within a frame. A delete must have no '=', while
        /// a string may have an empty value after it.
        /// </summary>
        private bool HostSetting(string token)
        {
            if (token.Length < 2) return false;
            var body = token[2..];
            int eq = body.IndexOf('=');
            string name = eq < 0 ? body : body[..eq];
            string? value = eq < 0 ? null : body[(eq + 1)..];
            var step = new ReplayStep(ReplayStepKind.HostSetting) { InFrame = token[0] == 'W' };
            try
            {
                switch (token[1])
                {
                    case 'i' when value is not null && int.TryParse(value, NumberStyles.AllowLeadingSign, Inv, out int v) && name.Length > 0:
                        step = step with { Op = HostSettingOp.Int, Name = Unescape(name), Value = v };
                        break;
                    case 's' when value is not null && name.Length > 0:
                        step = step with { Op = HostSettingOp.String, Name = Unescape(name), Text = Unescape(value) };
                        break;
                    case 'd' when value is null && name.Length > 0:
                        step = step with { Op = HostSettingOp.Delete, Name = Unescape(name) };
                        break;
                    case 'f' when body.Length == 0:
                        step = step with { Op = HostSettingOp.Flush };
                        break;
                    default:
                        return false;
                }
            }
            catch (UriFormatException)
            {
                return false;
            }
            steps.Add(step);
            return true;
        }

        /// <summary>
        /// Splits at the first comma. A second one, as in "1,2,3", leaves "2,3" for y, which fails
        /// because NumberStyles.Float allows no group separators.
        /// </summary>
        private static bool Point(ReadOnlySpan<char> text, out Vector2 p)
        {
            p = default;
            int comma = text.IndexOf(',');
            if (comma < 0 || !TryFloat(text[..comma], out float x) || !TryFloat(text[(comma + 1)..], out float y)) return false;
            p = new Vector2(x, y);
            return true;
        }

        /// <summary>
        /// An overflowing number such as 1e99 parses as infinity, so the finite test is what
        /// refuses it, along with NaN.
        /// </summary>
        private static bool TryFloat(ReadOnlySpan<char> text, out float value) =>
            float.TryParse(text, NumberStyles.Float, Inv, out value) && float.IsFinite(value);

        /// <summary>
        /// Both results are set to zero first because the &amp;&amp; chain may stop before either
        /// parse assigns them. The comma must not come first: ",5" is refused.
        /// </summary>
        private static bool TwoLongs(ReadOnlySpan<char> text, out long a, out long b)
        {
            b = 0;
            int comma = text.IndexOf(',');
            a = 0;
            return comma > 0
                && long.TryParse(text[..comma], NumberStyles.AllowLeadingSign, Inv, out a)
                && long.TryParse(text[(comma + 1)..], NumberStyles.AllowLeadingSign, Inv, out b);
        }
    }
}
