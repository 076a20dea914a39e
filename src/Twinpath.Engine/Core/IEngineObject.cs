using System.Diagnostics.CodeAnalysis;

namespace Twinpath.Engine;

/// <summary>Anything the scene can delete: scene objects and their components.</summary>
public interface IEngineObject
{
    /// <summary>True from the end of the frame in which the object was deleted.</summary>
    bool IsDestroyed { get; }
}

public static class EngineObjectExtensions
{
    /// <summary>
    /// The one liveness test of the game: a null reference and a deleted object both read as none.
    /// An object deleted during this frame still exists until the frame ends.
    /// </summary>
    public static bool Exists([NotNullWhen(true)] this IEngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
