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
        var targets = ComponentsOf<ITapTarget>();
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            var c = targets.ComponentAt(i);
            if (c.IsLive && (c.SceneObject.LayerBit & cullingMask) != 0 && targets[i].HitTest(world))
            {
                return targets[i];
            }
        }

        return null;
    }
}
