using System.Numerics;
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Store;
using Platform;
using Platform.Media;
using Platform.Physics;

namespace Game.Skills;

/// <summary>
/// One row of "Skill.xlsx": a basic skill, and in battle the weapon itself with its cooldown and its
/// launch. The public settable properties are the table's columns in column order; the battle state
/// below them is kept in fields so the record factory leaves it alone.
/// </summary>
public class BasicsSkill : ISkillUp
{
    public int ID { get; set; }

    public string Name { get; set; } = string.Empty;

    public string TexturePath { get; set; } = string.Empty;

    public string Description { get; set; } = string.Empty;

    public int Quality { get; set; }

    public int UnlockLevel { get; set; }

    public int FoundationGrade { get; set; }

    public int ReleaseType { get; set; }

    public float ReleaseDistance { get; set; }

    public int InjuryType { get; set; }

    public int DamageAtfloattribute { get; set; }

    public float DamageInterval { get; set; }

    public int NumberOfInjuries { get; set; }

    public int DamageValue { get; set; }

    public int FlightSpeed { get; set; }

    public float SkillCooldown { get; set; }

    public int PenetrationQuantity { get; set; }

    public int RangeType { get; set; }

    public float SkillRange { get; set; }

    public float RangeInjury { get; set; }

    public int CriticalHitChance { get; set; }

    public int CriticalHitDamage { get; set; }

    public int SkillCondition { get; set; }

    public int SkillEffectID { get; set; }

    public int EffectTrigger { get; set; }

    public int TriggerEffect { get; set; }

    public float EjectionDistance { get; set; }

    public int EjectionNumber { get; set; }

    public int Repel { get; set; }

    public int Attenuation { get; set; }

    public string SkillPath { get; set; } = string.Empty;

    public string ScriptName { get; set; } = string.Empty;

    /// <summary>Milliseconds between the shots of one volley (real time: a paused battle finishes its volleys).</summary>
    public const int VolleyGapMs = 90;

    /// <summary>The template of the skill's instances, from <see cref="SkillPath"/>.</summary>
    public Template? SkillObject;

    /// <summary>The cooldown clock in seconds; it keeps running past the cooldown while nobody is in reach.</summary>
    public float times;

    /// <summary>A release is running; release types 3 and 6 keep it set until their attack ends.</summary>
    public bool startAttack;

    /// <summary>Shots fired at each target of a release.</summary>
    public int AttackCount = 1;

    /// <summary>Targets of one release, each getting its own volley.</summary>
    public int TrajectoryCount = 1;

    /// <summary>Advanced skills of this skill still on offer.</summary>
    public List<AdvancedSkill> advanSkills = new();

    /// <summary>Enemies already chosen in the current release.</summary>
    public List<SceneObject> detections = new();

    /// <summary><see cref="DamageValue"/> as it was at set-up: the base of percentage boosts.</summary>
    public int AttNumber;

    /// <summary>Status effects applied on hit, each record once.</summary>
    public List<BasicsEffect> Effects = new();

    /// <summary>Run by the attack kinds on every hit, with (instance, enemy), before the damage.</summary>
    public List<Action<SceneObject, SceneObject>> HitAiCallBack = new();

    /// <summary>Registered on every enemy hit and run with (instance, enemy) when it dies.</summary>
    public List<Action<SceneObject, SceneObject>> DeathCallBack = new();

    /// <summary>Run on a release-type-3 instance before it attacks.</summary>
    public Action<SceneObject>? ScaleObj;

    /// <summary>Total damage this skill has dealt in the battle (the battle-end statistics).</summary>
    public int attNumber;

    /// <summary>Advanced skills taken for this skill in this battle.</summary>
    public int UpCount;

    /// <summary>Reflections granted to the beam.</summary>
    public int ReflectBackCount;

    /// <summary>Builds the battle state: the template, a ready cooldown, the advanced skills on offer and the effect.</summary>
    public void Init()
    {
        InitBattleState();
        if (Engine.Current == null)
        {
            return;
        }

        foreach (var row in ExcelUtility.GetAdvancedSkillInExcel(ID, FoundationGrade))
        {
            var advanced = ClassFactory.Instance.CrateAdvancedSkill(row);
            advanced.basicsSkill = this;
            advanSkills.Add(advanced);
        }

        if (TriggerEffect > 0)
        {
            SetEffects(ClassFactory.Instance.CreateClass<BasicsEffect>(ExcelUtility.GetEffectsInExcel(TriggerEffect)));
        }
    }

    /// <summary>The battle state of a fresh record: the template and a ready cooldown, nothing taken, nothing on offer yet.</summary>
    public void InitBattleState()
    {
        if (Engine.Current != null)
        {
            SkillObject = Resources.LoadTemplate(SkillPath);
        }

        startAttack = false;
        UpCount = 0;
        ReflectBackCount = 0;
        attNumber = 0;
        AttackCount = 1;
        TrajectoryCount = 1;
        times = SkillCooldown;
        AttNumber = DamageValue;
        detections = new List<SceneObject>();
        advanSkills = new List<AdvancedSkill>();
        HitAiCallBack = new List<Action<SceneObject, SceneObject>>();
        DeathCallBack = new List<Action<SceneObject, SceneObject>>();
        Effects = new List<BasicsEffect>();
    }

    /// <summary>
    /// One cooldown step of <paramref name="time"/> seconds from the anchor <paramref name="trs"/>: the
    /// skill is released once it is ready, an enemy is within reach along the lane and no release of
    /// it is running. <paramref name="lately"/> looks among all enemies instead of those at the wall.
    /// </summary>
    public void CalculatedCoolingTime(float time, SceneObject trs, bool lately)
    {
        if (!trs.IsDestroyed)
        {
            CalculatedCoolingTime(time, trs.Position, lately);
        }
    }

    /// <summary>The cooldown step from a bare point (a skill released where a bullet's enemy died).</summary>
    public void CalculatedCoolingTime(float time, Vector3 anchor, bool lately)
    {
        times += time;
        GlobalData.SetSkillTime(this, SetGlobalTime());
        if (times < SkillCooldown || startAttack || !GlobalData.IsWithinTheRange(ReleaseDistance, anchor))
        {
            return;
        }

        detections.Clear();
        startAttack = true;
        var fired = false;
        for (var i = 0; i < TrajectoryCount; i++)
        {
            var target = GlobalData.GetAiNearly(anchor, detections, lately);
            if (target == null)
            {
                continue;
            }

            _ = AttackTargent(target.Position, anchor, lately);
            detections.Add(target);
            fired = true;
        }

        if (ReleaseType != DataIds.ReleaseHeld && ReleaseType != DataIds.ReleaseAtRandomPoint)
        {
            SetTime();
        }
        else if (!fired)
        {
            // A held release that found nobody to shoot (all at the wall already dying) has no attack
            // to end it, and the skill would stay silent for the rest of the battle; try again next frame.
            startAttack = false;
        }
    }

    /// <summary>Fires <see cref="AttackCount"/> shots at the fixed point <paramref name="targent"/>, 90 ms apart.</summary>
    public Task AttackTargent(Vector3 targent, SceneObject trs, bool lately) => AttackTargent(targent, trs.Position, lately);

    public Task AttackTargent(Vector3 targent, Vector3 anchor, bool lately)
    {
        _ = lately;
        Attack(targent, anchor, false);
        return AttackCount > 1 ? FollowUpShots(targent, anchor) : Task.CompletedTask;
    }

    /// <summary>One shot: a pooled instance at the anchor, launched by the release type.</summary>
    public SceneObject? Attack(Vector3 point, SceneObject trs, bool lately) =>
        trs.IsDestroyed ? null : Attack(point, trs.Position, lately);

    public SceneObject Attack(Vector3 point, Vector3 anchor, bool lately)
    {
        _ = lately;
        var instance = SkillPoolUtility.Instance.GetSkillInstance(this, anchor);
        var script = instance.GetComponent<ISkillInit>();
        switch (ReleaseType)
        {
            case DataIds.ReleaseThrown:
                instance.GetComponent<AudioSource>()?.Play();
                Throw(instance, point);
                break;
            case DataIds.ReleaseAtTarget:
                instance.Position = point;
                script?.Attack(Vector3.Zero, false);
                break;
            case DataIds.ReleaseHeld:
                instance.LocalRotation = SkillGeometry.Euler(90, 0, 0);
                instance.Position = RangeType switch
                {
                    DataIds.RangeAtTarget => point,
                    DataIds.RangeAtCaster => anchor,
                    _ => Vector3.Zero,
                };
                ScaleObj?.Invoke(instance);
                script?.Attack(point, true);
                break;
            case DataIds.ReleaseThrownSilent:
            case DataIds.ReleaseChaserSilent:
                Throw(instance, point);
                break;
            case DataIds.ReleaseAtRandomPoint:
                instance.Position = ToolKitUtility.GetPositionInSkill();
                script?.Attack(instance.Position, true);
                break;
        }

        return instance;
    }

    public void SetAttNumber(int number) => attNumber += number;

    public int GetAttNumber() => attNumber;

    /// <summary>Puts every status effect of the skill on the enemy, skipping a kind it already carries.</summary>
    public void TriggerEffectToObject(SceneObject hitObject)
    {
        for (var i = 0; i < Effects.Count; i++)
        {
            Game.Skills.Effects.EffectUtility.Apply(hitObject, Effects[i], this);
        }
    }

    public void SetEffects(BasicsEffect effect)
    {
        if (!Effects.Contains(effect))
        {
            Effects.Add(effect);
        }
    }

    public void SetHitAction(Action<SceneObject, SceneObject> action) => HitAiCallBack.Add(action);

    public void RemoveHit(Action<SceneObject, SceneObject> action) => HitAiCallBack.Remove(action);

    public void SetDeathAction(Action<SceneObject, SceneObject> action) => DeathCallBack.Add(action);

    public void RemoveDeath(Action<SceneObject, SceneObject> action) => DeathCallBack.Remove(action);

    public void RemoveAdvancedSkill(AdvancedSkill advancedSkill) => advanSkills.Remove(advancedSkill);

    public void SetScaleObj(Action<SceneObject>? callback) => ScaleObj = callback;

    /// <summary>Starts the cooldown over and ends a held release.</summary>
    public void SetTime()
    {
        times = 0;
        startAttack = false;
    }

    /// <summary>The cooldown progress, 0 to 100.</summary>
    public float SetGlobalTime()
    {
        var q = times / SkillCooldown;
        return q > 1 || float.IsNaN(q) ? 100 : q * 100;
    }

    /// <summary>Taken at a level-up: the skill joins the hero's hand.</summary>
    public void SetData() => GlobalData.SetSkillRemoveGlobalSkill(this);

    public int GetID() => ID;

    public string GetText() => Description;

    public string GetName() => Name;

    public string GetTexture() => TexturePath;

    public string GetTextPath() => TexturePath;

    private void Throw(SceneObject instance, Vector3 point)
    {
        var body = instance.GetComponent<Rigidbody>();
        if (body == null)
        {
            return;
        }

        body.AddForce(SkillGeometry.Direction(instance.Position, point) * FlightSpeed, ForceMode.Impulse);
    }

    private async Task FollowUpShots(Vector3 targent, Vector3 anchor)
    {
        for (var i = 1; i < AttackCount; i++)
        {
            await GlobalData.WaitTime(VolleyGapMs);
            if (GlobalData.PlayerData == null)
            {
                return;
            }

            Attack(targent, anchor, false);
        }
    }
}
