using System.Numerics;
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Platform;
using Platform.Physics;

namespace Game.Skills.Behaviours;

/// <summary>
/// Fission: a hit splits shards off the enemy, one toward each enemy near it, up to the shard count;
/// count and reach grow with every level. Only enemies really found get a shard: with nobody near,
/// nothing splits. Shards come from the general pool, one pool per shard template.
/// </summary>
[RowNeeds(nameof(AdvancedSkill.DerivedEntity), nameof(AdvancedSkill.NumberOfDivisions), nameof(AdvancedSkill.SplittingDistance), nameof(AdvancedSkill.FissionInjury))]
public sealed class ThunderousSkill : SkillBehaviour
{
    /// <summary>The push a shard gets toward its target.</summary>
    public const float ShardImpulse = 10f;

    // pool IDs of the shard templates, counted up from the first shard ID as templates turn up
    private static readonly Dictionary<string, int> ShardPools = new(StringComparer.Ordinal);

    public int fissionNumber;

    public float fissionDistance;

    private readonly List<SceneObject> targets = new(8);
    private Template? shard;
    private int shardPool;
    private bool warned;

    /// <summary>Back to launch defaults: no shard template has a pool yet.</summary>
    public static void ResetStatics() => ShardPools.Clear();

    protected override void Capture(BasicsSkill skill)
    {
        fissionNumber = 0;
        fissionDistance = 0;
    }

    protected override void Apply(AdvancedSkill row)
    {
        fissionNumber += row.NumberOfDivisions;
        fissionDistance += row.SplittingDistance;
        ListenToHits();
    }

    protected override void OnHit(SceneObject instance, SceneObject enemy)
    {
        var row = advancedSkill;
        var skill = basicsSkill;
        if (row == null || skill == null || fissionNumber <= 0 || enemy.IsDestroyed)
        {
            return;
        }

        GlobalData.GetAiInRangerToNumber(fissionDistance, fissionNumber, enemy, targets);
        if (targets.Count == 0 || !FindShard(row))
        {
            targets.Clear();
            return;
        }

        var from = enemy.Position;
        for (var i = 0; i < targets.Count; i++)
        {
            var piece = PoolUtility.Instance.GetObjectInstance(shardPool, shard!, Vector3.Zero);
            var attack = piece.GetComponent<IFissionAttack>();
            if (attack == null)
            {
                // a shard that cannot strike would stay at the origin for good: back it goes
                PoolUtility.Instance.RecoveryPool(piece);
                if (!warned)
                {
                    warned = true;
                    Log.Warning("分裂碎片模板没有分裂脚本：" + row.DerivedEntity);
                }

                break;
            }

            attack.SetNumber(row.FissionInjury, enemy, skill);
            var direction = targets[i].Position - from;
            direction.Y = 0;
            if (direction.LengthSquared() > 1e-8f)
            {
                piece.GetComponent<Rigidbody>()?.AddForce(Vector3.Normalize(direction) * ShardImpulse, ForceMode.Impulse);
            }
        }

        targets.Clear();
    }

    private bool FindShard(AdvancedSkill row)
    {
        if (shard != null)
        {
            return true;
        }

        shard = Resources.LoadTemplate(row.DerivedEntity);
        if (shard == null)
        {
            if (!warned)
            {
                warned = true;
                Log.Warning("分裂碎片模板不存在：" + row.DerivedEntity);
            }

            return false;
        }

        if (!ShardPools.TryGetValue(row.DerivedEntity, out shardPool))
        {
            shardPool = DataIds.FissionShardPoolId + ShardPools.Count;
            ShardPools[row.DerivedEntity] = shardPool;
        }

        return true;
    }
}
