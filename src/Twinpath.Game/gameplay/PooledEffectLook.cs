namespace Twinpath.Game.gameplay;

#pragma warning disable IDE1006, CA1812 // shape of the effect look file

/// <summary>A pooled particle effect: its kind, how many copies to make at start, how long one shows, its bursts.</summary>
public sealed record PooledEffectLook(TheObjectPoolingManager.POOL pool, int count, float lifetime, List<BurstLook> bursts);

#pragma warning restore IDE1006, CA1812
