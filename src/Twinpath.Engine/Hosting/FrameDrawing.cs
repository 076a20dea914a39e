namespace Twinpath.Engine.Hosting;

/// <summary>How the window draws a changed frame (<c>--draw</c>).</summary>
public enum FrameDrawing
{
    /// <summary>Only the changed parts, shown the cheapest way the GL driver allows (the default).</summary>
    Cached,

    /// <summary>Only the changed parts, into a kept picture of its own that is copied to the window: what the default
    /// falls back to on drivers that cannot copy part of the back buffer.</summary>
    Kept,

    /// <summary>Every changed frame whole, straight to the window: the reference the benchmarks compare with.</summary>
    Direct,
}
