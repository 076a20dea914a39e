using System.Numerics;
using Twinpath.Engine;

namespace Twinpath.Game.board;

/// <summary>
/// A short side-to-side shake of a tile's pictures, the answer to a pair that cannot be removed. Only the layers
/// under the tile move: the tile itself, and with it its cell and its tap area, stays where it is, and every layer
/// ends exactly where it stood. It runs on game time, so a pause holds it, and it ends with the tile.
/// </summary>
public sealed class TileShake : Component
{
    /// <summary>Seconds of game time a shake lasts.</summary>
    public const float fDuration = 0.25f;

    /// <summary>The widest swing, in world units (a cell is one): a few pixels on every board.</summary>
    public const float fAmplitude = 0.07f;

    /// <summary>Swings to each side during one shake.</summary>
    public const float fCycles = 3f;

    // A tile has a frame, a face, a badge and perhaps a boom ray.
    private const int MaxLayers = 8;

    private Transform?[] _layers = [];
    private float[] _restX = [];
    private int _layerCount;
    private double _startedAt;

    /// <summary>True from the start of a shake until its layers are back at rest.</summary>
    public bool IsShaking => _layerCount > 0;

    public override void Awake()
    {
        // Made here, not where declared: a copy of a template would share the template's arrays.
        _layers = new Transform?[MaxLayers];
        _restX = new float[MaxLayers];
        Enabled = false;
    }

    /// <summary>Starts a shake, or starts it over from the rest positions when one is running.</summary>
    public void Shake()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        Settle();
        var children = Transform.Children;
        for (var i = 0; i < children.Count && _layerCount < MaxLayers; i++)
        {
            _layers[_layerCount] = children[i];
            _restX[_layerCount] = children[i].LocalPosition.X;
            _layerCount++;
        }

        _startedAt = World.Clock.GameTime;
        Enabled = true;
    }

    public override void Update()
    {
        var t = (float)(World.Clock.GameTime - _startedAt);
        if (t >= fDuration)
        {
            Enabled = false;
            return;
        }

        // Dies away towards the end, so the last frames before the rest position move little.
        var offset = fAmplitude * (1f - (t / fDuration)) * MathF.Sin(2f * MathF.PI * fCycles * t / fDuration);
        for (var i = 0; i < _layerCount; i++)
        {
            var layer = _layers[i]!;
            var at = layer.LocalPosition;
            layer.LocalPosition = new Vector3(_restX[i] + offset, at.Y, at.Z);
        }
    }

    /// <summary>Ending the shake, or the tile going, puts every layer back.</summary>
    public override void OnDisable() => Settle();

    private void Settle()
    {
        for (var i = 0; i < _layerCount; i++)
        {
            var layer = _layers[i]!;
            var at = layer.LocalPosition;
            layer.LocalPosition = new Vector3(_restX[i], at.Y, at.Z);
            _layers[i] = null;
        }

        _layerCount = 0;
    }
}
