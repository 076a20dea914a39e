using System.Numerics;

namespace Twinpath.Engine.Input;

/// <summary>One press or release of the pointer's button, at a design-canvas position.</summary>
public readonly record struct PointerEvent(PointerAction Action, Vector2 Position);
