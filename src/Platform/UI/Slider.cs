namespace Platform.UI;

/// <summary>
/// A bar that shows a value between a minimum and a maximum by filling its fill picture
/// (health bars, the experience bar). Values outside the range are clamped.
/// </summary>
public sealed class Slider : Component
{
    private float value;
    private float maxValue = 1f;

    /// <summary>The picture that fills up; its fill amount follows the value.</summary>
    public Image? FillImage { get; set; }

    public float MinValue { get; set; }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, MinValue, MathF.Max(MinValue, maxValue));
            if (FillImage != null)
            {
                FillImage.FillAmount = NormalizedValue;
            }
        }
    }

    public float NormalizedValue => maxValue > MinValue ? (value - MinValue) / (maxValue - MinValue) : 0f;
}
