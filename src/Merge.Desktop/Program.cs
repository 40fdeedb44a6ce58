/*
 * Parses the arguments, then runs the first mode that applies: help, version, icon export, content
 * check, or else the game itself. What the chosen branch returns becomes the process's exit code.
 */
using Merge.Game.Scenes;

namespace Merge.Desktop;

using Merge.Desktop.Diagnostics;
using Merge.Desktop.Icons;
using Merge.Desktop.Launch;
using Merge.Desktop.Window;

internal static class Program
{
    /// <summary>
    /// Differs from the 1 that a failed content check or icon export returns, so a script can tell
    /// a mistyped line apart.
    /// </summary>
    public const int EXIT_USAGE = 2;

    private static int Main(string[] args)
    {
        StartTrace.Mark("main");
        var parsed = CommandLine.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"error: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.Write(CommandLine.USAGE);
            return EXIT_USAGE;
        }
        if (options.ShowHelp)
        {
            Console.Out.Write(CommandLine.USAGE);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.Out.WriteLine(AppVersion.Line);
            return 0;
        }
        // Order decides between modes: with --export-icon and --check-content together, only the
        // icons are written.
        if (options.ExportIconDir is { } iconFolder) return IconExport.Run(iconFolder);
        if (options.CheckContent) return CheckContent();
        return DesktopApp.Run(options, FrameTrace.FromEnvironment());
    }

    private static int CheckContent()
    {
        var problem = MergeGame.CheckContent();
        if (problem is null)
        {
            Console.Out.WriteLine("content ok");
            return 0;
        }
        Console.Error.WriteLine($"error: {problem}");
        return 1;
    }
}
