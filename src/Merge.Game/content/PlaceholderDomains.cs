using System.Collections.Immutable;

namespace Merge.Game.Content;

/// <summary>
/// Host names set aside for examples, tests and this machine only: an address on one of them was never
/// filled in, and a player who follows it finds no survey.
/// </summary>
internal static class PlaceholderDomains
{
    private static readonly ImmutableArray<string> Names = ["example.com", "example.net", "example.org", "example", "test", "invalid", "localhost"];

    public static bool Holds(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) &&
        Names.Any(name => uri.IdnHost.Equals(name, StringComparison.OrdinalIgnoreCase) ||
                          uri.IdnHost.EndsWith("." + name, StringComparison.OrdinalIgnoreCase));
}
