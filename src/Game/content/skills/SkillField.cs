using System.Numerics;
using Game.Framework;
using Game.Skills;
using Platform;
using Platform.Physics;

namespace Game.Content.Skills;

/// <summary>The skills' part of the battlefield: the beam reflectors behind the spawn area.</summary>
public static class SkillField
{
    /// <summary>Depth of the reflector line, past where the enemies appear, so every beam up the lane meets it.</summary>
    public const float ReflectorDepth = 45f;

    public static void PlaceReflectors(SceneObject battlefield, float laneWidth)
    {
        var line = new SceneObject("Reflectors", battlefield) { Position = new Vector3(0, 0, ReflectorDepth), Layer = Layers.Reflector };
        var box = line.AddComponent<BoxCollider>();
        box.Size = new Vector3(laneWidth + 2, 3, 1);
        box.Center = new Vector3(0, 1.5f, 0);
        var picture = Resources.LoadSprite("Testure/Battle/reflector");
        for (var side = -1; side <= 1; side += 2)
        {
            var pylon = new SceneObject("ReflectorPylon", line) { LocalPosition = new Vector3(side * ((laneWidth / 2) - 0.5f), 0, 0) };
            var r = pylon.AddComponent<SpriteRenderer>();
            r.Sprite = picture;
            r.Size = new Vector2(picture.Width, picture.Height) / 110f;
            r.SortingOrder = 2;
        }
    }
}
