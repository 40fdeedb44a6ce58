using Merge.Platform;

namespace Merge.Game.Definitions;

/// <summary>One quest request: the wanted items, the reward, who asks and what they say.</summary>
public sealed class Request
{
    public int Reward;
    public ItemData[] Items = Array.Empty<ItemData>();
    public Picture? Requester;
    [StoredName("DialogBeforeTask")] public string[] DialogueBeforeTask = Array.Empty<string>();
    public string TaskDescription = "";
}
