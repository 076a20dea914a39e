namespace Twinpath.Engine.Drawing;

/// <summary>
/// The one rule for turning a transform's rotation into a drawing angle. A rotation is counter-clockwise degrees
/// as the player sees it, for world sprites (y up) and UI widgets alike; the window's y axis points down, so on
/// screen the same turn is clockwise-negative: the drawing angle (clockwise degrees, y down) is its negation.
/// </summary>
public static class ScreenRotation
{
    public static float FromTransform(float counterClockwiseDegrees) => -counterClockwiseDegrees;
}
