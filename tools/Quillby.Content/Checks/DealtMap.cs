namespace Quillby.Content;

/// <summary>
/// A map the generator dealt for a level: the seed that dealt it, how many of its answers are
/// traceable at the start, and how many seeds were refused on the way (deals the map check failed).
/// </summary>
public sealed record DealtMap(MapData Map, int Seed, int Traceable, int Refused);
