using Merge.Game.Definitions;

namespace Merge.Game.Quests;

/// <summary>The chosen pin as the run's quests see it: its key, its chain and its turn to the next request.</summary>
public interface IQuestPin : IDeliveryRecord
{
    bool IsManQuests { get; }

    /// <summary>The pin's chain of requests, element 0 the current one.</summary>
    RequestData? RequestData { get; }

    Request CurrentRequest();

    Request LastRequest();

    /// <summary>Turns the chain and moves the pin to its next spot, and saves both.</summary>
    void Next();
}
