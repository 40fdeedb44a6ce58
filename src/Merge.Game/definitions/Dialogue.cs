namespace Merge.Game.Definitions;

/// <summary>One scripted dialogue: who speaks, and the sentences in the order they are shown.</summary>
public sealed record class Dialogue
{
    public string Name = "";
    public string[] Sentences = [];
}
