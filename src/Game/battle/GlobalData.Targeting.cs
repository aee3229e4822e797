using System.Numerics;
using Platform;

namespace Game.Battle;

// The target queries of the skills: plain scans of the enemy lists, allocation-free except for the
// lists they return.
public static partial class GlobalData
{
    /// <summary>The nearest live enemy not in <paramref name="detections"/>: among those at the wall unless
    /// <paramref name="lately"/> or none stands there. With every one excluded, a random excluded one.</summary>
    public static SceneObject? GetAiNearly(Vector3 currentPosition, List<SceneObject>? detections, bool lately)
    {
        var pool = lately || AiCityWall.Count == 0;
        var list = pool ? AiPool : AiCityWall;
        SceneObject? result = null;
        var best = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            // squared distances order the same way and spare a root per enemy; the distance is
            // asked first, as most enemies are farther than the best so far and need no more checks
            var ai = list[i];
            var d = Vector3.DistanceSquared(ai.Position, currentPosition);
            if (!(best == 0 || best >= d))
            {
                continue;
            }

            if (!(pool ? IsLiveAt(i) : IsLive(ai)) || (detections != null && detections.Count > 0 && detections.Contains(ai)))
            {
                continue;
            }

            result = ai;
            best = d;
        }

        if (result == null && detections != null && detections.Count > 0)
        {
            return detections[GameRandom.Range(0, detections.Count)];
        }

        return result;
    }

    /// <summary>The first live enemy at least <paramref name="aiDistance"/> from <paramref name="point"/> and not in
    /// <paramref name="ais"/>; else the first enemy of the list whatever its state; none when there is no enemy.</summary>
    public static SceneObject? GetAiInDestance(Vector3 point, List<SceneObject>? ais, float aiDistance)
    {
        for (var i = 0; i < AiPool.Count; i++)
        {
            var ai = AiPool[i];
            if (IsLiveAt(i) && (aiDistance <= 0 || Vector3.DistanceSquared(ai.Position, point) >= aiDistance * aiDistance) && (ais == null || !ais.Contains(ai)))
            {
                return ai;
            }
        }

        return AiPool.Count > 0 ? AiPool[0] : null;
    }

    /// <summary>Some live enemy lies within <paramref name="distance"/> of <paramref name="point"/> along the lane (z only).</summary>
    public static bool IsWithinTheRange(float distance, Vector3 point)
    {
        for (var i = 0; i < AiPool.Count; i++)
        {
            var ai = AiPool[i];
            if (IsLiveAt(i) && MathF.Abs(ai.Position.Z - point.Z) <= distance)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every live enemy within <paramref name="distance"/> on the ground plane of <paramref name="player"/>
    /// (the hero's position when it is zero), in spawn order.</summary>
    public static List<SceneObject> IsHightWithinTheRange(float distance, Vector3 player)
    {
        var result = new List<SceneObject>();
        IsHightWithinTheRange(distance, player, result);
        return result;
    }

    /// <summary>As <see cref="IsHightWithinTheRange(float, Vector3)"/>, into a list the caller reuses (cleared first).</summary>
    public static void IsHightWithinTheRange(float distance, Vector3 player, List<SceneObject> result)
    {
        result.Clear();
        if (player.LengthSquared() < 9.9999994e-11f && Player != null && !Player.IsDestroyed)
        {
            player = Player.Position;
        }

        var dd = distance * distance;
        for (var i = 0; i < AiPool.Count; i++)
        {
            var ai = AiPool[i];
            if (IsLiveAt(i) && GroundDistanceSquared(ai.Position, player) <= dd)
            {
                result.Add(ai);
            }
        }
    }

    /// <summary>The first <paramref name="count"/> live enemies other than <paramref name="targent"/> within
    /// <paramref name="distance"/> of it on the ground plane, in spawn order.</summary>
    public static List<SceneObject> GetAiInRangerToNumber(float distance, int count, SceneObject targent)
    {
        var result = new List<SceneObject>();
        GetAiInRangerToNumber(distance, count, targent, result);
        return result;
    }

    /// <summary>As <see cref="GetAiInRangerToNumber(float, int, SceneObject)"/>, into a list the caller reuses (cleared first).</summary>
    public static void GetAiInRangerToNumber(float distance, int count, SceneObject targent, List<SceneObject> result)
    {
        result.Clear();
        var at = targent.Position;
        var dd = distance * distance;
        for (var i = 0; i < AiPool.Count; i++)
        {
            var ai = AiPool[i];
            if (ai != targent && IsLiveAt(i) && GroundDistanceSquared(ai.Position, at) <= dd)
            {
                result.Add(ai);
            }
        }

        if (count < result.Count)
        {
            result.RemoveRange(Math.Max(0, count), result.Count - Math.Max(0, count));
        }
    }

    /// <summary>The nearest live enemy to <paramref name="local"/> not in <paramref name="list"/>, or none.</summary>
    public static SceneObject? GetAiToDistance(Vector3 local, List<SceneObject>? list)
    {
        SceneObject? result = null;
        var best = 0f;
        for (var i = 0; i < AiPool.Count; i++)
        {
            // the distance first: a bouncing shot asks on every hit, over the whole field
            var ai = AiPool[i];
            var d = Vector3.DistanceSquared(ai.Position, local);
            if (!(best == 0 || best >= d) || !IsLiveAt(i) || (list != null && list.Contains(ai)))
            {
                continue;
            }

            result = ai;
            best = d;
        }

        return result;
    }

    /// <summary>A hit's attack value after the random spread: 80 % to 130 % of <paramref name="damageValue"/>.</summary>
    public static int GetAttackNumber(int damageValue)
    {
        var r = GameRandom.Range(-0.2f, 0.3f);
        return (int)((r * damageValue) + damageValue);
    }

    /// <summary>Not destroyed and its record not dead.</summary>
    public static bool IsLive(SceneObject? ai)
    {
        if (ai == null || ai.IsDestroyed)
        {
            return false;
        }

        var basics = ai.GetComponent<AiBasics>();
        return basics != null && basics.ai != null && !basics.ai.IsDeath;
    }

    private static bool IsLiveAt(int i)
    {
        var basics = PoolBasics(i);
        return basics != null && !basics.Owner.IsDestroyed && basics.ai != null && !basics.ai.IsDeath;
    }

    private static float GroundDistanceSquared(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return (dx * dx) + (dz * dz);
    }
}
