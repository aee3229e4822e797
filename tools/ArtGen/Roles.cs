using SkiaSharp;

namespace ArtGen;

public static partial class Roles
{
    public static readonly Look HeroLook = new("Hero", Pal.Hex("#c8323c"), Pal.Hex("#c4cad8"), Pal.Hex("#6a3a1e"), Pal.Hex("#f2c8a0"), Pal.Hex("#3a7ad8"), Headgear.Hair, Weapon.Sword, Pal.Gold);
}
