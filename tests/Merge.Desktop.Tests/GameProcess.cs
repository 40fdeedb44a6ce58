using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Merge.Desktop.Tests;

/// <summary>
/// The built game run as a real process on a virtual X display of its own, in its own process group
/// as a desktop session starts it. Tests that need one are skipped, naming what is missing, where
/// Xvfb is not installed.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    private VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    public string Name { get; }

    /// <summary>The tool the window tests play real input with.</summary>
    public const string XDOTOOL = "/usr/bin/xdotool";

    /// <summary>Runs xdotool on this display and gives back what it printed.</summary>
    public string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo(XDOTOOL) { RedirectStandardOutput = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = Name;
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output.Trim();
    }

    private static readonly string[] Tools = ["/usr/bin/Xvfb", "/usr/bin/setsid"];

    /// <summary>Skips the calling test where this machine lacks Xvfb or any of the further tools it names.</summary>
    public static void SkipUnlessInstalled(params string[] moreTools)
    {
        var missing = Tools.Concat(moreTools).Where(tool => !File.Exists(tool)).ToList();
        Skip.If(missing.Count > 0, "not installed here: " + string.Join(", ", missing));
    }

    public static VirtualDisplay Start(string extraArguments = "")
    {
        var start = new ProcessStartInfo("/usr/bin/Xvfb", $"-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp {extraArguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(line)) throw new InvalidOperationException("Xvfb did not report its display.");
        return new VirtualDisplay(server, ":" + line.Trim());
    }

    public GameProcess Run(params string[] args) => new(Name, [], args);

    /// <summary>Runs the game with further environment variables set.</summary>
    public GameProcess RunWith(IReadOnlyDictionary<string, string> environment, params string[] args) => new(Name, [], args, environment);

    /// <summary>Runs the game through a command that starts what follows it (a user switch, a namespace).</summary>
    public GameProcess RunUnder(string[] launcher, params string[] args) => new(Name, launcher, args);

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}

internal sealed class GameProcess : IDisposable
{
    public const int SIGHUP = 1;
    public const int SIGINT = 2;
    public const int SIGTERM = 15;
    private readonly Process process;
    private readonly System.Text.StringBuilder errors = new();
    private readonly System.Text.StringBuilder output = new();

    public GameProcess(string display, string[] launcher, string[] args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Merge.Desktop.dll");
        var start = new ProcessStartInfo("/usr/bin/setsid") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in launcher) start.ArgumentList.Add(arg);
        start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(game);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    public string Errors { get { lock (errors) return errors.ToString(); } }

    /// <summary>What the game wrote to its standard output; whole once <see cref="WaitForExit"/> has returned.</summary>
    public string Output { get { lock (output) return output.ToString(); } }

    public bool HasExited => process.HasExited;

    /// <summary>A signal to the game's whole process group, as a logout sends SIGTERM.</summary>
    public void TerminateGroup(int signal = SIGTERM)
    {
        // setsid started the game as the leader of a new group, so the group's id is its process id.
        Assert.Equal(0, kill(-process.Id, signal));
    }

    public int WaitForExit(int seconds = 60)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not quit within {seconds} s. Its errors: {Errors}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Waits until a file appears, as a sign the game has got that far.</summary>
    public void WaitForFile(string path, int seconds = 60)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!File.Exists(path))
        {
            if (process.HasExited) throw new InvalidOperationException($"The game quit early ({process.ExitCode}): {Errors}");
            if (DateTime.UtcNow > until) throw new TimeoutException($"{path} did not appear. The game's errors: {Errors}");
            Thread.Sleep(50);
        }
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
