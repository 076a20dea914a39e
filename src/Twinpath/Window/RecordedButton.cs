using System.Numerics;
using Twinpath.Engine.Input;

namespace Twinpath.Desktop;

/// <summary>A press or release of the left mouse button at a window position in pixels.</summary>
internal readonly record struct RecordedButton(PointerAction Action, Vector2 Window);
