/*
 * Checks which layers touch each other on the battlefield. Put places balls with different layers
 * on one spot, and a Recorder on each notes the names of those it meets. As all of them overlap, a
 * missing name comes from the layer rules or from the collider kinds, not from distance.
 */
using System.Numerics;
using Game.Framework;
using Platform;
using Platform.Physics;

namespace Battle.Tests;

public sealed class LayerContactTests
{
    private sealed class Recorder : Component, ITriggerHandler
    {
        public List<string> Met { get; } = new();

        public void OnTriggerEnter(Collider other) => Met.Add(other.Owner.Name);

        public void OnTriggerExit(Collider other)
        {
        }
    }

    private static Recorder Put(string name, int layer, bool trigger, bool body)
    {
        var o = new SceneObject(name) { Layer = layer, Position = new Vector3(0, 0, 60) };
        var ball = o.AddComponent<SphereCollider>();
        ball.Radius = 1f;
        ball.IsTrigger = trigger;
        if (body)
        {
            // Gravity would pull the balls with a body away from the others.
            o.AddComponent<Rigidbody>().UseGravity = false;
        }

        return o.AddComponent<Recorder>();
    }

    [Fact]
    public void On_the_battlefield_skills_meet_only_enemies_and_enemies_only_skills_and_the_wall()
    {
        using var b = new BattleHost();
        var skillA = Put("SkillA", Layers.Skill, trigger: true, body: true);
        var skillB = Put("SkillB", Layers.Skill, trigger: true, body: true);
        var enemy = Put("Enemy", Layers.Enemy, trigger: false, body: true);
        var wall = Put("Wall", Layers.Wall, trigger: true, body: false);
        var ground = Put("Ground", Layers.Terrain, trigger: false, body: false);
        var line = Put("Line", Layers.Reflector, trigger: false, body: false);
        var other = Put("Other", 0, trigger: false, body: true);
        b.Host.Step(2);

        // Contacts may arrive in any order, so the names are sorted before comparing.
        Assert.Equal(["Enemy", "Other"], skillA.Met.Order());
        Assert.Equal(["Enemy", "Other"], skillB.Met.Order());
        Assert.Equal(["SkillA", "SkillB", "Wall"], enemy.Met.Order());
        Assert.Equal(["Enemy", "Other"], wall.Met.Order());
        // The skills are triggers with bodies on the same spot, so an empty list here shows that
        // the layers keep them apart.
        Assert.Empty(ground.Met);
        Assert.Empty(line.Met);
    }
}
