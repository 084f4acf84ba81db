namespace Farhold.Tools.Maps;

/// <summary>Something a map places on a tile: what it is (for messages), where, and whether it walks away from there.</summary>
internal readonly record struct PlacedThing(string What, int X, int Y, bool Moves);
