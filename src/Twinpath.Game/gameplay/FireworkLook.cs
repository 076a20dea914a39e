namespace Twinpath.Game.gameplay;

#pragma warning disable IDE1006, CA1812 // shape of the effect look file

/// <summary>The firework: bursts placed around the view, all started together.</summary>
public sealed record FireworkLook(List<BurstLook> bursts);

#pragma warning restore IDE1006, CA1812
