using System.Globalization;
using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;
using Game.Skills;
using Game.Store;
using Platform;
using Platform.UI;

namespace Game.Battle;

/// <summary>
/// One row of "PlayData.xlsx" as a fighter: the hero (ID 1, whose health is the wall's) or an
/// assistant beside it. The columns are the shared <see cref="PlayDataRow"/>'s; the battle state
/// (level, experience, skills) is kept in fields, so it stays out of them.
/// </summary>
public class Player : PlayDataRow
{
    // Battle state: fields, so the record factory leaves them alone.

    /// <summary>The battle level, 1 to 20.</summary>
    public int Level;

    public List<BasicsSkill> BaseSkills = new();

    /// <summary>Experience gathered towards the next level.</summary>
    public float CurrentExp;

    /// <summary>The experience bar "EXP".</summary>
    public Slider? slider;

    public Template? playerObj;

    /// <summary>HP as read from the table.</summary>
    public int MaxHP;

    public bool assistant;

    /// <summary>The wall has fallen.</summary>
    public bool isDeath;

    /// <summary>Revives left in this battle, 0 or 1.</summary>
    public int ReviveCount;

    /// <summary>The level cap: experience no longer counts there.</summary>
    public const int MaxLevel = 20;

    public void Init()
    {
        Level = 1;
        CurrentExp = 0;
        BaseSkills = new List<BasicsSkill>();
        assistant = false;
        isDeath = false;
        MaxHP = HP;
        if (Engine.Current != null)
        {
            playerObj = Resources.LoadTemplate(FigurePath);
            slider = SceneObject.FindIncludingInactive("EXP")?.GetComponent<Slider>();
        }

        SetEXP(100);
    }

    /// <summary>Makes the character's object on <paramref name="point"/>; the hero's starts the battle.</summary>
    public SceneObject? PlayerInit(SceneObject point, bool isPlayer)
    {
        SceneObject? obj = null;
        if (playerObj != null)
        {
            obj = SceneObject.Instantiate(playerObj, point);
            obj.Position = point.Position;
        }

        if (isPlayer)
        {
            // Only the hero's revive counts, so only the hero draws from the day's allowance.
            if (GlobalData.ReviveCount > 0)
            {
                ReviveCount = 1;
                GlobalData.ReviveCount--;
            }

            GlobalData.GlobalInit(obj ?? new SceneObject("Hero", point), this);
        }
        else
        {
            SetAdditionalSkill();
        }

        return obj;
    }

    public void SetBasicsSkill(BasicsSkill baseSkill)
    {
        BaseSkills.Add(baseSkill);
        EventCenter.TriggerEvent(new SetGlobalSkillEvent(baseSkill));
        GlobalData.SetStartOpenAdvanSkill(baseSkill);
    }

    /// <summary>An assistant's star skills, star 1 up to its current star.</summary>
    public void SetAdditionalSkill()
    {
        for (var s = 1; s <= CurrentStar && s <= 5; s++)
        {
            var id = s switch
            {
                1 => StarSkillOne,
                2 => StarSkillTwo,
                3 => StarSkillThree,
                4 => StarSkillFour,
                _ => StarSkillFive,
            };
            var row = ExcelUtility.GetSKillDataInExcel(id);
            if (ExcelUtility.IsFound(row))
            {
                BaseSkills.Add(ClassFactory.Instance.CrateSkill(row));
            }
        }
    }

    public void SetValue() => SetEXP(85);

    public void SetEXP(float scale) =>
        SetEXPData(GlobalData.IsEndLess ? GlobalData.WavePickArray : GlobalData.WavePicks, scale);

    /// <summary>The experience for the next level: a share of what the wave at the level's position is worth.</summary>
    public void SetEXPData(List<WavePick> list, float scale)
    {
        int position;
        if (GlobalData.IsEndLess)
        {
            scale = 80;
            position = Level % 10 == 0 ? Level : Level % 10;
        }
        else
        {
            if (Level > list.Count)
            {
                Level = MaxLevel;
            }

            position = Level;
        }

        if (Level >= MaxLevel)
        {
            return;
        }

        if (position < 1 || position > list.Count)
        {
            Log.Warning("没有第" + position.ToString(CultureInfo.InvariantCulture) + "波，经验需求不变");
            return;
        }

        var wave = list[position - 1];
        var exp = (MonsterExp(wave.StageMonstersOne) * wave.TotalityOne)
            + (MonsterExp(wave.StageMonstersTwo) * wave.TotalityTwo)
            + (MonsterExp(wave.StageMonstersThree) * wave.TotalityThree)
            + (wave.Boss < 1 ? 0 : MonsterExp(wave.Boss));
        RequiredExperience = scale / 100f * exp;
        CurrentExp = 0;
        if (slider != null)
        {
            slider.MaxValue = RequiredExperience;
            slider.Value = 0;
        }
    }

    /// <summary>Experience from a killed enemy; lost while the game is paused or at the level cap.</summary>
    public void SetCurrentExp(float exp)
    {
        if (Engine.Current != null && GameTime.TimeScale == 0)
        {
            return;
        }

        if (Level >= MaxLevel)
        {
            ShowFull();
            return;
        }

        CurrentExp += exp;
        if (CurrentExp >= RequiredExperience)
        {
            ShowFull();
            Level++;
            EventCenter.TriggerEvent(new LevelUpEvent());
        }
        else if (slider != null)
        {
            slider.Value = CurrentExp;
        }
    }

    /// <summary>An enemy strikes the wall; the wall's defence comes off the strike, without a floor.</summary>
    public void PlayerBeWounded(int hp)
    {
        HP = HP + DefensivePower - hp;
        if (Log.IsEnabled(LogLevel.Debug))
        {
            Log.Debug(StrikeText("减血", hp));
        }
        if (HP <= 0 && !isDeath)
        {
            Death();
        }
    }

    public void PlayerRevitalize(int hp)
    {
        HP += hp;
        if (Log.IsEnabled(LogLevel.Debug))
        {
            Log.Debug(StrikeText("回血", hp));
        }
        if (HP > MaxHP)
        {
            HP = MaxHP;
        }
    }

    /// <summary>The wall falls: the defeat screen opens.</summary>
    public void Death()
    {
        isDeath = true;
        GlobalData.CityWall?.SetActive(false);
        HP = 0;
        GlobalData.CityWall?.GetComponent<CityWallCollider>()?.UpdateHp();
        var stats = AICreateManager.Statistics(this);
        EventCenter.TriggerEvent(new ShowOverUIEvent(true, false, stats, GlobalData.levelId, MaxHP == 0 ? 0 : HP / MaxHP * 100));
    }

    public bool GetOnRevive() => ReviveCount > 0;

    /// <summary>The wall stands again at 30 % after a granted revive; the battle goes on.</summary>
    public void Revive()
    {
        ReviveCount -= 1;
        GlobalData.CityWall?.SetActive(true);
        HP = (int)(MaxHP * 0.3f);
        isDeath = false;
        GameTime.TimeScale = 1;
        PushBackFromWall();
    }

    // How far from the wall a revive reaches, and how far it throws back what it reaches (world units,
    // the lane runs along +z from the wall). Enemies walk 1.5 to 4 units a second, so the crowd that
    // broke the wall needs two to five seconds to strike it again.
    private const float ReviveReach = 8f;
    private const float RevivePush = 8f;

    /// <summary>
    /// A revive on a full field fell again within seconds: the crowd that broke the wall still stood
    /// at it and struck the 30 % at once. So the enemies near the wall are thrown back down the lane
    /// and walk in again at their own pace, which gives the hero's skills a few seconds on them.
    /// </summary>
    private static void PushBackFromWall()
    {
        var wall = GlobalData.CityWall;
        if (wall == null)
        {
            return;
        }

        var reach = wall.Position.Z + ReviveReach;
        var pool = GlobalData.AiPool;
        for (var i = 0; i < pool.Count; i++)
        {
            var enemy = pool[i];
            if (!GlobalData.IsLive(enemy) || enemy.Position.Z >= reach)
            {
                continue;
            }

            enemy.Position += new System.Numerics.Vector3(0, 0, RevivePush);
            var basics = enemy.GetComponent<AiBasics>();
            if (basics != null && basics.isAttackWall)
            {
                basics.StartMove();
            }
        }
    }

    private static readonly Dictionary<(string, int), string> strikeTexts = new();

    // Strikes come many times a second; their log texts are made once per value.
    private static string StrikeText(string what, int hp)
    {
        if (!strikeTexts.TryGetValue((what, hp), out var text))
        {
            text = what + hp.ToString(CultureInfo.InvariantCulture);
            if (strikeTexts.Count < 1024)
            {
                strikeTexts[(what, hp)] = text;
            }
        }

        return text;
    }

    private void ShowFull()
    {
        if (slider != null)
        {
            slider.Value = slider.MaxValue;
        }
    }

    private static int MonsterExp(int id)
    {
        if (id <= 0)
        {
            return 0;
        }

        var row = ExcelUtility.GetAIDataInExcel(id);
        if (!ExcelUtility.IsFound(row))
        {
            // the data checker rejects such waves; a battle on unchecked data still goes on
            Log.Warning("AI.xlsx 中没有怪物 " + id.ToString(CultureInfo.InvariantCulture) + "，按 0 经验计算");
            return 0;
        }

        var cell = ScriptsFactory.CellOf<AI>(row, nameof(AI.EXP));
        return int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var exp) ? exp : 0;
    }
}
