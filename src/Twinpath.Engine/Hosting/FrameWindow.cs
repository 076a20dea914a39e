using Twinpath.Engine.Drawing;

namespace Twinpath.Engine.Hosting;

/// <summary>The window as a platform's poll found it before a frame.</summary>
/// <param name="Area">Where the game shows in the window.</param>
/// <param name="Minimised">Nothing of the window shows: its frames are not drawn.</param>
/// <param name="Focused">The window has the keyboard focus.</param>
public readonly record struct FrameWindow(GameArea Area, bool Minimised, bool Focused);
