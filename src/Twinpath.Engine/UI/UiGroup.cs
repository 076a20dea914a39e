namespace Twinpath.Engine.UI;

/// <summary>Fades a whole UI subtree: every image and label under this object is drawn with its alpha times <see cref="Alpha"/>.</summary>
public sealed class UiGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }
}
