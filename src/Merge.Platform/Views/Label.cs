namespace Merge.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A text label drawn in the node's rectangle; long lines wrap at word boundaries.</summary>
public sealed class Label : Graphic
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Vertical placement: 0 top, 0.5 middle, 1 bottom.</summary>
    public float VerticalAlign { get; set; } = 0.5f;

    public bool Wrap { get; set; } = true;

    /// <summary>A soft dark outline that keeps light text readable on bright pictures.</summary>
    public bool Outline { get; set; }
}
