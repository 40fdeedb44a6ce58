/*
 * Checks the command line's version and icon export options, and that the version the program
 * reports is the one in Directory.Build.props.
 */
using Merge.Desktop;
using Merge.Desktop.Diagnostics;
using Merge.Desktop.Launch;

namespace Merge.Desktop.Tests;

public sealed class ReleaseOptionsTests
{
    [Fact]
    public void Version_and_the_icon_export_are_read_and_checked()
    {
        Assert.True(CommandLine.Parse(["--version"]).Options!.ShowVersion);
        Assert.Equal("out/icons", CommandLine.Parse(["--export-icon", "out/icons"]).Options!.ExportIconDir);
        Assert.Equal("--version takes no value.", CommandLine.Parse(["--version=2"]).Error);
        Assert.Equal("--export-icon needs a value.", CommandLine.Parse(["--export-icon"]).Error);
        // A lone space counts as a value given but not as a folder, hence a different message from
        // the missing value above.
        Assert.Equal("--export-icon needs a folder.", CommandLine.Parse(["--export-icon= "]).Error);
    }

    [Fact]
    public void The_version_comes_from_the_build_files()
    {
        var props = File.ReadAllText(Path.Combine(RepoRoot(), "Directory.Build.props"));
        // Read from the file at run time, so raising the version there needs no change here.
        var set = System.Text.RegularExpressions.Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.Equal(set, AppVersion.Version);
        Assert.StartsWith($"Merge Meadow {set} (", AppVersion.Line);
    }

    private static string RepoRoot()
    {
        // Climbs from the test's output folder to the nearest parent that holds
        // Directory.Build.props, and throws at the drive's root if none does.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) return dir.FullName;
        throw new InvalidOperationException("the repository root was not found");
    }
}
