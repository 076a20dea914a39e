namespace Twinpath.Engine.Input;

/// <summary>What the pointer's button did.</summary>
public enum PointerAction
{
    Press,
    Release,
}
