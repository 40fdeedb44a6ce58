/*
 * Keeps a value within two bounds and gives it as a fraction of the range. The clamp runs only
 * when Value is set, so set the bounds first.
 */
namespace Merge.Platform;

/// <summary>A horizontal bar that shows a value inside an authored range.</summary>
public sealed class Slider : Graphic
{
    private float value;

    public Slider() => RaycastTarget = false;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;

    public float Value
    {
        get => value;
        set => this.value = Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
    }

    /// <summary>
    /// An empty range gives 0 instead of dividing by zero.
    /// </summary>
    public float NormalizedValue => MaxValue == MinValue ? 0 : (value - MinValue) / (MaxValue - MinValue);

    public Color Background { get; set; } = new(0, 0, 0, 0.35f);
    public Color FillColor { get; set; } = Color.Hex("#7ed957");
}
