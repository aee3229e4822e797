/*
 * Builds a team with the buttons of the team page and checks it in memory, on the page, after a
 * restart and in a battle. GlobalData.AssistantArray maps an assistant's ID to its position from 0
 * to 3. Most tests open the page with OpenTeam, clear the starting pair with TakeOutAll and choose
 * with PutIn. A save runs on after the press, so a test that restarts the game first waits for
 * TeamData.LastTeamSave; otherwise the new start could read the older team.
 */
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Meta.UI;
using Game.Screens;
using Game.Store;
using Platform;
using TestSupport;
using static Game.Tests.Meta.MetaFlow;

namespace Game.Tests.Meta;

/// <summary>The assistant team as a player makes it on the team page, and as a battle receives it.</summary>
public sealed class TeamTests : SavedGameTest
{
    public TeamTests()
        : base("team")
    {
    }

    [Fact]
    public void A_first_start_stands_the_two_owned_assistants_in_the_team_and_they_can_be_taken_out()
    {
        var host = OpenTeam(Start());
        Assert.Equal(new Dictionary<int, int> { [2] = 0, [3] = 1 }, GlobalData.AssistantArray);
        // The second child of a position is the part that is shown only while an assistant stands
        // there.
        Assert.True(host.Find("teamPosition_0").Children[1].ActiveSelf);
        Assert.True(host.Find("teamPosition_1").Children[1].ActiveSelf);
        Assert.False(host.Find("teamPosition_2").Children[1].ActiveSelf);
        // An assistant in the team has no entry in the list, so the same one cannot be chosen
        // twice.
        Assert.Null(SceneObject.Find("assistant_2"));
        Assert.Null(SceneObject.Find("assistant_3"));

        TakeOutAll(host);
        Wait(host, TeamData.LastTeamSave);
        Restart();
        // A team the player emptied stays empty: the starting pair is not put in again on the next
        // start.
        Assert.Empty(GlobalData.GetAssiestID());
    }

    // the battle puts the first assistant left of the hero, the second right, then one further out each side
    [Fact]
    public void The_team_positions_stand_beside_the_hero_as_the_battle_places_the_team()
    {
        var host = OpenTeam(Start());
        float X(string name) => host.Find(name).Rect().GetLocalRectInCanvas().X;
        var hero = X("HeroCard");
        // Measured from the hero's card, so a negative value lies to its left and a positive one
        // to its right.
        var xs = Enumerable.Range(0, 4).Select(i => X("teamPosition_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)) - hero).ToArray();
        Assert.True(xs[0] < 0 && xs[1] > 0, "the first two assistants stand on both sides of the hero");
        Assert.True(xs[2] < xs[0] && xs[3] > xs[1], "the next two stand further out");
        Assert.Equal(-xs[0], xs[1], 1);
        // The battle's offsets for positions 0 to 3 must have the same order and sides as the
        // page: left, right, further left, further right.
        Assert.Equal(new[] { -1, 1, -2, 2 }, Enumerable.Range(0, 4).Select(PlayerManager.SideOffset));
    }

    [Fact]
    public void Putting_into_a_full_team_changes_nothing_and_keeps_the_list_entry()
    {
        var host = TakeOutAll(OpenTeam(Start()));
        foreach (var id in new[] { 2, 3, 4, 5 })
        {
            PutIn(host, id);
        }

        // The four assistants above fill all positions, so this press finds none free.
        PutIn(host, 6);
        Assert.Equal(new Dictionary<int, int> { [2] = 0, [3] = 1, [4] = 2, [5] = 3 }, GlobalData.AssistantArray);
        Assert.NotNull(SceneObject.Find("assistant_6"));
    }

    [Fact]
    public void A_taken_out_assistant_put_back_goes_to_the_first_free_position()
    {
        var host = TakeOutAll(OpenTeam(Start()));
        PutIn(host, 2);
        PutIn(host, 3);
        PutIn(host, 4);
        host.Press("teamPosition_0");
        host.Press("takeOutBtn");
        Assert.False(GlobalData.AssistantArray.ContainsKey(2));
        // The assistant taken out returns to the end of the list, not to its old place.
        Assert.Equal("assistant_2", host.Find("allMemberContent").Children[^1].Name);

        PutIn(host, 5);
        PutIn(host, 2);
        // Taking out 2 freed position 0 while 3 and 4 kept 1 and 2. So 5 gets position 0, and 2,
        // coming later, gets 3.
        Assert.Equal(0, GlobalData.AssistantArray[5]);
        Assert.Equal(3, GlobalData.AssistantArray[2]);
    }

    [Fact]
    public void The_saved_team_reaches_a_battle_without_the_team_page_having_been_opened()
    {
        var host = TakeOutAll(OpenTeam(Start()));
        PutIn(host, 3);
        PutIn(host, 2);
        Wait(host, TeamData.LastTeamSave);
        host = Restart();
        // The order is that of the positions, not of the IDs: 3 was put in first and stands at
        // position 0.
        Assert.Equal(new[] { 3, 2 }, GlobalData.GetAssiestID());
        BattleStart.EnterBattle(1, false, GlobalData.GetAssiestID());
        host.RunUntil(() => GlobalData.Player != null, 600, "the battle");
        var manager = SceneObject.FindFirstComponent<PlayerManager>()!;
        // The hero, ID 1, comes first and the team follows in its saved order.
        Assert.Equal(new[] { 1, 3, 2 }, manager.playerPoint.Keys.Select(p => p.ID));
    }

    [Fact]
    public void After_a_restart_the_positions_show_the_saved_assistants_and_the_list_omits_them()
    {
        var host = TakeOutAll(OpenTeam(Start()));
        PutIn(host, 4);
        Wait(host, TeamData.LastTeamSave);
        host = OpenTeam(Restart());
        Assert.True(host.Find("teamPosition_0").Children[1].ActiveSelf);
        Assert.False(host.Find("teamPosition_1").Children[1].ActiveSelf);
        Assert.Null(SceneObject.Find("assistant_4"));
        Assert.NotNull(SceneObject.Find("assistant_2"));
    }

    /// <summary>
    /// Dropped are positions outside 0 to 3 (9 and -1), an ID without an assistant (999) and a
    /// second claim to a taken position: of 2 and 3, both on 1, only 2 stays. Text that is empty or
    /// not JSON gives an empty team and does not stop the start.
    /// </summary>
    [Theory]
    [InlineData("{\"2\":0,\"3\":9}", new[] { 2 })]
    [InlineData("{\"2\":1,\"999\":0}", new[] { 2 })]
    [InlineData("{\"2\":1,\"3\":1,\"4\":-1}", new[] { 2 })]
    [InlineData("not json", new int[0])]
    [InlineData("", new int[0])]
    public void Saved_entries_the_page_cannot_show_are_skipped_and_the_rest_loads(string saved, int[] team)
    {
        var host = Start();
        // Writes the text straight to storage, past the page, which would not produce such
        // entries.
        Wait(host, ExcelUtility.SetAssistantDataData(saved));
        Restart();
        Assert.Equal(team, GlobalData.GetAssiestID());
    }

    [Fact]
    public void A_locked_assistant_with_initial_star_3_and_40_chips_shows_half_and_one_without_a_chip_row_shows_0()
    {
        var host = Start();
        Wait(host, Wallet.AddProps(new[] { new KeyValuePair<int, int>(4005, 40) }));
        var assistant = ClassFactory.Instance.CreateClass<Assistant>(ExcelUtility.GetPlayDataInExcel(6));
        Assert.Equal(3, assistant.InitialStar);
        // 40 chips being half means that 80 are needed to unlock this assistant.
        Assert.Equal(0.5f, MemberDataUI.GetUnlockPercent(assistant), 3);
        // No chip row exists for ID 77, and the result must then be 0 and not an error.
        assistant.ID = 77;
        Assert.Equal(0f, MemberDataUI.GetUnlockPercent(assistant));
    }

    [Fact]
    public void A_team_save_that_fails_is_told_to_the_player_and_logged_with_who_started_it()
    {
        var host = OpenTeam(Start());
        var workbook = ExcelUtility.GetPath(TeamData.TeamWorkbook)!;
        // Three bytes are no readable workbook, so the save that the next PutIn starts has to
        // fail.
        File.WriteAllBytes(workbook, [1, 2, 3]);
        using var log = Log.Capture();
        PutIn(host, 4);
        host.Step(2);

        // The failure stays in the task, and the notice and the log line are how the player and a
        // maintainer learn of it.
        Assert.True(TeamData.LastTeamSave!.IsFaulted);
        Assert.True(log.Contains(TeamData.TeamWorkbook + ": "), string.Join("\n", log.Lines));
        var notice = SceneObject.FindFirstComponent<Game.Screens.FaultNoticeUI>()!;
        Assert.Equal(GameFault.NotSavedTitle, notice.title!.Value);
        Assert.Contains(TeamData.TeamWorkbook, notice.Shown, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first press selects the assistant in the list and the second puts the selected one in,
    /// so the order matters.
    /// </summary>
    private static void PutIn(TestHost host, int id)
    {
        host.Press("assistant_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        host.Press("putInBtn");
    }

    /// <summary>Takes the starting assistants out, as a player who wants to choose the team would.</summary>
    private static TestHost TakeOutAll(TestHost host)
    {
        foreach (var id in GlobalData.GetAssiestID())
        {
            // The position is looked up before the presses, because taking the assistant out
            // removes its entry from AssistantArray.
            host.Press("teamPosition_" + GlobalData.AssistantArray[id].ToString(System.Globalization.CultureInfo.InvariantCulture));
            host.Press("takeOutBtn");
        }

        Assert.Empty(GlobalData.AssistantArray);
        return host;
    }

    /// <summary>
    /// The team tab lies on the equipment screen, which has to be opened first. The host is
    /// returned so that calls can be nested, as in TakeOutAll(OpenTeam(Start())).
    /// </summary>
    private static TestHost OpenTeam(TestHost host)
    {
        host.Press("equipmentBtn");
        host.Press("teamTab");
        host.Step();
        return host;
    }
}
