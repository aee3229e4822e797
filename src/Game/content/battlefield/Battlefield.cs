using System.Numerics;
using Game.Battle;
using Game.Content.Skills;
using Game.Framework;
using Platform;
using Platform.Navigation;
using Platform.Physics;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Content.Battlefield;

/// <summary>
/// The battlefield in world units: the wall at z = 0 across a lane 12 units wide that runs along +z
/// to the spawn area 40 units away, y up, seen by a tilted camera behind and above the wall so the
/// wall lies at the bottom of the portrait screen. Also the overlay canvas of damage numbers,
/// health displays and the experience bar, and the battle's managers.
/// </summary>
public static class Battlefield
{
    /// <summary>
    /// Shared by the wall, areas, walkable strip, ground tiles and scenery. The ground tiles'
    /// length and the terrain's depth are plain numbers and do not follow SpawnDistance.
    /// </summary>
    public const float LaneWidth = 12f;
    public const float SpawnDistance = 40f;
    /// <summary>
    /// Has to stay odd for the row to be centred on the wall; BuildWall shows the sum.
    /// </summary>
    public const int StandingPoints = 5;

    public static readonly Vector3 CameraPosition = new(0, 15.5f, -10.5f);
    /// <summary>
    /// From the camera this is 28 units forward and 15.5 down, a tilt of about 29 degrees.
    /// </summary>
    public static readonly Vector3 CameraTarget = new(0, 0, 17.5f);

    /// <summary>Builds the battlefield once; the templates are registered with it.</summary>
    public static SceneObject Build()
    {
        // Inactive objects are searched too, so a battlefield that is switched off is found and
        // returned as it is, not built a second time.
        var existing = SceneObject.FindIncludingInactive("Battlefield");
        if (existing != null)
        {
            return existing;
        }

        var engine = Engine.RequireCurrent();
        // Done before the managers are switched on, so the templates they may spawn from are
        // already in the store.
        BattleTemplates.Register(engine.Resources);
        Layers.SetContacts(PhysicsWorld.Of(engine));
        var root = new SceneObject("Battlefield");

        var cameraObject = new SceneObject("BattleCamera", root) { Position = CameraPosition };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Target = CameraTarget;
        camera.FieldOfView = 52f;
        camera.Far = 200f;
        camera.Background = Color.FromRgb(0x2E4A2A);

        BuildGround(root);
        BuildWall(root, out var points);
        SkillField.PlaceReflectors(root, LaneWidth);

        // ordinary enemies come out on the road, the lane's sides stay free for them to spread onto
        var spawn = Area(root, "Point", new Vector3(0, 0, SpawnDistance), new Vector3(LaneWidth - 4, 0, 3));
        // One unit behind the ordinary spawn area and narrower: bosses get x from -2 to 2,
        // ordinary enemies -4 to 4.
        var bossSpawn = Area(root, "BoosPoint", new Vector3(0, 0, SpawnDistance + 1), new Vector3(4, 0, 2));
        // The two skill areas cover z 7 to 17 and z 21 to 31 across the full lane, leaving a gap
        // of 4 between them.
        var skillOne = Area(root, "SkillArea1", new Vector3(0, 0, 12), new Vector3(LaneWidth, 0, 10));
        var skillTwo = Area(root, "SkillArea2", new Vector3(0, 0, 26), new Vector3(LaneWidth, 0, 10));
        var terrain = Area(root, "Terrain", new Vector3(0, 0, 24), new Vector3(LaneWidth, 0.2f, 50));
        // The rect's second axis is world z. It runs from -2 to 50, so both spawn areas, the
        // farther of which ends at z 42, lie inside it.
        NavigationWorld.Of(engine).WalkableArea = new Rect(-LaneWidth / 2, -2, LaneWidth, SpawnDistance + 12);

        // The overlay canvas is a root object of its own, not a child of the battlefield, so
        // hiding or destroying the battlefield does not take it along. BattlefieldView is handed
        // its CanvasGroup below.
        var overlay = BuildOverlay();

        var managers = new SceneObject("BattleManager", root);
        // Off while components are added and their fields set; switched on earlier, they could
        // wake without their areas or points.
        managers.SetActive(false);
        var spawner = managers.AddComponent<AICreateManager>();
        spawner.Point = spawn.Owner;
        spawner.BoosPoint = bossSpawn.Owner;
        spawner._colliderOne = skillOne;
        spawner._colliderTwo = skillTwo;
        spawner.terrainPoint = terrain;
        managers.AddComponent<PlayerManager>().point = points;
        managers.AddComponent<BattlefieldView>().overlay = overlay.GetComponent<CanvasGroup>();
        managers.SetActive(true);
        return root;
    }

    private static void BuildGround(SceneObject root)
    {
        var ground = new SceneObject("Ground", root);
        for (var i = 0; i < 3; i++)
        {
            // Three tiles, 24 deep and centred at z 12, 36 and 60, join without gaps from z 0 to
            // 72.
            Flat(ground, "Lane" + i, "Testure/Battle/ground", new Vector3(0, 0, 12 + (i * 24)), new Vector2(LaneWidth + 1, 24), -30);
        }

        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 7; i++)
            {
                for (var col = 0; col < 2; col++)
                {
                    // The first column is centred at 12.5 and is 12 wide, so it begins at 6.5,
                    // exactly where the 13 wide road tile ends. The second column follows at 24.5.
                    var x = side * ((LaneWidth / 2) + 6.5f + (col * 12));
                    // Slightly lower and earlier in the sorting order than the road, so the grass
                    // stays beneath it.
                    Flat(ground, "Grass", "Testure/Battle/grass", new Vector3(x, -0.01f, -6 + (i * 12)), new Vector2(12, 12), -40);
                }
            }
        }

        // the scenery at the lane's edges is laid out by a fixed draw so every battle looks the same
        var layout = new Random(20261223);
        // Bush is listed twice, so it is drawn for about half of the props.
        string[] props = ["Testure/Battle/tree", "Testure/Battle/rock", "Testure/Battle/bush", "Testure/Battle/bush"];
        for (var i = 0; i < 34; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            // Props alternate sides and stand 7.2 to 14.2 units from the middle, outside the
            // lane's edge at 6. Each pass takes four draws in a fixed order: x, z, picture, flip.
            // Adding or moving a draw rearranges the scenery that follows.
            var x = side * ((LaneWidth / 2) + 1.2f + (float)(layout.NextDouble() * 7));
            var z = 3 + (float)(layout.NextDouble() * 52);
            var picture = props[layout.Next(props.Length)];
            var size = picture.EndsWith("tree", StringComparison.Ordinal) ? 3.4f : picture.EndsWith("rock", StringComparison.Ordinal) ? 1.4f : 1.6f;
            var prop = new SceneObject("Scenery", ground) { Position = new Vector3(x, 0, z) };
            var r = prop.AddComponent<SpriteRenderer>();
            r.Sprite = Resources.LoadSprite(picture);
            r.Size = new Vector2(size, size);
            r.FlipX = layout.Next(2) == 0;
        }
    }

    /// <summary>
    /// Returns the wall and passes out the fighters' standing points, which are its children and
    /// move with it.
    /// </summary>
    private static SceneObject BuildWall(SceneObject root, out SceneObject[] points)
    {
        var wall = new SceneObject("CityWall", root) { Position = Vector3.Zero };
        var look = new SceneObject("WallPicture", wall) { LocalPosition = new Vector3(0, 0, -0.6f) };
        var r = look.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite("Testure/Battle/wall");
        // Sized three times as wide as high: 16 by about 5.3 units.
        r.Size = new Vector2(LaneWidth + 4, (LaneWidth + 4) / 3f);
        r.SortingOrder = 5;

        // The trigger stands in front of the wall, from z 0.4 to 2, so approaching enemies touch
        // it before they reach z 0. It extends 2 units past the lane on both sides.
        var trigger = new SceneObject("WallTrigger", wall) { Layer = Layers.Wall, LocalPosition = new Vector3(0, 1, 1.2f) };
        var box = trigger.AddComponent<BoxCollider>();
        box.Size = new Vector3(LaneWidth + 4, 3, 1.6f);
        box.IsTrigger = true;

        points = new SceneObject[StandingPoints];
        for (var i = 0; i < StandingPoints; i++)
        {
            // Integer division makes the middle index 2, so the points fall at x -5.2, -2.6, 0,
            // 2.6 and 5.2. With an even count the row would lean to the left.
            var x = (i - (StandingPoints / 2)) * 2.6f;
            points[i] = new SceneObject("PlayerPoint" + i, wall) { LocalPosition = new Vector3(x, 3.4f, -0.9f) };
        }

        return wall;
    }

    private static SceneObject BuildOverlay()
    {
        var canvasObject = Canvas("BattleWorldCanvas", sortOrder: 2);
        var group = canvasObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.Interactable = false;
        group.BlocksRaycasts = false;

        // the bars first, so the wall's number and the boss bars are drawn over them
        Bar(canvasObject, "WallHp", new Vector2(0.5f, 1f), new Vector2(760, 34), new Vector2(0, -70), new Color(0.35f, 0.9f, 0.35f, 1));
        Bar(canvasObject, "EXP", new Vector2(0.5f, 0f), new Vector2(860, 22), new Vector2(0, 168), new Color(0.35f, 0.7f, 1f, 1));
        Node("WallPrefab", canvasObject).Rect().Stretch();

        // the damage numbers' holder ("HPPrefab") is the battle page's own, under every page and pop-up
        return canvasObject;
    }

    private static void Bar(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color fillColour)
    {
        var back = Picture(parent, name, "Testure/ui/hp_bar_bg", anchor, size, offset);
        back.RaycastTarget = false;
        var fill = FullPicture(back.Owner, "Fill", "Testure/ui/hp_bar_fill");
        // Replaces the full stretch from FullPicture with an inset of 4, so the back shows as a
        // rim around the fill.
        fill.Owner.Rect().Stretch(4, 4, 4, 4);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = fillColour;
        fill.RaycastTarget = false;
        var slider = back.Owner.AddComponent<Slider>();
        slider.FillImage = fill;
        // The value is a share from 0 to 1, and the bar starts empty.
        slider.MaxValue = 1;
        slider.Value = 0;
    }

    /// <summary>
    /// Draws a picture lying on the ground. Flat pictures share nearly the same height, so the
    /// sorting order decides which one covers the other.
    /// </summary>
    private static void Flat(SceneObject parent, string name, string picture, Vector3 at, Vector2 size, int order)
    {
        var o = new SceneObject(name, parent) { Position = at };
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Resources.LoadSprite(picture);
        r.LieFlat = true;
        r.Size = size;
        r.SortingOrder = order;
    }

    /// <summary>A volume the battle only measures (spawns, skill areas, the ground): it takes no part in contacts.</summary>
    private static BoxCollider Area(SceneObject root, string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name, root) { Position = centre, Layer = Layers.Terrain };
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Enabled = false;
        return box;
    }
}
