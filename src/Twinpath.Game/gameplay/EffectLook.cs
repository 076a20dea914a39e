namespace Twinpath.Game.gameplay;

#pragma warning disable IDE1006, CA1812 // shape of the effect look file

/// <summary>The authored look of the effects: the particle pools, the score pictures and the firework.</summary>
public sealed record EffectLook(List<PooledEffectLook> pools, ScoreTextLook scoreText, FireworkLook firework);

#pragma warning restore IDE1006, CA1812
