using Merge.Platform;

namespace Merge.Game.Definitions;

/// <summary>A pin's chain of requests: element 0 is current, the last one the most recently completed.</summary>
public sealed class RequestData : ISharedObject
{
    public Request[] Requests = Array.Empty<Request>();

    /// <summary>The content id of the chain; a saved pin refers to its chain by it.</summary>
    public string Id { get; init; } = "";

    public string SharedId => "requests/" + Id;
}
