namespace Merge.Platform;

public enum FillMethod
{
    /// <summary>The whole picture.</summary>
    Simple,
    /// <summary>A pie that grows clockwise from the top with the fill amount.</summary>
    Radial,
    /// <summary>A bar that grows from the left.</summary>
    Horizontal,
}

/// <summary>A picture tinted by a colour, optionally only partly filled.</summary>
public sealed class Image : Graphic
{
    public Picture? Picture { get; set; }
    public FillMethod Fill { get; set; } = FillMethod.Simple;

    /// <summary>0 to 1; used by the radial and horizontal fills.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Keep the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>Corner radius in canvas units when the image has no picture and draws a plain panel.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// For a plain panel: only its rim this many canvas units wide is drawn, as what lies over its middle
    /// paints the panel's colour there itself (the board's cells carry the frame's colour in their
    /// pictures), so those pixels are not shaded twice.
    /// </summary>
    public float HollowInset { get; set; }

    /// <summary>
    /// A picture drawn over this one, later in the drawing order, whose middle (all but
    /// <see cref="CoverMargin"/> canvas units at each side) has no see-through pixel: while it shows at
    /// full opacity, the part of this image under that middle is left out. For a flat stretched
    /// picture only, such as a one-colour dim, as the parts drawn around it show the picture squeezed.
    /// </summary>
    public Image? Cover { get; set; }

    public float CoverMargin { get; set; }

    /// <summary>
    /// The picture has no see-through pixel, so at full alpha it may be copied instead of blended: for a
    /// backdrop that covers much of the canvas blending is most of its cost where pixels cost CPU.
    /// </summary>
    public bool Opaque { get; set; }
}
