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
/// The services of the current session, for the game's static managers. Components use their own
/// <see cref="Component.Services"/>, which is their engine's.
/// </summary>
public static class Services
{
    public static ServiceSet Current => Session.Current.Services;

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
