namespace Merge.Platform;

/// <summary>Everything the game reaches outside itself, as one host-made set.</summary>
public sealed class ServiceSet
{
    public required IDataFolder Data { get; init; }
    public required ISettingsStore Settings { get; init; }
    public required IClock Clock { get; init; }
    public required IRandom Random { get; init; }
    public required IScreen Screen { get; init; }
    public required IUrlOpener Url { get; init; }
    public required ILog Log { get; init; }
    public required IAnalyticsSink Analytics { get; init; }
    public required IAudioBackend Audio { get; init; }
}

/// <summary>
/// The one place where static managers and components find the platform's services. The host installs
/// a set at start-up; a test installs a fresh one (and resets process statics) to simulate a new run.
/// </summary>
public static class Services
{
    private static ServiceSet? current;

    public static ServiceSet Current => current ?? throw new InvalidOperationException("No services are installed; the host installs them at start-up.");

    public static bool IsInstalled => current is not null;

    public static void Install(ServiceSet set) => current = set;

    public static void Uninstall() => current = null;

    public static IDataFolder Data => Current.Data;
    public static ISettingsStore Settings => Current.Settings;
    public static IClock Clock => Current.Clock;
    public static IRandom Random => Current.Random;
    public static IScreen Screen => Current.Screen;
    public static IUrlOpener Url => Current.Url;
    public static ILog Log => Current.Log;
    public static IAnalyticsSink Analytics => Current.Analytics;
    public static IAudioBackend Audio => Current.Audio;
}
