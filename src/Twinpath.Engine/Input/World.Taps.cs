using System.Numerics;
using Twinpath.Engine.Input;

namespace Twinpath.Engine;

/// <summary>Taps on world objects: where a click goes that no layer or widget took.</summary>
public sealed partial class World
{
    internal void DeliverTap(Vector2 world, int cullingMask) => FindTapTarget(world, cullingMask)?.OnTap();

    /// <summary>The last-created live target on a layer of the mask that the point hits: the one a tap there reaches.</summary>
    internal ITapTarget? FindTapTarget(Vector2 world, int cullingMask)
    {
        for (var i = _components.Count - 1; i >= 0; i--)
        {
            var c = _components[i];
            if (c is ITapTarget target && c.IsLive && (c.SceneObject.LayerBit & cullingMask) != 0 && target.HitTest(world))
            {
                return target;
            }
        }

        return null;
    }
}
