namespace Merge.Desktop.Text;

/// <summary>One laid-out line: a range of the text and its width without trailing spaces.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
