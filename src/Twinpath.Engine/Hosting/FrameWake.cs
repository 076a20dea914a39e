namespace Twinpath.Engine.Hosting;

/// <summary>What a platform's wait gives the next frame.</summary>
/// <param name="Step">The real seconds since the last frame began.</param>
/// <param name="MaxStep">The longest step the frame may count.</param>
/// <param name="ContentsLost">The window lost what it showed (it was uncovered, say): the next frame is drawn whole.</param>
public readonly record struct FrameWake(float Step, float MaxStep, bool ContentsLost = false);
