namespace Merge.Game.Layout;

/// <summary>Where the parts of the tutorial's dialogue box stand, in its panel (y up).</summary>
internal static class DialogueBoxLayout
{
    public static readonly Box Portrait = new(200, 200, -345, 22);
    /// <summary>The name tag under the portrait, and the speaker's name on it.</summary>
    public static readonly Box NameTag = new(230, 64, -345, -112);
    public static readonly Box Name = new(210, 56, 0, 0);
    public const float NAME_FONT = 38;
    public static readonly Box Sentence = new(620, 240, 105, 2);
    public const float SENTENCE_FONT = 42;
    public static readonly Box ContinueMark = new(44, 44, 405, -110);
}
