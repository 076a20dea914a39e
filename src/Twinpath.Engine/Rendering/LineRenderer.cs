/*
 * Keeps a line's points in an array that only grows, with a separate count marking how many are in
 * use; set PositionCount before setting points.
 */
using System.Numerics;

namespace Twinpath.Engine.Rendering;

/// <summary>A polyline in world units. Its point storage is reused, so redrawing allocates nothing.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = new Vector3[8];
    private int _count;

    public float Width { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _points.Length)
            {
                // At least doubles, so 8 slots become 16 for a count of 9, but 20 for a count of
                // 20.
                Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            }

            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 point)
    {
        // The cast turns a negative index into a huge one, so one comparison rejects both ends.
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        _points[index] = point;
    }

    public Vector3 GetPosition(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)_count, nameof(index));
        return _points[index];
    }
}
