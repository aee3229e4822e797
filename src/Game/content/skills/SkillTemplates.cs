using System.Numerics;
using Game.Battle;
using Game.Framework;
using Game.Skills;
using Platform;
using Platform.Animation;
using Platform.Media;
using Platform.Physics;

namespace Game.Content.Skills;

/// <summary>
/// The skills' templates: one per instance path of the skill table ("Prefab/Skill/…"), the airship's
/// bomb blast, and the status marks of the effect table ("Prefab/Effect/…"). Each kind is drawn so
/// it reads at a glance: a bullet with its trail, a spinning blade, glowing rays on the ground, a
/// spreading shock ring, a drifting airship with its shadow, a dart that sticks, a running creature.
/// </summary>
public static class SkillTemplates
{
    /// <summary>Picture pixels per world unit of the skill sprites.</summary>
    public const float PixelsPerUnit = 140f;

    public const string Fx = "Testure/SkillFx/";

    public static void Register(ResourceStore store)
    {
        Thrown(store, "Prefab/Skill/Bullet", "Bullet", 0.9f, 0.35f, "Audio/Skill/Shoot");
        Thrown(store, "Prefab/Skill/FireBullet", "FireBullet", 1.0f, 0.4f, "Audio/Skill/Shoot");
        Thrown(store, "Prefab/Skill/Shard", "Shard", 0.7f, 0.3f, "Audio/Skill/Shoot");
        Spinning(store, "Prefab/Skill/Boomerang", "Boomerang");
        Spinning(store, "Prefab/Skill/FrostBoomerang", "FrostBoomerang");
        Spinning(store, "Prefab/Skill/PoisonDart", "PoisonDart");
        store.RegisterTemplate("Prefab/Skill/Dart", Dart(store));
        store.RegisterTemplate("Prefab/Skill/Creature", Creature(store));
        store.RegisterTemplate("Prefab/Skill/Ray", Beam(store, "Ray", new Color(1f, 0.95f, 0.6f, 0.95f)));
        store.RegisterTemplate("Prefab/Skill/ThunderRay", Beam(store, "ThunderRay", new Color(0.75f, 0.85f, 1f, 0.95f)));
        store.RegisterTemplate("Prefab/Skill/ShockRing", Ring(store, "ShockRing", "Audio/Skill/Shock", 1f));
        store.RegisterTemplate("Prefab/Skill/Explosion", Ring(store, "Explosion", "Audio/Skill/Explosion", 1f));
        store.RegisterTemplate("Prefab/Skill/SkyStrike", Ring(store, "SkyStrike", "Audio/Skill/Explosion", 1.2f));
        store.RegisterTemplate("Prefab/Skill/Airship", Airship(store));
        store.RegisterTemplate(PersistentWanderingAttackBoom, Blast(store, "AirshipBoom"));
        store.RegisterTemplate("Prefab/Skill/Boom", Blast(store, "Boom"));
        store.RegisterTemplate("Prefab/Skill/AirBoom", Blast(store, "AirBoom", new Color(0.7f, 0.9f, 1f, 1f), 3f));
        store.RegisterTemplate(FissionShardPath, () => FissionShard(store));
        Mark(store, "Prefab/Effect/Burn", "Burn");
        Mark(store, "Prefab/Effect/Bleed", "Bleed");
        Mark(store, "Prefab/Effect/Paralysis", "Paralysis");
        Mark(store, "Prefab/Effect/Slow", "Slow", "Moderate");
    }

    private const string PersistentWanderingAttackBoom = Game.Skills.Attacks.PersistentWanderingAttack.BoomPath;

    /// <summary>
    /// What every copy of a template shows the same way (its frames and its animation's states), made
    /// at the first copy and kept with the template's recipe: a pool that grows during a fight then
    /// makes only the objects themselves, not the animation again. The states and frames are never
    /// changed once made; each animator still gets its own state behaviours.
    /// </summary>
    private static Func<T> Once<T>(Func<T> make)
        where T : class
    {
        T? made = null;
        return () => made ??= make();
    }

    /// <summary>A thrown instance's root: on the skills' layer, a trigger ball and a body that no gravity pulls.</summary>
    private static SceneObject Body(string name, float radius, string? sound)
    {
        var root = new SceneObject(name) { Layer = Layers.Skill };
        var ball = root.AddComponent<SphereCollider>();
        ball.Radius = radius;
        ball.Center = new Vector3(0, radius, 0);
        ball.IsTrigger = true;
        root.AddComponent<Rigidbody>().UseGravity = false;
        if (sound != null)
        {
            var source = root.AddComponent<AudioSource>();
            source.Clip = AudioClip.Load(sound);
            source.PlayOnEnable = false;
        }

        return root;
    }

    private static SpriteRenderer Picture(SceneObject on, Sprite sprite, float scale, int order = 6)
    {
        var r = on.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = new Vector2(sprite.Width, sprite.Height) / PixelsPerUnit * scale;
        r.SortingOrder = order;
        return r;
    }

    private static void Thrown(ResourceStore store, string path, string picture, float scale, float radius, string sound)
    {
        var file = Fx + picture;
        store.RegisterTemplate(path, () =>
        {
            var root = Body(picture, radius, sound);
            Picture(root, store.LoadSprite(file), scale);
            return root;
        });
    }

    private static void Spinning(ResourceStore store, string path, string picture)
    {
        var file = Fx + picture;
        store.RegisterTemplate(path, () =>
        {
            var root = Body(picture, 0.45f, "Audio/Skill/Boomerang");
            Picture(root, store.LoadSprite(file), 0.9f);
            root.AddComponent<SkillSpin>().DegreesPerSecond = 900;
            return root;
        });
    }

    /// <summary>The homing dart: it sticks, strikes, and after a moment fades back into the pool.</summary>
    private static Func<SceneObject> Dart(ResourceStore store)
    {
        var shared = Once(() =>
        {
            Sprite[] sprite = [store.LoadSprite(Fx + "Dart")];
            var c = new AnimatorController("Dart");
            c.AddState("Fly", sprite, 1f);
            c.AddState("Attack", sprite, 0.3f, loop: false).Next = "Stuck";
            c.AddState("Stuck", sprite, 1f);

            // the dart stays on its enemy for as long as the 0.3 s strike and the hit show take, then leaves
            c.AddState("Death", sprite, 2f, loop: false).AddBehaviour<ReturnToSkillPool>().Next = "Fly";
            c.AddTransition("Attack", "Attack");
            c.AddTransition("Death", "Death");
            return c;
        });
        return () =>
        {
            var c = shared();
            var root = Body("Dart", 0.35f, "Audio/Skill/Shoot");
            Picture(root, c.States[0].Frames[0], 0.85f, order: 7);
            root.AddComponent<Animator>().Controller = c;
            return root;
        };
    }

    private static Func<SceneObject> Creature(ResourceStore store)
    {
        var shared = Once(() =>
        {
            var c = new AnimatorController("Creature");
            c.AddState("Run", Frames(store, Fx + "Creature_walk", Fx + "Creature"), 0.4f);
            return c;
        });
        return () =>
        {
            var c = shared();
            var root = Body("Creature", 0.45f, "Audio/Skill/Bite");
            Picture(root, c.States[0].Frames[0], 0.75f, order: 7);
            root.AddComponent<Animator>().Controller = c;
            return root;
        };
    }

    /// <summary>The beam: three glowing rays laid on the ground, drawn from the beam's own geometry.</summary>
    private static readonly string[] RayNames = ["Ray0", "Ray1", "Ray2"];

    private static Func<SceneObject> Beam(ResourceStore store, string picture, Color glow)
    {
        var shared = Once(() =>
        {
            Sprite[] sprite = [store.LoadSprite(Fx + picture)];
            var c = new AnimatorController(picture);
            c.AddState("Idle", sprite, 1f);
            c.AddState("Shine", sprite, 1f);
            c.AddState("Fade", sprite, 0.2f, loop: false).Next = "Idle";
            c.AddTransition("Attack'", "Shine");
            c.AddTransition("Death'", "Fade");
            return c;
        });
        return () => Beam(shared(), picture, glow);
    }

    private static SceneObject Beam(AnimatorController c, string picture, Color glow)
    {
        var root = new SceneObject(picture) { Layer = Layers.Skill };
        var source = root.AddComponent<AudioSource>();
        source.Clip = AudioClip.Load("Audio/Skill/Beam");
        source.Loop = true;
        var sprite = c.States[0].Frames[0];
        var look = root.AddComponent<BeamLook>();
        for (var i = 0; i < RayNames.Length; i++)
        {
            var ray = new SceneObject(RayNames[i], root);
            var r = ray.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.LieFlat = true;
            r.Color = glow;
            r.SortingOrder = 3;
            r.Size = Vector2.Zero;
            look.Rays[i] = r;
        }

        root.AddComponent<Animator>().Controller = c;
        return root;
    }

    /// <summary>An area strike: a ring on the ground that spreads over the strike's reach, pass after pass.</summary>
    private static Func<SceneObject> Ring(ResourceStore store, string picture, string sound, float scale)
    {
        var shared = Once(() =>
        {
            var c = new AnimatorController(picture);
            c.AddState("Play", Frames(store, Fx + picture, Fx + picture), 0.5f);
            return c;
        });
        return () => Ring(shared(), picture, sound, scale);
    }

    /// <summary>One ring; its animation plays only when its picture is a strip of several frames.</summary>
    private static SceneObject Ring(AnimatorController shared, string picture, string sound, float scale)
    {
        var root = new SceneObject(picture) { Layer = Layers.Skill };
        var source = root.AddComponent<AudioSource>();
        source.Clip = AudioClip.Load(sound);
        source.PlayOnEnable = true;
        var ring = new SceneObject("Ring", root);
        var sheet = shared.States[0].Frames;
        var r = ring.AddComponent<SpriteRenderer>();
        r.Sprite = sheet[0];
        r.LieFlat = true;
        r.SortingOrder = 4;
        var look = root.AddComponent<RingLook>();
        look.Renderer = r;
        look.Scale = scale;
        if (sheet.Length > 1)
        {
            ring.AddComponent<Animator>().Controller = shared;
        }

        return root;
    }

    /// <summary>The airship floats high over the lane with its shadow on the ground below.</summary>
    private static Func<SceneObject> Airship(ResourceStore store)
    {
        var shared = Once(() =>
        {
            Sprite[] still = [store.LoadSprite(Fx + "Airship")];
            var c = new AnimatorController("Airship");
            c.AddState("Fly", still, 1f);
            c.AddState("Death", still, 0.1f, loop: false).Next = "Fly";
            c.AddTransition("Death", "Death");
            return c;
        });
        return () => Airship(store, shared());
    }

    private static SceneObject Airship(ResourceStore store, AnimatorController c)
    {
        var root = new SceneObject("Airship") { Layer = Layers.Skill };
        var source = root.AddComponent<AudioSource>();
        source.Clip = AudioClip.Load("Audio/Skill/Explosion");
        var ship = new SceneObject("Ship", root);
        Picture(ship, c.States[0].Frames[0], 1.2f, order: 9);
        var shadow = new SceneObject("Shadow", root);
        var flat = shadow.AddComponent<SpriteRenderer>();
        flat.Sprite = store.LoadSprite("Testure/Battle/shadow");
        flat.LieFlat = true;
        flat.Color = Color.White.WithAlpha(0.45f);
        flat.Size = new Vector2(2.2f, 1.1f);
        root.AddComponent<HoverLook>().Shadow = shadow;
        ship.AddComponent<Animator>().Controller = c;
        return root;
    }

    /// <summary>The fission shard the advanced skills split off an enemy that was hit.</summary>
    public const string FissionShardPath = "Prefab/Skill/FissionShard";

    /// <summary>A small spinning shard that strikes the first other enemy it touches, then parks in the general pool.</summary>
    private static SceneObject FissionShard(ResourceStore store)
    {
        var root = Body("FissionShard", 0.3f, null);
        Picture(root, store.LoadSprite(Fx + "Shard"), 0.75f, order: 7);
        root.AddComponent<SkillSpin>().DegreesPerSecond = 720;
        root.AddComponent<Game.Skills.Attacks.FissionObjSkill>();
        return root;
    }

    /// <summary>A bomb blast of the general pool: it plays once and parks itself.</summary>
    private static Func<SceneObject> Blast(ResourceStore store, string name) => Blast(store, name, Color.White, 2.2f);

    private static Func<SceneObject> Blast(ResourceStore store, string name, Color tint, float size)
    {
        var shared = Once(() =>
        {
            var frames = Frames(store, Fx + "Explosion", Fx + "Explosion");
            var c = new AnimatorController(name);
            c.AddState("Boom", frames, 0.4f, loop: false).AddBehaviour<PoolDeat>().Next = "Rest";
            c.AddState("Rest", [frames[^1]], 1f);
            c.AddTransition("Boom", "Boom");
            return c;
        });
        return () => Blast(shared(), name, tint, size);
    }

    private static SceneObject Blast(AnimatorController c, string name, Color tint, float size)
    {
        var root = new SceneObject(name);
        var source = root.AddComponent<AudioSource>();
        source.Clip = AudioClip.Load("Audio/Skill/Explosion");
        source.Volume = 0.6f;
        root.AddComponent<Boom>();
        root.AddComponent<AirBoom>();
        var r = Picture(root, c.States[0].Frames[0], 0.55f, order: 8);
        r.Size = new Vector2(size, size);
        r.Color = tint;
        root.AddComponent<Animator>().Controller = c;
        return root;
    }

    /// <summary>A status mark above an enemy's head; its "Death" parks it back in the general pool.</summary>
    private static void Mark(ResourceStore store, string path, string picture, string? trigger = null)
    {
        var shared = Once(() =>
        {
            Sprite[] sprite = [store.LoadSprite(Fx + picture)];
            var c = new AnimatorController(picture);
            c.AddState("Idle", sprite, 1f);
            c.AddState("Show", sprite, 1f);
            c.AddState("Death", sprite, 0.15f, loop: false).AddBehaviour<PoolDeat>().Next = "Idle";
            c.AddTransition(trigger ?? picture, "Show");
            c.AddTransition("Death", "Death");
            return c;
        });
        store.RegisterTemplate(path, () =>
        {
            var c = shared();
            var root = new SceneObject(picture);
            var head = new SceneObject("Mark", root) { LocalPosition = new Vector3(0, 2.1f, 0) };
            var r = Picture(head, c.States[0].Frames[0], 1f, order: 9);
            r.Size = new Vector2(0.8f, 0.8f);
            head.AddComponent<SkillPulse>();
            var animator = root.AddComponent<Animator>();
            animator.Controller = c;
            animator.Renderer = r;
            return root;
        });
    }

    private static Sprite[] Frames(ResourceStore store, string strip, string fallback)
    {
        var name = store.HasSprite(strip) ? strip : fallback;
        var sheet = store.LoadSprite(name);
        var count = Math.Max(1, sheet.Width / Math.Max(1, sheet.Height));
        if (count == 1)
        {
            return [sheet];
        }

        var frames = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            frames[i] = sheet.Frame(i, count);
        }

        return frames;
    }
}
