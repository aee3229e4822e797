/*
 * Exercises the master stroke button: its countdown text, its place on the screen, its behaviour
 * while paused and the hint that teaches it. Most cases start a battle through BattleHost, press
 * the button by name and step the host, reading the result from BattleUI. AssistantRects projects
 * the assistants' sprites to screen rectangles, which AssertClear compares with the button. The
 * hint case runs two hosts in turn on one data folder, because its subject is what survives a
 * restart.
 */
using System.Numerics;
using Game.Battle;
using Game.Battle.UI;
using Platform;
using Platform.UI;
using static Battle.Tests.BattleHost;

namespace Battle.Tests;

public sealed class MasterStrokeTests
{
    /// <summary>
    /// Rounding up comes before the choice of format: 59.5 becomes 60 and so reads 01:00, and 125
    /// is 2×60 + 5. At 0 or below the text is empty.
    /// </summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(-1f, "")]
    [InlineData(0.2f, "1")]
    [InlineData(29.01f, "30")]
    [InlineData(59.5f, "01:00")]
    [InlineData(60f, "01:00")]
    [InlineData(125f, "02:05")]
    public void The_countdown_shows_whole_seconds_rounded_up_and_minutes_from_a_minute_on(float remaining, string text) =>
        Assert.Equal(text, MasterStrokeRules.CountdownText(remaining));

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(540, 1200)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1600)]
    public void The_button_rests_on_screen_clear_of_every_assistant_while_ready_and_while_it_cools_down(int width, int height)
    {
        using var b = Picking();
        // The size is set before the battle starts, so the layout and the camera are checked at
        // the final resolution.
        b.Host.Engine.Screen.Resize(width, height);
        b.Start(1, 2, 3, 4, 5);
        b.Host.RunFor(0.5f);
        var ui = SceneObject.FindFirstComponent<BattleUI>()!;
        var button = ui.masterStroke!.Owner.GetComponent<RectTransform>()!;
        var assistants = AssistantRects();
        // Without this count an empty list would let the overlap checks pass with nothing
        // compared.
        Assert.Equal(4, assistants.Count);

        AssertClear(button.GetScreenRect(), assistants, width, height, "ready");
        b.Host.Press("masterStroke");
        Assert.True(ui.stroke);
        b.Host.RunFor(1.5f);
        AssertClear(button.GetScreenRect(), assistants, width, height, "cooling down");
    }

    [Fact]
    public void The_button_counts_the_cooldown_down_in_game_time_and_stands_still_while_paused()
    {
        using var b = Picking();
        b.StartWith(1, Wave(1, (101, 1, 100)));
        var ui = SceneObject.FindFirstComponent<BattleUI>()!;
        var cooldown = ui.basicsSkill!.SkillCooldown;
        b.Host.Press("masterStroke");
        b.Host.Step();
        // One frame has already passed, but rounding up keeps the first whole second on display.
        Assert.Equal(MasterStrokeRules.CountdownText(cooldown), ui.masterStrokeTime!.Value);

        b.Host.RunFor(3f);
        Assert.Equal(MasterStrokeRules.CountdownText(cooldown - 3f), ui.masterStrokeTime.Value);

        b.Host.Press("pauseBtn");
        var shown = ui.masterStrokeTime.Value;
        // 180 frames go by under the pause; only game time may move the countdown.
        b.Host.Step(180);
        Assert.Equal(shown, ui.masterStrokeTime.Value);
        b.Host.Press("pauseResume");

        // Three seconds had already run off before the pause, so a full cooldown more is certain
        // to reach the end.
        b.Host.RunFor(cooldown);
        Assert.False(ui.stroke);
        Assert.Equal("", ui.masterStrokeTime.Value);
    }

    [Fact]
    public void The_hint_shows_while_the_stroke_is_ready_until_the_player_presses_it_and_never_after_across_a_restart()
    {
        // A folder of its own, named with a new GUID, keeps the saved hint state apart from other
        // runs.
        var dataDir = Path.Combine(Path.GetTempPath(), "wallguard-stroke-" + Guid.NewGuid().ToString("N"));
        try
        {
            TestSupport.TestHost.CopyFolder(Path.Combine(AppContext.BaseDirectory, "ExcelFiles"), Path.Combine(dataDir, "ExcelFiles"));
            // Disposed at the end of its block, before the second host opens the same folder and
            // has to find the press remembered.
            using (var b = new BattleHost(dataDir: dataDir))
            {
                b.StartWith(1, Wave(1, (101, 3, 100)));
                var hint = b.Host.Find("strokeHint");
                b.Host.RunUntil(() => GlobalData.AiPool.Count > 0, what: "an enemy on the field");
                b.Host.Step();
                Assert.True(hint.ActiveInHierarchy);

                b.Host.Press("masterStroke");
                Assert.False(hint.ActiveInHierarchy);
                // Once the stroke is ready again the hint could return; having been pressed, it
                // must stay hidden.
                b.Host.RunFor(SceneObject.FindFirstComponent<BattleUI>()!.basicsSkill!.SkillCooldown + 1f);
                Assert.False(SceneObject.FindFirstComponent<BattleUI>()!.stroke);
                Assert.False(hint.ActiveInHierarchy);
            }

            using (var b = new BattleHost(dataDir: dataDir))
            {
                b.StartWith(1, Wave(1, (101, 3, 100)));
                b.Host.RunUntil(() => GlobalData.AiPool.Count > 0, what: "an enemy on the field");
                b.Host.RunFor(1f);
                Assert.False(b.Host.Find("strokeHint").ActiveInHierarchy);
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void A_bots_press_does_not_end_the_players_hint()
    {
        using var b = Picking();
        // A bot uses the stroke by itself under this policy, so no press comes from the player.
        Game.Skills.AutoPick.Policy = Game.Skills.PickPolicy.Greedy;
        b.StartWith(1, Wave(1, (101, 6, 100)));
        var ui = SceneObject.FindFirstComponent<BattleUI>()!;
        b.Host.RunUntil(() => ui.stroke, what: "the bot's stroke");
        Assert.True(MasterStrokeRules.StillToTeach());
    }

    private static void AssertClear(Rect button, List<Rect> assistants, int width, int height, string when)
    {
        // The whole button has to lie within the screen; touching the edge is allowed.
        Assert.True(button.X >= 0 && button.Y >= 0 && button.X + button.Width <= width && button.Y + button.Height <= height, when + ": " + button + " off a " + width + "×" + height + " screen");
        foreach (var a in assistants)
        {
            // Two rectangles overlap when their spans cross on both axes. The comparisons are
            // strict, so a shared edge does not count.
            var overlaps = button.X < a.X + a.Width && a.X < button.X + button.Width && button.Y < a.Y + a.Height && a.Y < button.Y + button.Height;
            Assert.False(overlaps, when + ": " + button + " over an assistant at " + a);
        }
    }

    // each assistant's picture as it stands on the screen: its sprite's corners (bottom centre, size) seen through the camera
    private static List<Rect> AssistantRects()
    {
        var camera = Camera.Main!;
        var manager = SceneObject.FindFirstComponent<PlayerManager>()!;
        var rects = new List<Rect>();
        foreach (var (player, stand) in manager.playerPoint)
        {
            // The hero is skipped; only assistants must stay uncovered.
            if (player == GlobalData.PlayerData)
            {
                continue;
            }

            var sprites = new List<SpriteRenderer>();
            stand.GetComponentsInChildren(sprites);
            foreach (var sprite in sprites)
            {
                var p = sprite.Owner.Position;
                var s = sprite.Size;
                // Starting from the opposite extremes lets the first corner set all four bounds,
                // and taking both minimum and maximum works whichever way the screen axes run.
                float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
                // The sprite's position is its bottom centre: half the width goes to each side,
                // the full height upwards.
                foreach (var corner in new[] { new Vector3(p.X - (s.X / 2), p.Y, p.Z), new Vector3(p.X + (s.X / 2), p.Y, p.Z), new Vector3(p.X - (s.X / 2), p.Y + s.Y, p.Z), new Vector3(p.X + (s.X / 2), p.Y + s.Y, p.Z) })
                {
                    var at = camera.WorldToScreen(corner);
                    minX = MathF.Min(minX, at.X);
                    maxX = MathF.Max(maxX, at.X);
                    minY = MathF.Min(minY, at.Y);
                    maxY = MathF.Max(maxY, at.Y);
                }

                rects.Add(new Rect(minX, minY, maxX - minX, maxY - minY));
            }
        }

        return rects;
    }
}
