/*
 * Bundles the platform services that a session runs on; each member is required and init-only, so
 * a set cannot leave one unassigned or have one swapped after it is built.
 */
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
