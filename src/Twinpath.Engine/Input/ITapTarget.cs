using System.Numerics;

namespace Twinpath.Engine.Input;

/// <summary>A world object that can be tapped; the host's click becomes a tap when no button takes it.</summary>
public interface ITapTarget
{
    /// <summary>Whether a tap now would do something; only such a target shows as hovered.</summary>
    bool AcceptsTap => true;

    bool HitTest(Vector2 worldPoint);

    void OnTap();
}
