using System.Numerics;

namespace Merge.Platform;

public enum DrawKind
{
    Picture,
    Panel,
    Text,
    Slider,
}

/// <summary>One thing to draw, in canvas units (origin top-left, y down), opacity already applied.</summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Vector2 Position;
    public Vector2 Size;
    public Color Color;
    public Picture? Picture;
    public FillMethod Fill;
    public float FillAmount;
    public bool PreserveAspect;
    public float CornerRadius;
    /// <summary>A panel's middle, this far in from each side, that is left to what is drawn over it.</summary>
    public float HollowInset;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public float VerticalAlign;
    public bool Wrap;
    public bool Outline;
    public float SliderValue;
    public Color SliderBackground;
    public bool Pressed;

    /// <summary>Every pixel it draws is opaque: a picture marked opaque, at full alpha, whole, stretched.</summary>
    public bool Opaque;
}
