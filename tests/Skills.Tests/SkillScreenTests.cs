/*
 * Boots the game on a copy of the packaged workbooks and checks both what the skill screens show
 * and what the workbooks hold afterwards. Enter applies a test's cell edits, then runs the game up
 * to the game screen. OpenSkills, OpenSkill and Break follow in that order, since each presses
 * something the one before brought up, and each waits until the screen has settled. Many expected
 * figures, such as the first price of 200 coins and 5 props, come from the packaged rows, so a
 * change to those workbooks can fail tests here.
 */
using System.Globalization;
using System.Numerics;
using Game.Battle;
using Game.Content;
using Game.Content.Battlefield;
using Game.Screens;
using Game.Skills.UI;
using Game.Startup;
using Game.Store;
using Platform;
using Platform.Spreadsheet;
using Platform.UI;
using TestSupport;

namespace Skills.Tests;

/// <summary>The skill list, the skill's page and the upgrade, driven as a player would from the equipment page.</summary>
public sealed class SkillScreenTests
{
    /// <summary>
    /// A name the store does not know becomes an exception that carries the name, instead of a null
    /// path handed on to the file reads.
    /// </summary>
    private static string Folder(TestHost host, string workbook) => ExcelUtility.GetPath(workbook) ?? throw new InvalidOperationException(workbook);

    /// <summary>Boots the game with the packaged workbooks copied, lets <paramref name="edit"/> change them, and enters the game screen.</summary>
    private static TestHost Enter(Action<Sheets>? edit = null, string? dataDir = null)
    {
        var host = new TestHost(dataDir: dataDir);
        try
        {
            var target = Path.Combine(host.DataDir, "ExcelFiles");
            // A data folder that already holds the workbooks is left as it is, so a second boot on
            // the same folder sees what the first one saved.
            if (!Directory.Exists(target))
            {
                TestHost.CopyFolder(Path.Combine(AppContext.BaseDirectory, "ExcelFiles"), target);
            }

            edit?.Invoke(new Sheets(target));
            host.RunUntil(() => GlobalSceneData.NetworkDisconnection && GlobalSceneData.LoadScene != null, what: "game scene loaded");
            // The result is dropped; the wait below watches for the effect instead. A login canvas
            // that is null counts as gone, while the game canvas must exist and be active.
            _ = GlobalSceneData.SwitchingScenes(SceneData.Game);
            host.RunUntil(() => GlobalSceneData.GameCanvas?.Owner.ActiveInHierarchy == true && GlobalSceneData.LoginCanvas?.Owner.ActiveInHierarchy != true, what: "game screen entered");
            host.Step();
            return host;
        }
        catch
        {
            // The caller's using has no host to dispose when the boot throws, so it is disposed
            // here before the exception goes on.
            host.Dispose();
            throw;
        }
    }

    private static void OpenSkills(TestHost host)
    {
        host.Press("equipmentBtn");

        // the page opens on the gems; the skills are the player page's other tab
        host.Press("skillTab");
        // Completed loading alone is not enough: the tests press entries by name, so the first
        // entry must also be in the scene.
        host.RunUntil(() => SkillUI.instance != null && SkillUI.instance.Loading.IsCompleted && SceneObject.Find("skill_1") != null, TestHost.AnyFrames, "the skill list", 20);
    }

    /// <summary>
    /// Needs the list on screen, because it presses the entry named after the ID, such as skill_6
    /// for 6. The page is handed back only when it is open and its update has finished, so its
    /// texts can be read at once.
    /// </summary>
    private static SkillInfoUI OpenSkill(TestHost host, int id)
    {
        host.Press("skill_" + id.ToString(CultureInfo.InvariantCulture));
        var page = SkillInfoUI.instance!;
        host.RunUntil(() => page.IsOpen && page.Updating.IsCompleted, TestHost.AnyFrames, "the skill's page", 20);
        return page;
    }

    /// <summary>
    /// Presses the upgrade button and waits for the button, the page and the list together, as an
    /// upgrade changes all three. A refused press meets the same conditions, so the tests of
    /// refusals use it too.
    /// </summary>
    private static void Break(TestHost host, SkillInfoUI page)
    {
        host.Press("btn_Break");
        host.RunUntil(() => page.btn_Break!.Interactable && page.Updating.IsCompleted && SkillUI.instance!.Loading.IsCompleted, TestHost.AnyFrames, "the upgrade", 20);
        host.Step();
    }

    private static string Text(string name) => SceneObject.Find(name)!.GetComponent<Platform.UI.Text>()!.Value;

    /// <summary>
    /// Looks below one root only, so that a name such as text_lv is found inside the chosen list
    /// entry and not in another one.
    /// </summary>
    private static string Text(SceneObject root, string name) => root.FindDescendant(name)!.GetComponent<Platform.UI.Text>()!.Value;

    /// <summary>
    /// Reads the row from the workbook, not from the screen. Empty cells become "" so that two
    /// reads compare as plain text. Indexes are zero-based: column 7, the grade, is [6], and column
    /// 14, the damage, is [13].
    /// </summary>
    private static string[] SkillRow(TestHost host, int id) => ExcelUtility.GetSKillDataInExcel(id).Select(t => t ?? "").ToArray();

    /// <summary>
    /// Reads the saved file directly, past anything the page holds in memory. Row 2 is the wallet:
    /// coins in column 1, prop counts in column 9.
    /// </summary>
    private static SheetTable Wallet()
    {
        using var stream = File.OpenRead(ExcelUtility.GetPath("Diamond.xlsx")!);
        return Spreadsheets.Reader.ReadFirstSheet(stream);
    }

    /// <summary>
    /// The bytes of the four workbooks these tests see an upgrade change, in a fixed order. Equal
    /// results before and after a press show that the refusal altered none of them.
    /// </summary>
    private static byte[][] Saved(TestHost host) =>
        new[] { "Skill.xlsx", "AdvancedSkill.xlsx", "SkillValidation.xlsx", "Diamond.xlsx" }.Select(w => File.ReadAllBytes(Folder(host, w))).ToArray();

    [Fact]
    public void The_list_shows_every_ordinary_skill_with_its_grade_kind_and_prop_progress()
    {
        // Prop IDs and counts pair up by position: 3 of prop 3001 for skill 1 and 7 of prop 3002
        // for skill 2. Skill 3 finds no prop of its own in the wallet.
        using var host = Enter(s => s.Wallet(1000, "3001,3002", "3,7"));
        OpenSkills(host);

        var entries = SkillUI.instance!.skillContent!.Children;
        // Compares whole sequences, so the order of the entries and the absence of a thirteenth
        // are checked along with the names.
        Assert.Equal(Enumerable.Range(1, 12).Select(i => "skill_" + i.ToString(CultureInfo.InvariantCulture)), entries.Select(e => e.Name));
        var first = entries[0].GetComponent<SkillDataUI>()!;
        Assert.Equal(("穿甲弹", "等级1", "击发系"), (first.text_name!.Value, first.text_lv!.Value, first.text_type!.Value));

        // 3 of the 5 props the first upgrade needs; more than enough counts as full; none as nothing
        Assert.Equal(0.6f, first.slider_lvUpProgress!.Value, 3);
        Assert.Equal(1f, entries[1].GetComponent<SkillDataUI>()!.slider_lvUpProgress!.Value, 3);
        Assert.Equal(0f, entries[2].GetComponent<SkillDataUI>()!.slider_lvUpProgress!.Value, 3);
    }

    [Fact]
    public void An_upgrade_spends_the_price_rewrites_only_its_columns_and_shows_the_new_grade()
    {
        using var host = Enter();
        OpenSkills(host);
        var before = SkillRow(host, 1);
        var page = OpenSkill(host, 1);
        Assert.Equal(("1000", "/200", "5", "/5"), (page.text_CurCoin!.Value, page.text_NeedCoin!.Value, page.text_CurProp!.Value, page.text_NeedProp!.Value));
        Assert.Equal(SkillInfoUI.Affordable, page.text_CurCoin.Color);
        Assert.Equal("+4", page.text_UpDamageValue!.Value);

        Break(host, page);

        var after = SkillRow(host, 1);
        // Turned into 1-based column numbers, as the workbooks count them. Only grade (1 to 2) and
        // damage (30 + 4 = 34) may differ; a writer that reformatted any other cell of the row
        // would show up here.
        var changed = Enumerable.Range(0, after.Length).Where(i => after[i] != before[i]).Select(i => i + 1);
        Assert.Equal(new[] { 7, 14 }, changed);
        Assert.Equal(("2", "34"), (after[6], after[13]));
        var wallet = Wallet();
        // 1000 - 200 = 800 coins and 5 - 5 = 0 props, read from the file.
        Assert.Equal(("800", "0"), (wallet.GetText(2, 1), wallet.GetText(2, 9)));
        Assert.Equal("LV.2", page.text_SkillLevel!.Value);
        Assert.Equal("34", page.text_DamageValue!.Value);
        Assert.Equal("等级2", Text(SceneObject.Find("skill_1")!, "text_lv"));

        // the next price, now out of reach, is red, and a press buys nothing: it says what is short
        // in place of the line of the upgrade before
        Assert.Equal(("800", "/500", "0", "/10"), (page.text_CurCoin.Value, page.text_NeedCoin.Value, page.text_CurProp.Value, page.text_NeedProp.Value));
        Assert.Equal(SkillInfoUI.Unaffordable, page.text_CurProp.Color);
        Assert.Equal("升级成功：LV.2", page.text_BreakTips!.Value);
        var saved = Saved(host);
        Break(host, page);
        Assert.Equal(saved, Saved(host));
        // Short by 10 - 0 = 10 props. The 800 coins cover the price of 500, so the message must
        // not speak of coins, which the next assertion checks.
        Assert.StartsWith("材料不足，还差 10 个", page.text_BreakTips.Value, StringComparison.Ordinal);
        Assert.DoesNotContain("金币", page.text_BreakTips.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void The_button_comes_back_only_once_the_list_the_page_and_the_wallet_show_the_upgrade()
    {
        using var host = Enter(s => s.Wallet(100000, "3001", "100"));
        OpenSkills(host);
        var page = OpenSkill(host, 1);

        host.Press("btn_Break");
        // The button is off as soon as the press returns, before the wait below runs a frame.
        Assert.False(page.btn_Break!.Interactable);

        // headless, the saves end before the next step, so the second click comes within the step
        // the first one started them in, as a quick double tap does in the window
        page.btn_Break.OnPointerClick(new PointerEvent());
        host.RunUntil(() => page.btn_Break.Interactable, TestHost.AnyFrames, "the button back", 20);

        Assert.Equal("LV.2", page.text_SkillLevel!.Value);
        Assert.Equal("等级2", Text(SceneObject.Find("skill_1")!, "text_lv"));
        // One payment only: 100000 - 200 = 99800. Had the second click bought as well, a further
        // 500 would be gone and the level would be 3.
        Assert.Equal((99800, "/500"), (page.currency!.Coin, page.text_NeedCoin!.Value));
        Assert.Equal("2", SkillRow(host, 1)[6]);
    }

    [Fact]
    public void A_wallet_spent_elsewhere_since_the_page_opened_buys_nothing()
    {
        using var host = Enter();
        OpenSkills(host);
        var page = OpenSkill(host, 1);
        // Spends behind the open page's back: 1000 - 900 leaves 100 coins, while the page was
        // filled from 1000. The full name is needed because Wallet alone means this class's own
        // method.
        var done = Game.Meta.Wallet.AddCoins(-900);
        host.RunUntil(() => done.IsCompleted, TestHost.AnyFrames, "the other spend", 20);
        var skill = File.ReadAllBytes(Folder(host, "Skill.xlsx"));

        Break(host, page);

        Assert.Equal(skill, File.ReadAllBytes(Folder(host, "Skill.xlsx")));
        Assert.Equal(("100", "5"), (Wallet().GetText(2, 1), Wallet().GetText(2, 9)));
        // This is a different text from the page's own shortage message: the figures it had shown
        // still covered the price, and the refusal comes from the wallet as it now stands. The red
        // coin text shows that the page has caught up with the 100 coins.
        Assert.Equal("金币或道具不足", page.text_BreakTips!.Value);
        Assert.Equal(SkillInfoUI.Unaffordable, page.text_CurCoin!.Color);
    }

    [Fact]
    public void Too_few_coins_changes_nothing()
    {
        // One coin below the price of 200, with props to spare, so the message names 1 missing
        // coin and no props.
        using var host = Enter(s => s.Wallet(199, "3001", "50"));
        OpenSkills(host);
        var page = OpenSkill(host, 1);
        Assert.Equal(SkillInfoUI.Unaffordable, page.text_CurCoin!.Color);
        Assert.Equal(SkillInfoUI.Affordable, page.text_CurProp!.Color);
        var saved = Saved(host);

        Break(host, page);

        Assert.Equal(saved, Saved(host));
        Assert.Equal("LV.1", page.text_SkillLevel!.Value);
        Assert.Equal("材料不足，还差 1 金币", page.text_BreakTips!.Value);
    }

    [Fact]
    public void A_skill_at_its_top_level_shows_no_price_and_its_button_does_nothing()
    {
        // Column 7 is the grade. At 6 no further upgrade is found, which the page shows by a null
        // next, a hidden price group and an empty damage step.
        using var host = Enter(s => s.Set("Skill.xlsx", "1", 7, "6"));
        OpenSkills(host);
        var page = OpenSkill(host, 1);

        Assert.False(page.priceGroup!.ActiveSelf);
        Assert.True(page.text_MaxLevel!.Owner.ActiveSelf);
        Assert.Equal("已满级", page.text_MaxLevel.Value);
        Assert.Null(page.next);
        Assert.Equal("", page.text_UpDamageValue!.Value);
        var saved = Saved(host);
        Break(host, page);
        Assert.Equal(saved, Saved(host));
    }

    [Fact]
    public void Of_two_upgrade_rows_for_one_level_the_first_is_used()
    {
        using var host = Enter(s =>
        {
            // Row 103 now claims the same level as row 102, and its column 7 is changed to 9 so
            // the two rows can be told apart. The page and the purchase must both go by the
            // earlier row: 200 coins and +4 damage.
            s.Set("SkillUpgrading.xlsx", "103", 3, "2");
            s.Set("SkillUpgrading.xlsx", "103", 7, "9");
        });
        OpenSkills(host);
        var page = OpenSkill(host, 1);
        Assert.Equal(("/200", "+4"), (page.text_NeedCoin!.Value, page.text_UpDamageValue!.Value));

        Break(host, page);

        Assert.Equal("34", SkillRow(host, 1)[13]);
        Assert.Equal("800", Wallet().GetText(2, 1));
    }

    [Fact]
    public void Leaving_the_equipment_page_closes_the_skill_page()
    {
        using var host = Enter();
        OpenSkills(host);
        var page = OpenSkill(host, 1);

        // The event with false stands for leaving. The page was fetched beforehand, so it can
        // still be asked whether it is open once the list's static instance is null.
        Game.Framework.EventCenter.TriggerEvent(new Game.Framework.Events.EnterEquipmentEvent(false));
        host.Step();

        Assert.False(page.IsOpen);
        Assert.Null(SkillUI.instance);
    }

    [Fact]
    public void Each_upgrade_that_marks_an_advanced_skill_extends_its_shift_codes()
    {
        using var host = Enter(s =>
        {
            s.Wallet(100000, "3006", "100");
            // Makes upgrade row 602 name advanced skill 2061 in column 15 and the code 1 in column
            // 16.
            s.Set("SkillUpgrading.xlsx", "602", 15, "2061");
            s.Set("SkillUpgrading.xlsx", "602", 16, "1");
        });
        OpenSkills(host);
        // Reads the workbook anew at each call. Index 58 is column 59 of the advanced skill's row,
        // and an empty cell counts as "".
        var shift = () => ExcelUtility.GetAdvancedSkill(2061)[58] ?? "";
        Assert.Equal("", shift());
        var page = OpenSkill(host, 6);

        Break(host, page);
        Assert.Equal("1", shift());
        Break(host, page);
        // The second code is appended after a comma; it neither replaces the first nor is added to
        // it as a number.
        Assert.Equal("1,1", shift());
        Assert.Equal("LV.3", page.text_SkillLevel!.Value);
    }

    [Fact]
    public void A_cell_the_upgrade_cannot_add_to_costs_nothing_and_says_why()
    {
        // the damage cell left empty: the skill still loads, but there is nothing to add the step to
        using var host = Enter(s => s.Set("Skill.xlsx", "1", 14, ""));
        OpenSkills(host);
        var page = OpenSkill(host, 1);
        var saved = Saved(host);

        Break(host, page);

        Assert.Equal(saved, Saved(host));
        Assert.True(page.btn_Break!.Interactable);
        // The message points at the cell itself: skill 1 stands in row 2, under the header, and
        // damage is column 14.
        Assert.Contains("Skill.xlsx 第2行第14列", page.text_BreakTips!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void A_real_cooldown_is_cut_as_a_real_number_and_nothing_is_lost()
    {
        using var host = Enter(s =>
        {
            s.Set("Skill.xlsx", "1", 16, "1.5");
            s.Set("SkillUpgrading.xlsx", "102", 9, "-0.25");
        });
        OpenSkills(host);
        var page = OpenSkill(host, 1);
        Assert.Equal(("1.5", "-0.25"), (page.text_SkillCoolDown!.Value, page.text_UpSkillCoolDown!.Value));

        Break(host, page);

        // 1.5 - 0.25 = 1.25, saved in column 16 (index 15) with its fraction intact, beside the
        // new grade 2.
        Assert.Equal(("2", "1.25"), (SkillRow(host, 1)[6], SkillRow(host, 1)[15]));
        Assert.Equal("800", Wallet().GetText(2, 1));
        Assert.Equal("1.25", page.text_SkillCoolDown.Value);
    }

    [Fact]
    public void The_new_grade_survives_a_restart_and_its_unlock_is_applied_in_the_next_battle()
    {
        // Both boots share this one folder, which is what makes the second a restart. The GUID
        // keeps separate runs from meeting in it.
        var dir = Path.Combine(Path.GetTempPath(), "wallguard-skills-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = Enter(s => s.Wallet(100000, "3001", "100"), dir))
            {
                OpenSkills(host);
                var page = OpenSkill(host, 1);
                for (var i = 0; i < 3; i++)
                {
                    Break(host, page);
                }

                Assert.Equal("LV.4", page.text_SkillLevel!.Value);
                // Three upgrades from grade 1 reach 4, the grade that advanced skill 2011 asks
                // for, and its ID is then in the saved validation list.
                Assert.Equal(new[] { "2011" }, ExcelUtility.GetSkillValidationInExcel());
            }

            // Starts only after the first host is disposed, and passes no edits: the folder
            // already has its workbooks, so the saved grade is what gets loaded.
            using (var host = Enter(dataDir: dir))
            {
                OpenSkills(host);
                Assert.Equal("等级4", Text(SceneObject.Find("skill_1")!, "text_lv"));

                Battlefield.Build();
                host.Step();
                BattleStart.EnterBattle(1, false, new List<int>());
                host.Step();
                var bullet = GlobalData.PlayerData!.BaseSkills.Single(s => s.ID == 1);
                // the row says 42; the unlocked 强力弹头 (+20 %) is on the hero's skill from the start
                Assert.Equal("42", SkillRow(host, 1)[13]);
                // 42 raised by 20 % is 50.4, held as 50. The bonus lives on the battle's skill
                // only; the row in the workbook stays at 42.
                Assert.Equal((4, 50, 2), (bullet.FoundationGrade, bullet.DamageValue, bullet.PenetrationQuantity));
                Assert.Contains(2011, GlobalData.CurrentActivateSkill);
                Assert.Equal(1, bullet.UpCount);
            }
        }
        finally
        {
            // Runs on a failed assertion as well; by then the using blocks have disposed their
            // hosts.
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_tap_beside_the_pop_up_closes_only_the_pop_up()
    {
        using var host = Enter();
        OpenSkills(host);
        var page = OpenSkill(host, 1);
        host.Press("advancedSkill_2011");
        var popup = AdvancedSkillInfo.instance!;
        Assert.True(popup.IsOpen);
        Assert.Equal(("强力弹头", "4"), (popup.text_BaseSkillName!.Value, popup.text_NeedLevel!.Value));
        // Red because the skill is at grade 1 and the advanced skill needs 4.
        Assert.Equal(new Color(1, 0, 0, 1), popup.text_NeedLevel.Color);

        // The point is given in canvas units and multiplied by the scale factor to get screen
        // pixels. The same point is tapped twice: the first tap must stop at the pop-up, the
        // second closes the page.
        host.PressAt(new Vector2(20, 20) * host.Engine.Ui.Canvases[0].ScaleFactor);

        Assert.False(popup.IsOpen);
        Assert.True(page.IsOpen);
        host.PressAt(new Vector2(20, 20) * host.Engine.Ui.Canvases[0].ScaleFactor);
        Assert.False(page.IsOpen);
    }

    /// <summary>Small edits of the copied workbooks before the game reads them.</summary>
    private sealed class Sheets(string root)
    {
        /// <summary>
        /// Changes one cell in the row whose first column equals the key. It throws if the workbook
        /// is not found exactly once or if no row has the key, so a mistyped edit cannot pass
        /// unnoticed.
        /// </summary>
        public void Set(string workbook, string key, int column, string text)
        {
            var path = Directory.GetFiles(root, workbook, SearchOption.AllDirectories).Single();
            SheetTable sheet;
            using (var read = File.OpenRead(path))
            {
                sheet = Spreadsheets.Reader.ReadFirstSheet(read);
            }

            // Starts at row 2 to skip the header: with a last row of 5 it tries rows 2 to 5. On
            // duplicate keys the topmost row is edited.
            var row = Enumerable.Range(2, sheet.LastRow - 1).First(r => sheet.GetText(r, 1) == key);
            Write(path, new[] { CellWrite.Text(row, column, text) });
        }

        /// <summary>
        /// Fills the wallet in row 2: coins, then the comma-separated prop IDs and their counts,
        /// which must have the same length and order.
        /// </summary>
        public void Wallet(int coins, string props, string counts)
        {
            var path = Directory.GetFiles(root, "Diamond.xlsx", SearchOption.AllDirectories).Single();
            Write(path, new[] { CellWrite.Text(2, 1, coins.ToString(CultureInfo.InvariantCulture)), CellWrite.Text(2, 8, props), CellWrite.Text(2, 9, counts) });
        }

        /// <summary>
        /// The writer reads the old workbook while it writes the new one, so the result goes to a
        /// second file first. Both streams must be closed before the move puts it in place of the
        /// old one.
        /// </summary>
        private static void Write(string path, CellWrite[] writes)
        {
            var changed = path + ".new";
            using (var source = File.OpenRead(path))
            using (var destination = File.Create(changed))
            {
                Spreadsheets.Writer.Apply(source, destination, writes);
            }

            File.Move(changed, path, overwrite: true);
        }
    }
}
