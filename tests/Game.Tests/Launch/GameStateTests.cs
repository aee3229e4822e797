/*
 * Checks that game states, pages, music and the bottom bar stay in step when the player moves
 * between screens. xUnit builds a new instance for each test, so each one starts from its own
 * host, already entered and standing on the level page. Tests change state through events,
 * GlobalData or button presses, then read the state machine, the visibility of the pages and the
 * list of page events gathered by the constructor's listeners.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Game.Screens;
using Game.Startup.States;
using Platform;
using Platform.UI;
using TestSupport;

namespace Game.Tests.Launch;

public sealed class GameStateTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly List<string> opened = new();

    public GameStateTests()
    {
        // The listeners are added after the game is entered, so the first opening of the level
        // page is not in the list and tests can compare it from empty.
        GameFlow.EnterGame(host);
        EventCenter.StartListenToEvent<OpenLevelUIEvent>(e => opened.Add("level:" + e.Ison));
        EventCenter.StartListenToEvent<ShowBattleUIEvent>(e => opened.Add("battle:" + e.Ison));
        EventCenter.StartListenToEvent<ShowOverUIEvent>(e => opened.Add("over:" + e.IsOn + ":" + e.PlayHP));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A page stays in the scene when closed, so visibility is read from its alpha. A misspelt page
    /// name throws instead of counting as hidden.
    /// </summary>
    private static bool Shown(string page) => SceneObject.Find(page)!.GetComponent<CanvasGroup>()!.Alpha > 0.5f;

    [Fact]
    public void The_game_screen_opens_on_the_level_page()
    {
        Assert.IsType<LevelState>(GameFlow.State.stateMachine!.currentState);
        Assert.True(Shown("LevelPage"));
        Assert.False(Shown("TavernPage"));
    }

    [Fact]
    public void Level_battle_level_closes_and_opens_the_right_pages_and_ends_the_battle()
    {
        EventCenter.TriggerEvent(new EnterBattleStateEvent(true, new List<int> { 2, 3 }));
        Assert.True(Shown("BattlePage"));
        Assert.False(Shown("LevelPage"));
        Assert.True(GameFlow.State.battleState!.isEndless);
        Assert.Equal(new[] { 2, 3 }, GameFlow.State.battleState.assistantId);

        GlobalData.OnOnEnterLevelState();
        // The order is part of the check: the level page closes before the battle page opens, and
        // the battle page closes before the level page returns.
        Assert.Equal(new[] { "level:False", "battle:True", "over:False:-1", "battle:False", "level:True" }, opened);
        Assert.True(Shown("LevelPage"));
        Assert.False(Shown("BattlePage"));
    }

    [Fact]
    public void Pages_note_a_change_for_the_window_to_tidy_after_but_a_battle_does_not()
    {
        var engine = Engine.RequireCurrent();
        // Only the difference counts: from 7, entering a battle leaves 7 and returning to the
        // level page gives 8.
        var before = engine.PageChanges;
        EventCenter.TriggerEvent(new EnterBattleStateEvent(false, new List<int>()));
        Assert.Equal(before, engine.PageChanges);

        GlobalData.OnOnEnterLevelState();
        Assert.Equal(before + 1, engine.PageChanges);
    }

    [Fact]
    public void Entering_the_current_state_again_closes_and_reopens_its_page()
    {
        GlobalData.OnOnEnterLevelState();
        // Being in the state already is no shortcut: its exit and its entry both run, in that
        // order.
        Assert.Equal(new[] { "level:False", "level:True" }, opened);
        Assert.True(Shown("LevelPage"));
    }

    [Fact]
    public void A_disabled_controller_ignores_enter_events_and_keeps_its_state()
    {
        GameFlow.State.Enabled = false;
        EventCenter.TriggerEvent(new EnterTavernStateEvent());
        Assert.IsType<LevelState>(GameFlow.State.stateMachine!.currentState);
        // An empty list shows that the level page was not even closed, which a half-done change of
        // state would have recorded.
        Assert.Empty(opened);
    }

    [Theory]
    [InlineData("shopBtn", "TavernPage", typeof(TavernState))]
    [InlineData("equipmentBtn", "EquipmentPage", typeof(EquipmentState))]
    [InlineData("castleBtn", "CampsitePage", typeof(CampsiteState))]
    [InlineData("challengeBtn", "ExplorePage", typeof(ExploreState))]
    [InlineData("battleBtn", "LevelPage", typeof(LevelState))]
    public void The_bottom_bar_opens_each_page_and_moves_its_highlight(string button, string page, Type state)
    {
        host.Press(button);
        // The highlight is given 0.3 s to reach the button before the positions are compared.
        host.RunFor(0.3f);
        Assert.IsType(state, GameFlow.State.stateMachine!.currentState);
        Assert.True(Shown(page));
        // With the pressed page shown and the other four hidden, exactly one of the five is
        // visible. The battleBtn row starts on its own page, so it covers entering the same state
        // again.
        var others = new[] { "LevelPage", "TavernPage", "CampsitePage", "ExplorePage", "EquipmentPage" }.Where(p => p != page);
        Assert.All(others, p => Assert.False(Shown(p), p));
        var highlight = host.Find("back").GetComponent<RectTransform>()!.GetScreenRect().Center;
        var target = host.Find(button).GetComponent<RectTransform>()!.GetScreenRect().Center;
        Assert.True(System.Numerics.Vector2.Distance(highlight, target) < 1f);
    }

    [Fact]
    public void Music_follows_the_battle_screen_and_every_button_clicks()
    {
        var music = host.Find("Music").GetComponent<Platform.Media.AudioSource>()!;
        Assert.Equal(Audio.MenuMusic, music.Clip!.Path);
        EventCenter.TriggerEvent(new EnterBattleStateEvent(false, new List<int>()));
        Assert.Equal(Audio.BattleMusic, music.Clip!.Path);
        Assert.True(music.IsPlaying);
        GlobalData.OnOnEnterLevelState();
        Assert.Equal(Audio.MenuMusic, music.Clip!.Path);

        var clicks = host.Find("GameRoot").GetComponent<Platform.Media.AudioSource>()!;
        // The count runs on from earlier plays, so the press is measured as a difference of one.
        var before = clicks.PlayCount;
        host.Press("shopBtn");
        Assert.Equal(before + 1, clicks.PlayCount);
        Assert.Equal(Audio.ClickSound, clicks.LastPlayed!.Path);
    }
}
