/*
 * Registers and builds the objects a battle creates by path: enemies, fighters, the damage number,
 * the boss bar and the wall's text. Register asks PathsOf for pairs of path and picture, taken
 * from the data tables first and filled up from the fixed lists, and ties each path to a closure
 * over its own pair and the store. Monster adds physics, navigation, a body and a shadow, and gets
 * its animation from Controller, which cuts strips through Frames and keeps one controller per
 * picture in the store. Fighter is only a sprite.
 */
using System.Numerics;
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Store;
using Platform;
using Platform.Animation;
using Platform.Navigation;
using Platform.Physics;
using Platform.UI;

namespace Game.Content.Battlefield;

/// <summary>
/// The battle's templates: one per monster of the data ("Prefab/AI/…"), one per fighter
/// ("Prefab/Role/…"), the damage number, the boss bar and the wall's health text.
/// </summary>
public static class BattleTemplates
{
    /// <summary>Picture pixels per world unit of the battle sprites.</summary>
    public const float PixelsPerUnit = 140f;

    /// <summary>
    /// Fills the gaps left by the data table: each path here gets a template even when no row names
    /// it or the table cannot be read.
    /// </summary>
    private static readonly string[] KnownMonsters =
    [
        "Prefab/AI/Monster01", "Prefab/AI/Monster02", "Prefab/AI/Monster03", "Prefab/AI/Monster04",
        "Prefab/AI/Monster05", "Prefab/AI/Monster06", "Prefab/AI/Monster07", "Prefab/AI/Monster08",
        "Prefab/AI/Monster09", "Prefab/AI/Monster10", "Prefab/AI/Monster11", "Prefab/AI/Monster12",
        "Prefab/AI/Boss01", "Prefab/AI/Boss02", "Prefab/AI/Boss03", "Prefab/AI/Boss04",
    ];

    private static readonly string[] KnownFighters =
    [
        "Prefab/Role/Hero", "Prefab/Role/Assistant01", "Prefab/Role/Assistant02", "Prefab/Role/Assistant03",
        "Prefab/Role/Assistant04", "Prefab/Role/Assistant05", "Prefab/Role/Assistant06", "Prefab/Role/Assistant07",
        "Prefab/Role/Assistant08",
    ];

    public static void Register(ResourceStore store)
    {
        foreach (var (path, picture) in PathsOf<AI>("AI", nameof(AI.AIPath), nameof(AI.TexturePath), KnownMonsters, "Testure/AI/"))
        {
            store.RegisterTemplate(path, () => Monster(store, path, picture));
        }

        foreach (var (path, picture) in PathsOf<Player>("PlayData", nameof(Player.FigurePath), nameof(Player.PlayerTexture), KnownFighters, "Testure/Role/"))
        {
            store.RegisterTemplate(path, () => Fighter(store, path, picture));
        }

        store.RegisterTemplate(AIHPUtility.WidgetPath, DamageNumber);
        store.RegisterTemplate(AIPoolUtility.BossBarPath, () => BossBar(store));
        store.RegisterTemplate(CityWallCollider.TextPath, WallText);
    }

    /// <summary>An enemy: the root walks and takes hits; child 0 is the animated body, child 1 the shadow
    /// that hides while it dies.</summary>
    public static SceneObject Monster(ResourceStore store, string path, string picture)
    {
        // Size in the world follows the picture: a still 280 pixels high gives 280 / 140 = 2
        // units, a collider radius of 0.64 and a shadow of 1.6 by 0.8. Changing a picture's height
        // therefore also changes the area that takes hits.
        var still = store.LoadSprite(picture);
        var height = still.Height / PixelsPerUnit;
        // Named after the last part of the path, so "Prefab/AI/Boss01" gives "Boss01". The
        // rotation is a half turn about the vertical axis.
        var root = new SceneObject(path[(path.LastIndexOf('/') + 1)..])
        {
            Layer = Layers.Enemy,
            LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0),
        };
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = height * 0.32f;
        // Raised by its own radius, so the sphere rests on the root's ground point instead of
        // sinking halfway below it.
        collider.Center = new Vector3(0, collider.Radius, 0);
        var body = root.AddComponent<Rigidbody>();
        body.Drag = 4f;
        root.AddComponent<NavMeshAgent>();

        // Must be made before the shadow, because the children are told apart by index.
        var sprite = new SceneObject("Body", root);
        var renderer = sprite.AddComponent<SpriteRenderer>();
        renderer.Sprite = still;
        renderer.Size = new Vector2(still.Width / PixelsPerUnit, height);
        renderer.SortingOrder = 1;
        sprite.AddComponent<Animator>().Controller = Controller(store, picture);

        var shadow = new SceneObject("Shadow", root);
        var flat = shadow.AddComponent<SpriteRenderer>();
        flat.Sprite = store.LoadSprite("Testure/Battle/shadow");
        flat.LieFlat = true;
        flat.Size = new Vector2(height * 0.8f, height * 0.4f);
        flat.Color = Color.White.WithAlpha(0.7f);
        return root;
    }

    /// <summary>The walk and death of one monster picture, shared by all its enemies.</summary>
    public static AnimatorController Controller(ResourceStore store, string picture)
    {
        // Keyed by picture, not by path, so monsters that share a picture share the controller;
        // the prefix keeps the key apart from the picture's own path.
        var key = "Animator/" + picture;
        if (store.Load<AnimatorController>(key) is { } cached)
        {
            return cached;
        }

        var walk = Frames(store, picture + "_walk", picture);
        var death = Frames(store, picture + "_death", picture);
        var c = new AnimatorController(picture);
        c.AddState("Walk", walk, 0.6f);
        c.AddState("Death", death, 0.6f, loop: false).AddBehaviour<AiDeathBehaviour>().Next = "Walk";
        c.AddTransition("Death", "Death");
        // Stored only when complete; without this step each enemy would cut its strips and build
        // its states again.
        store.Register(key, c);
        return c;
    }

    public static SceneObject Fighter(ResourceStore store, string path, string picture)
    {
        var root = new SceneObject(path[(path.LastIndexOf('/') + 1)..]);
        var bodyPicture = store.HasSprite(picture + "_body") ? picture + "_body" : picture;
        var sprite = store.LoadSprite(bodyPicture);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        // Divides by 120, not by PixelsPerUnit, so the same picture is larger as a fighter: 240
        // pixels give 2 units here and about 1.71 as a monster.
        renderer.Size = new Vector2(sprite.Width, sprite.Height) / 120f;
        renderer.SortingOrder = 2;
        return root;
    }

    public static SceneObject DamageNumber()
    {
        var o = new SceneObject("AIHP");
        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(220, 80), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var text = o.AddComponent<Text>();
        text.FontSize = 50;
        text.Color = Color.White;
        text.Outline = new Color(0.1f, 0.05f, 0.05f, 0.9f);
        text.Wrap = false;
        o.AddComponent<AIHPUI>().text = text;
        return o;
    }

    public static SceneObject BossBar(ResourceStore store)
    {
        var o = new SceneObject("BossHP");
        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(320, 30), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var back = o.AddComponent<Image>();
        back.Sprite = store.LoadSprite("Testure/ui/hp_bar_bg");
        back.RaycastTarget = false;
        var fillObject = new SceneObject("Fill", o);
        // Inset by 4 on each side, so the fill is 312 by 22 within the 320 by 30 back and leaves a
        // rim.
        fillObject.AddComponent<RectTransform>().Stretch(4, 4, 4, 4);
        var fill = fillObject.AddComponent<Image>();
        fill.Sprite = store.LoadSprite("Testure/ui/hp_bar_fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = new Color(1f, 0.35f, 0.3f, 1f);
        fill.RaycastTarget = false;
        o.AddComponent<Slider>().FillImage = fill;
        o.AddComponent<BossHPUI>();
        return o;
    }

    public static SceneObject WallText()
    {
        var o = new SceneObject("WallHPText");
        o.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(300, 70), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var text = o.AddComponent<Text>();
        text.FontSize = 46;
        text.Outline = new Color(0, 0, 0, 0.85f);
        text.Wrap = false;
        return o;
    }

    private static Sprite[] Frames(ResourceStore store, string strip, string fallback)
    {
        if (!store.HasSprite(strip))
        {
            return [store.LoadSprite(fallback)];
        }

        var sheet = store.LoadSprite(strip);
        // Frames are taken as square, so the count is width over height: 1200 by 200 gives 6, and
        // 500 by 200 gives 2 because the division drops the rest. The inner Max avoids dividing by
        // zero; the outer one turns the 0 of a picture taller than wide into a single frame.
        var count = Math.Max(1, sheet.Width / Math.Max(1, sheet.Height));
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            frames[i] = sheet.Frame(i, count);
        }

        return frames;
    }

    /// <summary>
    /// The template paths a table names (with the picture each one shows), and the known set. The
    /// table is the one the spawner and the hero read their paths from, so every path they load has
    /// its template.
    /// </summary>
    private static List<(string Path, string Picture)> PathsOf<T>(string table, string pathField, string pictureField, string[] known, string pictureFolder)
    {
        var found = new List<(string, string)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Rows read before a failure stay in the list, because found and seen live outside the
        // try; the known paths then supply the rest.
        try
        {
            foreach (var row in ExcelUtility.GetExcelAllContent(table))
            {
                var path = ScriptsFactory.CellOf<T>(row, pathField) ?? "";
                var picture = ScriptsFactory.CellOf<T>(row, pictureField) ?? "";
                // The prefix is tested first, so a rejected path is not recorded as seen. For a
                // repeated path the first row wins, with its picture.
                if (path.StartsWith("Prefab/", StringComparison.Ordinal) && seen.Add(path))
                {
                    // An empty picture cell falls back to the folder plus the last path part:
                    // "Prefab/AI/Monster03" gives "Testure/AI/Monster03".
                    found.Add((path, picture.Length > 0 ? picture : pictureFolder + path[(path.LastIndexOf('/') + 1)..]));
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Log.Warning("battle templates from the known set: " + e.Message);
        }

        foreach (var path in known)
        {
            // Paths the table already supplied are skipped, so the list holds no path twice and
            // the table's picture is kept.
            if (seen.Add(path))
            {
                found.Add((path, pictureFolder + path[(path.LastIndexOf('/') + 1)..]));
            }
        }

        return found;
    }
}
