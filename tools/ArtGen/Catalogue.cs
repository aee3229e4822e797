/*
 * Builds the list of pictures to draw, each as a Job holding a group, a resource path, a pixel
 * size and a drawing delegate. All runs the Add methods in turn over one list, and each of them
 * appends its entries through Add. Nothing is painted here: a delegate draws only when something
 * later calls it with a canvas, so whatever a lambda captures must still be right by then. The
 * size is usually written twice, once for the Job and once for the drawing routine, and the two
 * have to agree or the art won't fill its picture. Animations are laid out by Strip as four frames
 * side by side.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Every picture the game loads, by resource path, grouped so one group can be redrawn alone.</summary>
public static partial class Catalogue
{
    /// <summary>
    /// Returns a new list on every call, in a fixed order of groups, so a caller may filter or
    /// change its copy freely.
    /// </summary>
    public static List<Job> All()
    {
        var list = new List<Job>();
        AddUi(list);
        AddScreens(list);
        AddIntro(list);
        AddBattlefield(list);
        AddMonsters(list);
        AddSkillFx(list);
        AddIcons(list);
        AddRoles(list);
        AddProps(list);
        return list;
    }

    /// <summary>
    /// The one place where a Job is made. Only the intro frames pass levels; all other entries
    /// leave it at 0.
    /// </summary>
    private static void Add(List<Job> list, string group, string path, int w, int h, Action<SKCanvas> draw, int levels = 0) =>
        list.Add(new Job(group, path, w, h, draw, levels));

    /// <summary>
    /// Adds the interface pieces. Buttons of one shape differ only by colour, and backgrounds and
    /// fills that belong together share a size, such as 600 by 40 for the progress pair and 200 by
    /// 28 for the health pair.
    /// </summary>
    private static void AddUi(List<Job> l)
    {
        const string g = "ui";
        const string u = "Testure/ui/";
        Add(l, g, u + "btn_primary", 480, 150, c => Ui.Button(c, 480, 150, Pal.Hex("#f0a830")));
        Add(l, g, u + "btn_secondary", 480, 150, c => Ui.Button(c, 480, 150, Pal.Hex("#2a9db8")));
        Add(l, g, u + "btn_danger", 480, 150, c => Ui.Button(c, 480, 150, Pal.Hex("#d8434a")));
        Add(l, g, u + "btn_disabled", 480, 150, c => Ui.Button(c, 480, 150, Pal.Hex("#8a8d9a")));
        // RoundButton takes a callback for the symbol, which receives a canvas and a size. Points
        // are fractions of that size, so at 120 the cross runs from 44.4 to 75.6 on both axes.
        Add(l, g, u + "btn_close", 120, 120, c => Ui.RoundButton(c, 120, Pal.Red, (k, s) =>
        {
            using var p = new SKPath();
            p.MoveTo(s * 0.37f, s * 0.37f); p.LineTo(s * 0.63f, s * 0.63f);
            p.MoveTo(s * 0.63f, s * 0.37f); p.LineTo(s * 0.37f, s * 0.63f);
            Ui.GlyphStroke(k, p, 10);
        }));
        // The shaft stops at 0.36, just inside the arrow tip at 0.35, so its end is covered by the
        // point where the head's strokes meet.
        Add(l, g, u + "btn_back", 120, 120, c => Ui.RoundButton(c, 120, Pal.Hex("#2a9db8"), (k, s) =>
        {
            using var p = new SKPath();
            p.MoveTo(s * 0.66f, s * 0.5f); p.LineTo(s * 0.36f, s * 0.5f);
            p.MoveTo(s * 0.48f, s * 0.37f); p.LineTo(s * 0.35f, s * 0.5f); p.LineTo(s * 0.48f, s * 0.63f);
            Ui.GlyphStroke(k, p, 10);
        }));
        Add(l, g, u + "btn_plus", 120, 120, c => Ui.RoundButton(c, 120, Pal.Green, (k, s) =>
        {
            using var p = new SKPath();
            p.MoveTo(s * 0.5f, s * 0.34f); p.LineTo(s * 0.5f, s * 0.66f);
            p.MoveTo(s * 0.34f, s * 0.5f); p.LineTo(s * 0.66f, s * 0.5f);
            Ui.GlyphStroke(k, p, 11);
        }));
        Add(l, g, u + "panel", 640, 640, c => Ui.Parchment(c, 640, 640));
        Add(l, g, u + "panel_dark", 640, 640, c => Ui.DarkGlass(c, 640, 640));
        Add(l, g, u + "popup_frame", 900, 1100, c => Ui.PopupFrame(c, 900, 1100));
        Add(l, g, u + "title_ribbon", 800, 160, c => Ui.Ribbon(c, 800, 160));
        Add(l, g, u + "card", 320, 420, c => Ui.Card(c, 320, 420));
        Add(l, g, u + "slot", 160, 160, c => Ui.Slot(c, 160, false));
        // Same routine and size as the plain slot, with only the flag turned on, so a change to
        // Ui.Slot alters both pictures.
        Add(l, g, u + "team/UI_team_dianban__006", 160, 160, c => Ui.Slot(c, 160, true));
        Add(l, g, u + "progress_bg", 600, 40, c => Ui.BarBg(c, 600, 40));
        Add(l, g, u + "progress_fill", 600, 40, c => Ui.BarFill(c, 600, 40, Pal.Hex("#f2b233")));
        Add(l, g, u + "hp_bar_bg", 200, 28, c => Ui.BarBg(c, 200, 28));
        Add(l, g, u + "hp_bar_fill", 200, 28, c => Ui.BarFill(c, 200, 28, Pal.Hex("#e23a3a")));
        // Matches the size of progress_bg, so the blue fill fits that background as well as the
        // amber one does.
        Add(l, g, u + "exp_bar_fill", 600, 40, c => Ui.BarFill(c, 600, 40, Pal.Hex("#3a8cf0")));
        Add(l, g, u + "star_on", 96, 96, c => Ui.StarIcon(c, 96, true));
        Add(l, g, u + "star_off", 96, 96, c => Ui.StarIcon(c, 96, false));
        Add(l, g, u + "lock", 96, 96, c => Ui.Lock(c, 96));
        Add(l, g, u + "coin_badge", 300, 80, c => Ui.CoinBadge(c, 300, 80));
        Add(l, g, u + "tips_bg", 800, 140, c => Ui.Tips(c, 800, 140));
        Add(l, g, u + "wheel", 800, 800, c => Ui.Wheel(c, 800));
        Add(l, g, u + "wheel_pointer", 120, 160, c => Ui.WheelPointer(c, 120, 160));
        // Stored under the ui path but grouped as tavern, so redrawing the ui group alone leaves
        // the chest as it was.
        Add(l, "tavern", u + "chest", 360, 320, c => Chest.Draw(c, 360, 320));
        Add(l, g, u + "bar_bg", 1080, 220, c => Ui.NavBar(c, 1080, 220));
        Add(l, g, u + "bar_highlight", 220, 220, c => Ui.NavHighlight(c, 220));
        Add(l, g, u + "bar/Level", 140, 140, c => NavIcons.Level(c, 140));
        Add(l, g, u + "bar/Tavern", 140, 140, c => NavIcons.Tavern(c, 140));
        Add(l, g, u + "bar/Campsite", 140, 140, c => NavIcons.Campsite(c, 140));
        Add(l, g, u + "bar/Explore", 140, 140, c => NavIcons.Explore(c, 140));
        Add(l, g, u + "bar/Equipment", 140, 140, c => NavIcons.Equipment(c, 140));
        Add(l, g, u + "logo", 900, 420, c => Logo.Draw(c, 900, 420));
        Add(l, g, u + "zhuui_003", 160, 160, c => Logo.MysteryReward(c, 160));
    }

    /// <summary>
    /// Adds the full-screen backgrounds. These routines take only a canvas and can be passed
    /// directly, so they are not told the 1080 by 1920 given here and must draw to that size on
    /// their own.
    /// </summary>
    private static void AddScreens(List<Job> l)
    {
        const string g = "screens";
        const string u = "Testure/ui/";
        Add(l, g, u + "login_bg", 1080, 1920, Scenes.Login);
        Add(l, g, u + "bg_level", 1080, 1920, Scenes.LevelMap);
        Add(l, g, u + "bg_tavern", 1080, 1920, Scenes.Tavern);
        Add(l, g, u + "bg_campsite", 1080, 1920, Scenes.Campsite);
        Add(l, g, u + "bg_explore", 1080, 1920, Scenes.Explore);
        Add(l, g, u + "bg_equipment", 1080, 1920, Scenes.Armoury);
        Add(l, g, u + "bg_battle_hud", 1080, 1920, Scenes.BattleHud);
    }

    private static void AddIntro(List<Job> l)
    {
        for (var i = 0; i < Intro.Frames; i++)
        {
            // The lambda needs its own copy: a for loop has a single i shared by all its lambdas,
            // and by the time they ran it would equal Intro.Frames, one past the last frame.
            var frame = i;
            // The path is formatted at once, unlike the drawing, so i is correct here. Numbers
            // start at 0 and have three digits, frame 7 being stored as 007.
            Add(l, "intro", $"Testure/MP4/1月29日-横3_x264/{i:000}", 1080, 1920, c => Intro.Frame(c, frame), 28);
        }
    }
    /// <summary>
    /// Ground and Grass fix their own sizes inside, so 1024 by 2048 and 1024 by 1024 must be
    /// changed in both places. The others receive the size as arguments.
    /// </summary>
    private static void AddBattlefield(List<Job> l)
    {
        const string g = "battlefield";
        const string b = "Testure/Battle/";
        Add(l, g, b + "ground", 1024, 2048, Battlefield.Ground);
        Add(l, g, b + "grass", 1024, 1024, Battlefield.Grass);
        Add(l, g, b + "wall", 1080, 360, c => Battlefield.Wall(c, 1080, 360));
        Add(l, g, b + "wall_gate", 400, 400, c => Battlefield.Gate(c, 400));
        Add(l, g, b + "shadow", 128, 64, c => Battlefield.ShadowBlob(c, 128, 64));
        Add(l, g, b + "tree", 256, 256, c => Battlefield.Tree(c, 256));
        Add(l, g, b + "rock", 256, 256, c => Battlefield.Rock(c, 256));
        Add(l, g, b + "bush", 256, 256, c => Battlefield.Bush(c, 256));
        Add(l, g, b + "reflector", 128, 256, c => Battlefield.Reflector(c, 128, 256));
    }
    /// <summary>
    /// Each creature yields three jobs through AddCreature. Bosses are drawn at 384 pixels instead
    /// of 256, which makes their strips 1536 wide.
    /// </summary>
    private static void AddMonsters(List<Job> l)
    {
        foreach (var (name, draw) in Monsters.Ordinary) AddCreature(l, "Testure/AI/" + name, draw, 256);
        foreach (var (name, draw) in Monsters.Bosses) AddCreature(l, "Testure/AI/" + name, draw, 384);
    }

    /// <summary>A creature's still picture plus its four-frame walk and death strips.</summary>
    private static void AddCreature(List<Job> l, string path, Action<SKCanvas, Pose> draw, int size)
    {
        // The still uses the zero pose, which is also the first frame of the walk strip.
        Add(l, "monsters", path, size, size, c => Monsters.Frame(c, draw, size, new Pose(0, 0)));
        // The phases are 0, 0.25, 0.5 and 0.75. Leaving out 1 avoids showing the same pose twice
        // when the walk loops.
        Add(l, "monsters", path + "_walk", size * 4, size, c => Strip(c, size, k => Monsters.Frame(c, draw, size, new Pose(k / 4f, 0))));
        // The second pose value climbs through 0.12, 0.40, 0.68 and 0.96, so the fall is already
        // under way in the first frame and nearly complete in the last.
        Add(l, "monsters", path + "_death", size * 4, size, c => Strip(c, size, k => Monsters.Frame(c, draw, size, new Pose(0, 0.12f + k * 0.28f))));
    }

    /// <summary>
    /// Calls frame for cells 0 to 3 from left to right, each drawing as if its cell were a whole
    /// picture. The target must be four times size wide, or the last cells fall outside it.
    /// </summary>
    private static void Strip(SKCanvas c, int size, Action<int> frame)
    {
        for (var k = 0; k < 4; k++)
        {
            c.Save();
            c.Translate(k * size, 0);
            // The clip follows the translation, so its rectangle is in the cell's own coordinates;
            // it stops a wide pose or glow from spilling into the next frame. Restore then drops
            // both the clip and the shift.
            c.ClipRect(new SKRect(0, 0, size, size));
            frame(k);
            c.Restore();
        }
    }
    /// <summary>
    /// Adds projectile, impact and status pictures. Several variants reuse one routine: the frost
    /// boomerang and poison dart change only colours, and the thunder ray changes its colour and a
    /// flag.
    /// </summary>
    private static void AddSkillFx(List<Job> l)
    {
        const string g = "skillfx";
        const string f = "Testure/SkillFx/";
        Add(l, g, f + "Bullet", 128, 128, c => SkillArt.Bullet(c, 128, Pal.Hex("#ffd86a"), Pal.Hex("#ffb030")));
        Add(l, g, f + "Boomerang", 128, 128, c => SkillArt.Boomerang(c, 128, Pal.Hex("#e8922c"), Pal.Hex("#ffe08a")));
        Add(l, g, f + "Ray", 64, 512, c => SkillArt.Ray(c, 64, 512, Pal.Hex("#ffd86a"), false));
        Add(l, g, f + "ShockRing", 256, 256, c => SkillArt.ShockRing(c, 256));
        Add(l, g, f + "Airship", 192, 128, c => SkillArt.Airship(c, 192, 128));
        Add(l, g, f + "Dart", 128, 128, c => SkillArt.Dart(c, 128, Pal.Hex("#dfe6f2"), Pal.Hex("#3b7ddd"), Pal.Hex("#8ad0ff")));
        Add(l, g, f + "Creature", 128, 128, c => SkillArt.Creature(c, 128, 0));
        // Uses the same phases as the monster walks, and the width of 512 is the four cells of 128
        // that Strip fills.
        Add(l, g, f + "Creature_walk", 512, 128, c => Strip(c, 128, k => SkillArt.Creature(c, 128, k / 4f)));
        Add(l, g, f + "Shard", 128, 128, c => SkillArt.Shard(c, 128, Pal.Hex("#8ae8ff")));
        Add(l, g, f + "FireBullet", 128, 128, c => SkillArt.FireBullet(c, 128));
        Add(l, g, f + "FrostBoomerang", 128, 128, c => SkillArt.Boomerang(c, 128, Pal.Hex("#8ad8ff"), Pal.Hex("#e8f8ff")));
        Add(l, g, f + "ThunderRay", 64, 512, c => SkillArt.Ray(c, 64, 512, Pal.Hex("#b89aff"), true));
        Add(l, g, f + "PoisonDart", 128, 128, c => SkillArt.Dart(c, 128, Pal.Hex("#8aff5a"), Pal.Hex("#5a2a7a"), Pal.Hex("#8aff5a")));
        Add(l, g, f + "SkyStrike", 256, 256, c => SkillArt.SkyStrike(c, 256));
        // Progress runs through about 0.05, 0.34, 0.62 and 0.91, so no frame is spent on the very
        // start or the very end of the blast.
        Add(l, g, f + "Explosion", 1024, 256, c => Strip(c, 256, k => SkillArt.Explosion(c, 256, k / 3.5f + 0.05f)));
        Add(l, g, f + "Burn", 96, 96, c => SkillArt.Burn(c, 96));
        Add(l, g, f + "Bleed", 96, 96, c => SkillArt.Bleed(c, 96));
        Add(l, g, f + "Paralysis", 96, 96, c => SkillArt.Paralysis(c, 96));
        Add(l, g, f + "Slow", 96, 96, c => SkillArt.Slow(c, 96));
    }
    private static void AddIcons(List<Job> l)
    {
        for (var i = 0; i < Icons.Skills.Length; i++)
        {
            // The pair is read now into locals of this pass, so the lambda doesn't depend on i.
            // File numbers start at 1, and reordering Icons.Skills changes which skill gets which
            // picture.
            var (bg, glyph) = Icons.Skills[i];
            Add(l, "icons", $"Testure/Skill/Skill{i + 1:00}", 160, 160, c => Icons.Tile(c, 160, bg, glyph));
        }
        // forty upgrades: each symbol in four colours, the rim telling the colour family apart too
        for (var i = 0; i < 40; i++)
        {
            // The remainder picks the symbol and the quotient the colour family. With ten symbols,
            // i = 23 gives symbol 3 in family 2, saved as Buff24. BuffColours must have an entry
            // for every family that 40 icons reach.
            var glyph = Icons.BuffGlyphs[i % Icons.BuffGlyphs.Length];
            var bg = Icons.BuffColours[i / Icons.BuffGlyphs.Length];
            // Families 0 and 2 share the gold rim, so those two are told apart by background
            // alone; family 3 and any above it take the last colour.
            var rim = (i / Icons.BuffGlyphs.Length) switch { 0 => Pal.Gold, 1 => Pal.Hex("#c8d0e0"), 2 => Pal.Gold, _ => Pal.Hex("#e8a8ff") };
            Add(l, "icons", $"Testure/Buff/Buff{i + 1:00}", 160, 160, c => Icons.Tile(c, 160, bg, glyph, rim));
        }
    }
    private static void AddRoles(List<Job> l)
    {
        // Every role gets a portrait, a shadow and a narrower body picture, whose paths differ
        // only by suffix, so two roles with the same name would claim the same paths.
        foreach (var look in Roles.All())
        {
            var k = look;
            var p = "Testure/Role/" + k.Name;
            Add(l, "roles", p, 256, 256, c => Roles.Portrait(c, k, 256));
            Add(l, "roles", p + "_shadow", 256, 256, c => Roles.Shadow(c, k, 256));
            Add(l, "roles", p + "_body", 192, 256, c => Roles.Body(c, k, 192, 256));
        }
    }
    private static void AddProps(List<Job> l)
    {
        const string g = "props";
        Add(l, g, "Testure/ui/heard/ui_currency_001", 128, 128, c => Props.GoldCoins(c, 128));
        Add(l, g, "Testure/ui/heard/ui_currency_002", 128, 128, c => Props.DiamondIcon(c, 128));
        Add(l, g, "Testure/Prop/Stamina", 128, 128, c => Props.Stamina(c, 128));
        Add(l, g, "Testure/ui/heard/ui_vip", 128, 128, c => Props.VipBadge(c, 128));
        for (var i = 0; i < Props.Materials.Length; i++)
        {
            // Fetches the delegate now. Indexing Props.Materials inside the lambda would use i
            // after the loop has ended, which is past the end of the array.
            var draw = Props.Materials[i];
            Add(l, g, $"Testure/Prop/Prop{i + 1:00}", 128, 128, c => draw(c, 128));
        }
        // Chips are numbered by position in Roles.Assistants, so inserting an assistant in the
        // middle renumbers all the chips after it.
        for (var i = 0; i < Roles.Assistants.Length; i++)
        {
            var k = Roles.Assistants[i];
            Add(l, g, $"Testure/Prop/Chip{i + 1:00}", 128, 128, c => Props.Chip(c, 128, k));
        }
        for (var i = 0; i < 16; i++)
        {
            // A copy for the lambda, as in the intro loop. Gem receives 0 to 15 while the files
            // run from Gem01 to Gem16.
            var n = i;
            Add(l, g, $"Testure/Prop/Gem{i + 1:00}", 128, 128, c => Props.Gem(c, 128, n));
        }
        Add(l, g, "Testure/Equip/Equip01", 128, 128, c => Props.Helmet(c, 128));
        Add(l, g, "Testure/Equip/Equip02", 128, 128, c => Props.Armour(c, 128));
        Add(l, g, "Testure/Equip/Equip03", 128, 128, c => Props.Ring(c, 128));
        // Chapter pictures are passed without a size, so each routine must itself fill 720 by 400.
        Add(l, g, "Testure/Chapter/Chapter01", 720, 400, Chapters.Meadow);
        Add(l, g, "Testure/Chapter/Chapter02", 720, 400, Chapters.Graveyard);
        Add(l, g, "Testure/Chapter/Chapter03", 720, 400, Chapters.Volcano);
        Add(l, g, "Testure/Chapter/Chapter04", 720, 400, Chapters.IceField);
        Add(l, g, "Testure/Chapter/Chapter05", 720, 400, Chapters.ShadowRealm);
    }
}
