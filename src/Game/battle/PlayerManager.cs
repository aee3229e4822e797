using Game.Framework;
using Game.Framework.Events;
using Game.Framework.Factory;
using Game.Skills;
using Game.Store;
using Platform;

namespace Game.Battle;

/// <summary>
/// Places the hero and the assistants on the wall's standing points when the battle page opens, and
/// every frame advances the battle clock and the skills' cooldowns.
/// </summary>
public sealed class PlayerManager : Component
{
    // a second name of the hero's ID, kept while this wave's branches move to DataIds

    /// <summary>Each character of the battle and the point it stands on.</summary>
    public readonly Dictionary<Player, SceneObject> playerPoint = new();

    /// <summary>The standing points on the wall, an odd number; the middle one is the hero's.</summary>
    public SceneObject[] point = [];

    public SceneObject? newPlay;

    public Player? players;

    /// <summary>Places the hero on the middle point (which starts the battle) and the assistants beside it.</summary>
    public void CreatePlayer(List<int> assistantId)
    {
        playerPoint.Clear();
        if (point.Length == 0)
        {
            Log.Error("no standing points on the wall");
            return;
        }

        var middle = point.Length / 2;
        var hero = ClassFactory.Instance.CreateClass<Player>(ExcelUtility.GetPlayDataInExcel(DataIds.HeroId));
        hero.PlayerInit(point[middle], true);
        playerPoint[hero] = point[middle];

        for (var i = 0; i < assistantId.Count; i++)
        {
            var index = Math.Clamp(middle + SideOffset(i), 0, point.Length - 1);
            var assistant = ClassFactory.Instance.CreateClass<Player>(ExcelUtility.GetPlayDataInExcel(assistantId[i]));
            assistant.PlayerInit(point[index], false);
            playerPoint[assistant] = point[index];
        }
    }

    /// <summary>
    /// Where the assistant at <paramref name="teamIndex"/> of the team stands from the hero, in
    /// standing points: the first on his left, the second on his right, then one further out on each
    /// side. The team page lays its positions out by the same answer.
    /// </summary>
    public static int SideOffset(int teamIndex) => teamIndex switch
    {
        0 => -1,
        1 => 1,
        _ => teamIndex % 2 == 0 ? -2 : 2,
    };

    protected override void OnEnable() => EventCenter.StartListenToEvent<ShowBattleUIEvent>(OnShowBattle);

    protected override void OnDisable() => EventCenter.StopListenToEvent<ShowBattleUIEvent>(OnShowBattle);

    protected override void Update()
    {
        var hero = GlobalData.PlayerData;
        if (hero == null)
        {
            return;
        }

        var dt = GameTime.DeltaTime;
        GlobalData.GlobalTime += dt;
        foreach (var (player, stand) in playerPoint)
        {
            foreach (var skill in player.BaseSkills)
            {
                CoolDown(skill, dt, stand);
            }
        }
    }

    private void OnShowBattle(ShowBattleUIEvent e)
    {
        if (!e.Ison)
        {
            return;
        }

        // The endless waves must be loaded before the hero's first experience target is taken from them,
        // whichever listener of the page's opening hears it first.
        if (e.IsEndLess && !GlobalData.IsEndLess)
        {
            EventCenter.TriggerEvent(new EnterEndlessEvent(true));
        }

        CreatePlayer(e.AssistantArray);
    }

    // each fighter's skills cool down and fire from the point the fighter stands on
    private static void CoolDown(BasicsSkill skill, float dt, SceneObject stand) => skill.CalculatedCoolingTime(dt, stand, false);
}
