using System.Numerics;

namespace Twinpath.Engine.Input;

/// <summary>A world object that can be tapped; the host's click becomes a tap when no button takes it.</summary>
public interface ITapTarget
{
    bool HitTest(Vector2 worldPoint);

    void OnTap();
}
