namespace Merge.Game.Quests;

/// <summary>What a press of the request area's button does.</summary>
public enum RequestAction
{
    StartMix = 0,
    CollectMix = 1,
    CollectMerge = 2,
}
