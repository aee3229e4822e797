using SkiaSharp;

namespace ArtGen;

/// <summary>One picture: where it goes, how big it is, and how to draw it.</summary>
/// <param name="Levels">When above 0, each colour channel is snapped to this many levels before saving:
/// the intro's 48 full-screen frames stay small because flat bands compress far better than smooth ramps.</param>
public sealed record Job(string Group, string Path, int Width, int Height, Action<SKCanvas> Draw, int Levels = 0);
