using System.Numerics;

namespace Twinpath.Engine.Input;

/// <summary>A click at a design-canvas position, or a tap already expressed in world units.</summary>
public readonly record struct PointerClick(Vector2 Position, bool IsWorldTap);
