/*
 * Checks when a skill fires, whom it aims at, and what taking a basic skill does to the remaining
 * offers. The timing tests call CalculatedCoolingTime for single frames or let Arena.Drive run it,
 * then read the progress from GlobalData and the shots from SkillPoolUtility. The last two tests
 * fill the hand and the offers in GlobalData and take one offer with SetData. As that state is
 * static, each test opens its own Arena first.
 */
using System.Numerics;
using Game.Battle;
using Game.Framework;
using Game.Skills;
using Platform;

namespace Skills.Tests;

public sealed class CooldownTests
{
    // A release at the target moves each shot to its target's point, so where the instances stand tells who was shot.
    private static BasicsSkill Strike(int trajectories) => Arena.Skill(s =>
    {
        s.ReleaseType = DataIds.ReleaseAtTarget;
        s.SkillPath = "Prefab/Skill/ShockRing";
        s.ScriptName = "MasterStroke";
        s.SkillRange = 0.1f;
        s.DamageInterval = 0.1f;
        s.SkillCooldown = 5;
    });

    [Fact]
    public void A_skill_is_ready_at_battle_start_and_fires_on_the_first_frame_an_enemy_is_in_reach()
    {
        using var arena = new Arena();
        var skill = Arena.Skill(s => s.SkillCooldown = 3);
        // Progress is a percentage and is already full before any frame has run.
        Assert.Equal(100, skill.SetGlobalTime());
        arena.Enemy(new Vector3(0, 0, 20));

        skill.CalculatedCoolingTime(GameTime.DeltaTime, arena.Anchor, false);

        Assert.Equal(1, SkillPoolUtility.Instance.CountMade(skill.ID));
        // The elapsed time starts again from zero once the shot is released.
        Assert.Equal(0, skill.times);
    }

    [Fact]
    public void With_nobody_in_reach_progress_holds_at_100_and_the_first_enemy_to_come_near_is_shot_that_frame()
    {
        using var arena = new Arena();
        var skill = Arena.Skill(s => s.ReleaseDistance = 10);
        var far = arena.Enemy(new Vector3(0, 0, 30));

        arena.Drive(skill, 2f);
        Assert.Equal(0, SkillPoolUtility.Instance.CountMade(skill.ID));
        Assert.Equal(100, GlobalData.GetSkillTime()[skill]);

        // At 40 to the side but 9.5 in depth the enemy counts as within the reach of 10, so depth
        // decides and not straight-line distance.
        far.Owner.Position = new Vector3(40, 0, 9.5f);
        skill.CalculatedCoolingTime(GameTime.DeltaTime, arena.Anchor, false);
        Assert.Equal(1, SkillPoolUtility.Instance.CountMade(skill.ID));
    }

    [Fact]
    public void Nothing_cools_down_while_the_battle_is_paused()
    {
        using var arena = new Arena();
        var skill = Arena.Skill(s => s.SkillCooldown = 2);
        skill.times = 0.5f;
        GameTime.TimeScale = 0;

        arena.Drive(skill, 0);
        for (var i = 0; i < 120; i++)
        {
            // With the time scale at 0 a frame adds no time, however many are run.
            skill.CalculatedCoolingTime(GameTime.DeltaTime, arena.Anchor, false);
            arena.Frames(1);
        }

        Assert.Equal(0.5f, skill.times);
        // Half a second out of 2 is 25 percent.
        Assert.Equal(25, GlobalData.GetSkillTime()[skill]);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(2, 2)]
    public void Each_trajectory_takes_the_nearest_enemy_not_yet_chosen_and_falls_back_on_a_chosen_one(int trajectories, int enemies)
    {
        using var arena = new Arena();
        var skill = Strike(trajectories);
        skill.TrajectoryCount = trajectories;
        // The far enemy is spawned first, so shooting the near one first shows that distance sets
        // the order, not spawning.
        var far = arena.Enemy(new Vector3(0, 0, 20), name: "Far");
        var near = enemies > 1 ? arena.Enemy(new Vector3(1, 0, 8), name: "Near") : null;

        // One call releases all trajectories together.
        skill.CalculatedCoolingTime(GameTime.DeltaTime, arena.Anchor, false);

        var holder = SkillPoolUtility.Instance.objectParents[skill.ID];
        var shots = SkillPoolUtility.Instance.objectPools[holder].Select(o => o.Position).ToList();
        Assert.Equal(trajectories, shots.Count);
        if (near == null)
        {
            Assert.All(shots, p => Assert.Equal(far.Owner.Position, p));
        }
        else
        {
            Assert.Equal([near.Owner.Position, far.Owner.Position], shots);
        }
    }

    [Fact]
    public void Taking_a_basic_skill_with_five_in_hand_closes_the_offers_of_basic_skills_and_ends_the_pause()
    {
        using var arena = new Arena();
        var hand = GlobalData.PlayerData!.BaseSkills;
        for (var i = 0; i < 5; i++)
        {
            // The ids start at 20 here and at 30 for the offers, so no two skills share one.
            hand.Add(Arena.Skill(s => s.ID = 20 + i));
        }

        var offered = Enumerable.Range(0, 3).Select(i => Arena.Skill(s => s.ID = 30 + i)).ToList();
        GlobalData.GlobalSkill.AddRange(offered);
        GameTime.TimeScale = 0;

        offered[1].SetData();

        Assert.Equal(6, hand.Count);
        Assert.Same(offered[1], hand[^1]);
        // The sixth skill fills the hand, so even the offers that were not taken go.
        Assert.Empty(GlobalData.GlobalSkill);
        Assert.Equal(1, GameTime.TimeScale);
    }

    [Fact]
    public void Taking_a_basic_skill_with_fewer_in_hand_leaves_the_other_offers()
    {
        using var arena = new Arena();
        GlobalData.PlayerData!.BaseSkills.Add(Arena.Skill());
        var offered = Enumerable.Range(0, 3).Select(i => Arena.Skill(s => s.ID = 30 + i)).ToList();
        GlobalData.GlobalSkill.AddRange(offered);

        offered[0].SetData();

        // Only the taken skill leaves, and the others keep their order.
        Assert.Equal([offered[1], offered[2]], GlobalData.GlobalSkill);
    }
}
