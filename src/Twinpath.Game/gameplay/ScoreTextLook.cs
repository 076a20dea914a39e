namespace Twinpath.Game.gameplay;

#pragma warning disable IDE1006, CA1812 // shape of the effect look file

/// <summary>The floating score picture: copies made at start, picture size in world units, drawing order.</summary>
public sealed record ScoreTextLook(int count, float width, float height, int sortingOrder);

#pragma warning restore IDE1006, CA1812
