using Twinpath.Engine.Rendering;

namespace Twinpath.Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
}

/// <summary>An image or a plain coloured panel; <see cref="FillAmount"/> shows part of it (a time bar).</summary>
public sealed class UiImage : UiElement
{
    private float _fillAmount = 1f;

    public UiImage() => BlocksClicks = true;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; }

    /// <summary>Rounded corners for a plain panel, in design units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Draws the sprite as a stretchable plate cut this way; none stretches the whole picture.</summary>
    public NineSlice? Slice { get; set; }

    /// <summary>Design units per source pixel of a sliced plate's corners (they keep this size however large the plate).</summary>
    public float SliceScale { get; set; } = 1f;
}
