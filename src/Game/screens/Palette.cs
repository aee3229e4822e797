/*
 * Holds the shared colours as read-only values, so changing one here changes it in each layout
 * that uses it.
 */
using Platform;

namespace Game.Screens;

/// <summary>The game's colours, in one place so every screen agrees.</summary>
public static class Palette
{
    /// <summary>
    /// Packed as red, green, blue, two hex digits each: Gold, 0xF5C451, is 245, 196, 81.
    /// </summary>
    public static readonly Color Night = Color.FromRgb(0x141A33);
    public static readonly Color Indigo = Color.FromRgb(0x232B52);
    public static readonly Color Gold = Color.FromRgb(0xF5C451);
    public static readonly Color Amber = Color.FromRgb(0xE8943A);
    public static readonly Color Parchment = Color.FromRgb(0xF3E6C4);
    public static readonly Color Ink = Color.FromRgb(0x3A2A1A);
    public static readonly Color Teal = Color.FromRgb(0x3FB8AF);
    public static readonly Color Danger = Color.FromRgb(0xD9534F);
    public static readonly Color TextLight = Color.FromRgb(0xFFF8E7);
    /// <summary>
    /// These two are given as fractions from 0 to 1, with opacity last.
    /// </summary>
    public static readonly Color TextShadow = new(0.08f, 0.06f, 0.12f, 0.85f);
    public static readonly Color Dim = new(0.03f, 0.03f, 0.08f, 0.72f);
}
