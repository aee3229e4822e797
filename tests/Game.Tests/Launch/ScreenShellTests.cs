/*
 * Checks the shared screen parts (typewriter text, pop-ups, scale matching, safe area and
 * templates) without starting the game. The host is made with boot off, so each test builds the
 * nodes it needs on a canvas of its own, adds the component under test, and then steps frames or
 * presses a point. Pop-up tests share one layout from PopUp, and their press coordinates depend on
 * its sizes.
 */
using System.Numerics;
using Game.Battle;
using Game.Content;
using Game.Framework;
using Game.Screens;
using Game.Startup;
using Platform;
using Platform.UI;
using TestSupport;

namespace Game.Tests.Launch;

public sealed class ScreenShellTests : IDisposable
{
    private readonly TestHost host = new(boot: false);

    public void Dispose() => host.Dispose();

    private static SceneObject Canvas()
    {
        var c = UiBuilder.Canvas("TestCanvas", 50);
        return c;
    }

    [Fact]
    public void A_five_character_typewriter_text_takes_one_second_and_starts_again()
    {
        var text = UiBuilder.Label(Canvas(), "Typed", "城墙守卫!", 40, UiBuilder.Centre, new Vector2(400, 80));
        text.Owner.AddComponent<UIAnimatorController>();
        Assert.Equal("城", text.Value);
        Assert.Equal(0f, text.Color.A);
        // Five characters in one second is 0.2 s each, with the first shown at once. At 0.5 s two
        // steps have passed, giving three characters; at 0.95 s four have, giving all five; at
        // 1.05 s the text has wrapped to one.
        host.RunFor(0.5f);
        Assert.Equal("城墙守", text.Value);
        host.RunFor(0.45f);
        Assert.Equal("城墙守卫!", text.Value);
        host.RunFor(0.1f);
        Assert.Equal("城", text.Value);
    }

    /// <summary>
    /// Three centred boxes lie inside each other. On a 1080 by 1920 screen the dimmed area spans x
    /// 140 to 940 and y 560 to 1360, the content x 340 to 740 and y 760 to 1160, and the button x
    /// 440 to 640 and y 910 to 1010. Changing a size can move the tests' presses into another box.
    /// </summary>
    private (CloseUI Close, CanvasGroup Back, SceneObject Content) PopUp()
    {
        var canvas = Canvas();
        var back = UiBuilder.Node("PopUp", canvas);
        back.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(800, 800));
        var group = back.AddComponent<CanvasGroup>();
        back.AddComponent<Image>().Color = Palette.Dim;
        var content = UiBuilder.Node("PopUpContent", back);
        content.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(400, 400));
        content.AddComponent<Image>();
        var inner = UiBuilder.Button(content, "InnerButton", "Testure/ui/btn_primary", "好", new Vector2(0.5f, 0.5f), new Vector2(200, 100));
        _ = inner;
        var close = back.AddComponent<CloseUI>();
        close.back = group;
        close.local = content;
        return (close, group, content);
    }

    [Fact]
    public void A_tap_on_the_dimmed_area_closes_a_pop_up_and_forgets_the_working_index()
    {
        var (_, back, _) = PopUp();
        GlobalData.TemporaryIndex = 4;
        // x is 190, inside the dimmed area but left of the content, which begins at 340.
        host.PressAt(new Vector2(540 - 350, 960));
        Assert.Equal(0, back.Alpha);
        Assert.False(back.Interactable);
        Assert.Equal(-1, GlobalData.TemporaryIndex);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540 - 150, 960 - 150)]
    [InlineData(20, 20)]
    public void A_tap_on_the_content_or_on_no_ui_at_all_keeps_it_open(float x, float y)
    {
        var (_, back, _) = PopUp();
        host.PressAt(new Vector2(x, y));
        Assert.Equal(1, back.Alpha);
    }

    /// <summary>A pop-up on the shared shell that only counts how often a press beside it closed it.</summary>
    private sealed class CountingPopup : PopupUI
    {
        public int Closed { get; private set; }

        public bool Covered { get; set; }

        /// <summary>
        /// Covered plays the part of a pop-up lying above, which makes this one decline the press.
        /// </summary>
        protected override bool TakesPressBeside => !Covered;

        protected override void PressedBeside()
        {
            Closed++;
            ShowBack(false);
        }
    }

    private CountingPopup ShellPopUp()
    {
        var (close, back, content) = PopUp();
        // CloseUI sits on the same node and would also answer the press, so it is switched off to
        // leave the closing to the shell.
        close.Enabled = false;
        var popup = back.Owner.AddComponent<CountingPopup>();
        popup.backPage = back;
        popup.content = content;
        return popup;
    }

    [Theory]
    [InlineData("dimmed area", 540 - 350, 960, true, false, true)]
    [InlineData("content", 540 - 150, 960 - 150, true, false, false)]
    [InlineData("button on the content", 540, 960, true, false, false)]
    [InlineData("no ui at all", 20, 20, true, false, false)]
    [InlineData("dimmed area, pop-up already closed", 540 - 350, 960, false, false, false)]
    [InlineData("dimmed area, a pop-up above takes it", 540 - 350, 960, true, true, false)]
    public void A_pop_up_closes_only_on_a_press_on_the_ui_around_its_content(string where, float x, float y, bool open, bool covered, bool closes)
    {
        var popup = ShellPopUp();
        popup.Covered = covered;
        // The starting state is set through the shared page function, not a press, so a pop-up
        // that starts closed still has a negative ClosedOnFrame.
        GlobalSceneData.ShowOrClosePage(popup.backPage!, open);
        host.PressAt(new Vector2(x, y));
        // Comparing inside Assert.True lets the row's description appear when it fails.
        Assert.True((closes ? 1 : 0) == popup.Closed, where);
        Assert.Equal(open && !closes, popup.IsOpen);
        Assert.Equal(closes, popup.ClosedOnFrame >= 0);
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2400, 0f)]
    [InlineData(1440, 1920, 1f)]
    [InlineData(2400, 1080, 1f)]
    public void Scale_matching_follows_the_narrower_side(int width, int height, float match)
    {
        // Width over height decides the result: 1080 by 1920 is 0.5625 and gives 1, as do the
        // wider 0.75 and 2.22, while 1080 by 2400 is 0.45 and gives 0.
        host.Engine.Screen.Resize(width, height);
        var canvas = Canvas();
        canvas.AddComponent<ScreenScaleMatcher>();
        host.Step();
        Assert.Equal(match, canvas.GetComponent<Canvas>()!.MatchWidthOrHeight);
    }

    [Theory]
    [InlineData(0f, 0f, 1080f, 1920f, 0f, 1f)]
    [InlineData(60f, 0f, 1020f, 1920f, 60f / 1080f, 1f)]
    [InlineData(0f, 90f, 1080f, 1830f, 0f, 1f)]
    public void The_safe_area_moves_only_the_horizontal_anchors(float x, float y, float w, float h, float minX, float maxX)
    {
        // With 60 units cut off on the left, the minimum anchor is 60 / 1080, about 0.056, and the
        // right edge is still 60 + 1020 = 1080, so the maximum is 1. A cut of 90 in y leaves both
        // anchors as they were.
        host.Engine.Screen.Resize(1080, 1920, new Rect(x, y, w, h));
        var area = UiBuilder.Node("Area", Canvas());
        var rt = area.Rect();
        area.AddComponent<SafeAreaHelper>().trans = rt;
        host.Step();
        Assert.Equal(new Vector2(minX, 0), rt.AnchorMin);
        Assert.Equal(new Vector2(maxX, 1), rt.AnchorMax);
    }

    [Fact]
    public void Every_template_path_the_screens_ask_for_is_registered()
    {
        var store = host.Engine.Resources;
        // The game is not booted here, so the test registers the templates itself.
        Game.Content.UiTemplates.Register(store);
        var screenTemplates = TemplateUtility.FixedPaths.Where(p => p.StartsWith("Prefab/UI/", StringComparison.Ordinal) && p != TemplateUtility.BossHP);
        Assert.All(screenTemplates, p => Assert.True(store.HasTemplate(p), p));
        // Being registered does not prove that a template can be built, so each one is also
        // instantiated.
        Assert.All(screenTemplates, p => Assert.NotNull(Resources.LoadTemplate(p)!.Instantiate()));
    }
}
