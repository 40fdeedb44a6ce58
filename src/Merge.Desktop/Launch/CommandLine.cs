/*
 * Turns the argument list into a DesktopOptions record, or into one error text at the first
 * problem found. Parse scans for help, then walks the arguments from left to right: it checks each
 * name against the two option sets, finds its value and lets Apply validate and store it. Rules
 * that tie several options together are checked after the walk, so the order on the line doesn't
 * matter to them. The code prints nothing and keeps no state between calls; the caller shows the
 * error or the usage text.
 */
namespace Merge.Desktop.Launch;

using System.Collections.Frozen;
using System.Globalization;
using Merge.Game.Scenes;

/// <summary>
/// Reads the command line. Options take their value as the next argument or after '='; a later
/// repeat of an option wins. A new option goes into <see cref="ValueOptions"/> or <see cref="Switches"/>
/// and gets a case in <see cref="Apply"/>.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Ends in a line break of its own, because of the blank line before the closing quotes, so it
    /// is printed with Write rather than WriteLine.
    /// </summary>
    public const string USAGE = """
        Usage: dotnet run --project src/Merge.Desktop -- [options]
           (or MergeMeadow [options] from a release build)

          --data-dir DIR      keep saves, settings and logs in DIR
                              (default: $MERGE_DATA_DIR, then the system's app data folder)
          --window WxH        window size in pixels, for example 540x960 (at least 270x480)
          --fullscreen        fill the screen; the game keeps its portrait shape
          --mute              play no sound
          --frames N          quit after N frames (with --replay: N of the log's
                              frames, however fast the machine draws)
          --screenshot FILE   save the last frame to FILE, a .png of the whole 1080x1920 canvas
          --check-content     check the content files, report the first problem and quit
          --scene NAME        open this scene first: LobbyScene (the map, the default)
                              or MainScene (the board); any letter case
          --replay FILE       play an input log (DATA/replays/*.log) in the window,
                              at real speed; it plays into --data-dir (an empty
                              folder) or a temporary one that is removed after,
                              never into the player's own data
          --speed N           with --replay: play N times as fast (for example 4)
          --headless          with --replay: no window, as fast as it can; the
                              data folder it ends with is left in --data-dir
          --version           show the game's version and quit
          --help              show this text and quit

        """;

    /// <summary>
    /// Inclusive limit for either side: 16384x16384 passes, 16385x480 is refused.
    /// </summary>
    private const int MAX_WINDOW_SIDE = 16384;
    private const double MAX_SPEED = 1000;

    /// <summary>
    /// Names compare ordinally, so "--Mute" is unknown. Membership here is what makes Parse look
    /// for a value.
    /// </summary>
    private static readonly FrozenSet<string> ValueOptions = FrozenSet.Create(StringComparer.Ordinal,
        "--data-dir", "--window", "--frames", "--screenshot", "--scene", "--replay", "--speed",
        "--export-icon"); // left out of the usage: tools/package writes the icon files with it

    private static readonly FrozenSet<string> Switches = FrozenSet.Create(StringComparer.Ordinal,
        "--fullscreen", "--mute", "--check-content", "--version", "--headless");

    /// <summary>
    /// An empty list gives the default options. The help scan looks at every argument, even one
    /// that stands as another option's value: "--data-dir -h" shows the help.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        // Help wins over anything else on the line, so a broken line can still ask for it.
        foreach (var arg in args)
            if (arg is "--help" or "-h") return CommandLineResult.Ok(new DesktopOptions { ShowHelp = true });

        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith('-')) return CommandLineResult.Fail($"unexpected argument '{arg}'.");

            // Splits at the first '=' only, so a value may contain more: "--data-dir=a=b" gives
            // "a=b". Null means no '=' was there, while "--data-dir=" gives an empty string, which
            // goes on to Apply and is refused there.
            int equals = arg.IndexOf('=');
            var name = equals < 0 ? arg : arg[..equals];
            string? value = equals < 0 ? null : arg[(equals + 1)..];

            if (!ValueOptions.Contains(name) && !Switches.Contains(name))
                return CommandLineResult.Fail($"unknown option '{arg}'.");

            if (ValueOptions.Contains(name))
            {
                if (value is null)
                {
                    // A following "--" argument counts as the next option, so "--data-dir --mute"
                    // reports a missing value instead of using a folder called "--mute". Such a
                    // value can still be given after '='. A single dash passes here: "--frames -5"
                    // reaches Apply, which refuses it with its own message.
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        return CommandLineResult.Fail($"{name} needs a value.");
                    // Steps over the value, or the loop would read it as an argument of its own.
                    value = args[++i];
                }
            }
            else if (value is not null)
            {
                // Even "--mute=" ends up here, since its value is empty rather than null.
                return CommandLineResult.Fail($"{name} takes no value.");
            }

            var error = Apply(ref options, name, value ?? "", arg);
            if (error is not null) return CommandLineResult.Fail(error);
        }
        // Checked after the loop, so --speed may come before --replay on the line.
        if (options.Replay is null && (options.Headless || options.Speed != 1))
            return CommandLineResult.Fail("--headless and --speed go with --replay FILE.");
        // Headless implies a replay by now, as the check above has returned otherwise.
        if (options.Headless && options.DataDir is null)
            return CommandLineResult.Fail("--replay with --headless needs --data-dir, the folder the replay leaves its files in.");
        return CommandLineResult.Ok(options);
    }

    /// <summary>Applies one option; returns an error text, or null when it was fine.</summary>
    private static string? Apply(ref DesktopOptions options, string name, string value, string arg)
    {
        // The record is immutable, so each case replaces it with a changed copy, and only once its
        // checks have passed; after an error the options are as they were.
        switch (name)
        {
            case "--data-dir":
                if (string.IsNullOrWhiteSpace(value)) return "--data-dir needs a folder.";
                options = options with { DataDir = value };
                return null;
            case "--window":
                if (!TryParseSize(value, out int width, out int height))
                    return $"--window needs a size such as 540x960, not '{value}'.";
                if (width < DesktopOptions.MIN_WIDTH || height < DesktopOptions.MIN_HEIGHT)
                    return $"--window must be at least {DesktopOptions.MIN_WIDTH}x{DesktopOptions.MIN_HEIGHT}, not {width}x{height}.";
                if (width > MAX_WINDOW_SIDE || height > MAX_WINDOW_SIDE)
                    return $"--window must be at most {MAX_WINDOW_SIDE}x{MAX_WINDOW_SIDE}, not {width}x{height}.";
                options = options with { WindowWidth = width, WindowHeight = height, WindowSizeGiven = true };
                return null;
            case "--fullscreen":
                options = options with { Fullscreen = true };
                return null;
            case "--mute":
                options = options with { Mute = true };
                return null;
            case "--scene":
                if (string.IsNullOrWhiteSpace(value)) return "--scene needs a scene name.";
                // Stores the name that SceneNamed returns, not the text as typed.
                if (MergeGame.SceneNamed(value) is not { } scene)
                    return $"there is no scene named '{value}'; the scenes are {string.Join(", ", MergeGame.PlayerScenes)}.";
                options = options with { Scene = scene };
                return null;
            case "--version":
                options = options with { ShowVersion = true };
                return null;
            case "--export-icon":
                if (string.IsNullOrWhiteSpace(value)) return "--export-icon needs a folder.";
                options = options with { ExportIconDir = value };
                return null;
            case "--check-content":
                options = options with { CheckContent = true };
                return null;
            case "--frames":
                // Signs already fail in TryParseCount, so the comparison is there for "0".
                if (!TryParseCount(value, out int frames) || frames < 1)
                    return $"--frames needs a whole number of 1 or more, not '{value}'.";
                options = options with { Frames = frames };
                return null;
            case "--screenshot":
                if (string.IsNullOrWhiteSpace(value)) return "--screenshot needs a file name.";
                if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    return $"--screenshot saves PNG pictures only; '{value}' does not end in .png.";
                options = options with { Screenshot = value };
                return null;
            case "--replay":
                if (string.IsNullOrWhiteSpace(value)) return "--replay needs a log file.";
                options = options with { Replay = value };
                return null;
            case "--speed":
                // The invariant culture reads "2.5" the same under any system locale. Exponents,
                // spaces and thousands separators are refused, so "1e3" is an error though "1000"
                // is fine.
                if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double speed) || speed is <= 0 or > MAX_SPEED)
                    return $"--speed needs a number above 0 and at most {MAX_SPEED}, not '{value}'.";
                options = options with { Speed = speed };
                return null;
            case "--headless":
                options = options with { Headless = true };
                return null;
            // Parse has already refused unknown names, so this is reached only by a name that is
            // in one of the sets but has no case here.
            default:
                return $"unknown option '{arg}'.";
        }
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both are set first because the && chain below can stop before either is parsed.
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // Above 0 refuses a missing x (-1) as well as an empty width (0, as in "x960"). The split
        // is at the first x, so "540x960x2" leaves "960x2" as the height, which fails.
        return x > 0
            && TryParseCount(text[..x], out width)
            && TryParseCount(text[(x + 1)..], out height);
    }

    /// <summary>
    /// Plain digits only: a sign, a space, an empty text or a number beyond the int range returns
    /// false.
    /// </summary>
    private static bool TryParseCount(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
