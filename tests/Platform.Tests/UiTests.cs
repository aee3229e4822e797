/*
 * Checks the UI layer from layout to input: where rects land on the canvas and screen, which
 * object a press hits, what is drawn and in which order, and what scripts and dumps report. Tests
 * build a small tree with Canvas and ButtonAt, then either read rects and draw items directly or
 * step the engine's frames to let input take effect. The EngineFixture is created anew for each
 * test and disposed after it, so no scene objects or pointer state need clearing in between.
 * Expected rects are in canvas units of a 1080 x 1920 reference unless a test asks for screen
 * pixels.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests;

public sealed class UiTests : IDisposable
{
    private readonly EngineFixture f = new();

    public void Dispose() => f.Dispose();

    private static SceneObject Canvas(int order = 0)
    {
        var o = new SceneObject("canvas");
        o.AddComponent<Canvas>().SortOrder = order;
        o.AddComponent<RectTransform>();
        return o;
    }

    /// <summary>
    /// Zero anchor and zero pivot make r.Min the offset from the parent's own corner, so r reads as
    /// canvas coordinates as long as the parent fills the canvas. The later a button is created
    /// under a parent, the higher it lies.
    /// </summary>
    private static (SceneObject Obj, Button Button) ButtonAt(SceneObject parent, string name, Rect r)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>().Place(Vector2.Zero, r.Size, r.Min, Vector2.Zero);
        o.AddComponent<Image>();
        return (o, o.AddComponent<Button>());
    }

    /// <summary>
    /// Press and release get a frame each, so the UI sees the pointer go down before it sees it
    /// come up. Both happen at p; a test that moves in between has to drive the input itself.
    /// </summary>
    private void Press(Vector2 p)
    {
        f.Engine.Input.SetPointerPosition(p);
        f.Engine.Input.PressPointer();
        f.Step();
        f.Engine.Input.ReleasePointer();
        f.Step();
    }

    /// <summary>
    /// A null refusal means the press must go through; otherwise it is a fragment of the reason
    /// RefusesPress has to give.
    /// </summary>
    [Theory]
    [InlineData("shown", null)]
    [InlineData("transparent page", "is not shown")]
    [InlineData("page not interactable", "takes no presses now")]
    [InlineData("page lets hits through", "takes no presses now")]
    [InlineData("button off", "is not interactable now")]
    [InlineData("object inactive", "no active UI object")]
    public void A_script_presses_only_what_a_player_could(string state, string? refusal)
    {
        var canvas = Canvas();
        var page = new SceneObject("page", canvas);
        page.AddComponent<RectTransform>().Stretch();
        var group = page.AddComponent<CanvasGroup>();
        var (obj, button) = ButtonAt(page, "ok", new Rect(100, 100, 200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        switch (state)
        {
            case "transparent page": group.Alpha = 0; break;
            case "page not interactable": group.Interactable = false; break;
            case "page lets hits through": group.BlocksRaycasts = false; break;
            case "button off": button.Interactable = false; break;
            case "object inactive": obj.SetActive(false); break;
        }

        var script = InputScript.Parse("press ok\nframes 2\n");
        for (var i = 0; i < 3; i++)
        {
            // The script's two hooks enclose the frame: BeforeFrame has to come ahead of the Step
            // whose input it affects, and AfterFrame follows once that frame has run.
            script.BeforeFrame(f.Engine);
            f.Step();
            script.AfterFrame(f.Engine);
        }

        if (refusal == null)
        {
            Assert.Equal((0, 1), (script.Failures, clicks));
        }
        else
        {
            // A refused press must count as one script failure and must not reach the listener.
            Assert.Equal((1, 0), (script.Failures, clicks));
            Assert.Contains(refusal, f.Engine.Ui.RefusesPress("ok", out _), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_dump_lists_what_a_player_sees_in_reference_coordinates_with_texts_and_what_takes_presses()
    {
        // Half the reference size, so the unhalved numbers expected below prove that the dump does
        // not report window pixels.
        f.Engine.Screen.Resize(540, 960);
        var canvas = Canvas();
        var shown = new SceneObject("shown", canvas);
        shown.AddComponent<RectTransform>().Stretch();
        ButtonAt(shown, "ok", new Rect(100, 200, 300, 150));
        var label = new SceneObject("label", shown);
        label.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(400, 100), new Vector2(500, 900), Vector2.Zero);
        label.AddComponent<Text>().Value = "开始游戏";
        var (_, off) = ButtonAt(shown, "off", new Rect(100, 500, 300, 150));
        // A button that is off stays visible, so it is still listed, but with pressable false.
        off.Interactable = false;
        var hidden = new SceneObject("hidden", canvas);
        hidden.AddComponent<RectTransform>().Stretch();
        // Zero opacity on the group hides its child too, which is why "behind" must be missing
        // from the dump.
        hidden.AddComponent<CanvasGroup>().Alpha = 0;
        ButtonAt(hidden, "behind", new Rect(100, 800, 300, 150));
        f.Step();

        using var output = new StringWriter();
        f.Engine.Ui.DumpVisible(output);
        // Each line is a JSON object of its own. ToDictionary throws on a repeated name, so an
        // object dumped twice fails here.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .ToDictionary(e => e.GetProperty("name").GetString()!);

        // The order is that of the hierarchy, not of position: "label" comes before "off" although
        // its y is larger. The plain containers have nothing to draw and are not listed.
        Assert.Equal(["ok", "label", "off"], lines.Keys);
        var button = lines["ok"];
        Assert.Equal((100.0, 200.0, 300.0, 150.0), (button.GetProperty("x").GetDouble(), button.GetProperty("y").GetDouble(), button.GetProperty("w").GetDouble(), button.GetProperty("h").GetDouble()));
        Assert.True(button.GetProperty("pressable").GetBoolean());
        Assert.False(lines["off"].GetProperty("pressable").GetBoolean());
        Assert.Equal("开始游戏", lines["label"].GetProperty("text").GetString());
        Assert.False(lines["label"].GetProperty("pressable").GetBoolean());
    }

    /// <summary>
    /// The blend is made on logarithms: 2160 x 1920 is 2 times the reference width and 1 times its
    /// height, so match 0.5 gives 2^(0.5 * 1 + 0.5 * 0) = 1.4142, where a plain average would give
    /// 1.5. With match 0 the width alone counts, with 1 the height: 2400 / 1920 = 1.25.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5f, 1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 2400, 0f, 1f)]
    [InlineData(1080, 2400, 1f, 1.25f)]
    [InlineData(2160, 1920, 0.5f, 1.4142135f)]
    public void The_scaler_blends_width_and_height_on_a_log_scale(int w, int h, float match, float expected)
    {
        Assert.Equal(expected, Platform.UI.Canvas.ScaleFor(w, h, new Vector2(1080, 1920), match), 4);
    }

    /// <summary>
    /// Size is the anchor span plus SizeDelta, and the pivot, left at its default centre, sits at
    /// the anchor point plus AnchoredPosition. Last row: the width is 1080 - 40 = 1040 and the
    /// height 0 + 120; the centre is at (540, 60), so the corner is at (20, 0).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, 0f, 0f, 1080f, 1920f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 200f, 100f, 0f, 0f, 440f, 910f, 200f, 100f)]
    [InlineData(0.5f, 1f, 0.5f, 1f, 400f, 200f, 0f, -50f, 340f, 1770f, 400f, 200f)]
    [InlineData(0f, 0f, 1f, 0f, -40f, 120f, 0f, 60f, 20f, 0f, 1040f, 120f)]
    public void Anchors_pivot_and_offsets_place_the_rect(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float sx, float sy, float px, float py,
        float x, float y, float width, float height)
    {
        var canvas = Canvas();
        var o = new SceneObject("n", canvas);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(aMinX, aMinY);
        rt.AnchorMax = new Vector2(aMaxX, aMaxY);
        rt.SizeDelta = new Vector2(sx, sy);
        rt.AnchoredPosition = new Vector2(px, py);
        Assert.Equal(new Rect(x, y, width, height), rt.GetCanvasRect());
    }

    [Fact]
    public void A_scaled_panel_takes_its_children_with_it()
    {
        var canvas = Canvas();
        var panel = new SceneObject("panel", canvas);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(400, 400));
        var child = new SceneObject("child", panel);
        child.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 100), Vector2.Zero, Vector2.Zero);
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // The panel shrinks about its centre (540, 960) from 400 to 200 units, which puts its
        // corner at (440, 860). The child sits in that corner and halves from 100 to 50.
        Assert.Equal(new Rect(440, 860, 50, 50), child.GetComponent<RectTransform>()!.GetCanvasRect());
    }

    [Fact]
    public void A_press_and_release_over_a_button_clicks_it_the_topmost_one_wins()
    {
        var canvas = Canvas();
        var (_, under) = ButtonAt(canvas, "under", new Rect(100, 100, 300, 300));
        var (_, over) = ButtonAt(canvas, "over", new Rect(200, 200, 100, 100));
        int u = 0, o = 0;
        under.OnClick.AddListener(() => u++);
        over.OnClick.AddListener(() => o++);
        // (250, 250) lies inside both buttons and must click just the upper one; (120, 120) lies
        // inside "under" alone. Hence one click each.
        Press(new Vector2(250, 250));
        Press(new Vector2(120, 120));
        Assert.Equal((1, 1), (u, o));
    }

    [Fact]
    public void Releasing_elsewhere_does_not_click()
    {
        var canvas = Canvas();
        var (_, b) = ButtonAt(canvas, "b", new Rect(0, 0, 100, 100));
        var clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        f.Engine.Input.SetPointerPosition(new Vector2(50, 50));
        f.Engine.Input.PressPointer();
        f.Step();
        // The pointer leaves the button while still held, so press and release land on different
        // places.
        f.Engine.Input.SetPointerPosition(new Vector2(500, 500));
        f.Engine.Input.ReleasePointer();
        f.Step();
        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// The two flags act differently. Without Interactable the button is still hit and swallows the
    /// press without a click; without BlocksRaycasts the press passes through the whole panel to
    /// the image behind it.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, "b")]
    [InlineData(false, true, 0, "b")]
    [InlineData(true, false, 0, "under")]
    [InlineData(false, false, 0, "under")]
    public void Canvas_groups_decide_whether_a_button_clicks_and_whether_it_is_hit(bool interactable, bool blocks, int clicks, string hitName)
    {
        var canvas = Canvas();
        var back = new SceneObject("under", canvas);
        back.AddComponent<RectTransform>().Stretch();
        back.AddComponent<Image>();
        var panel = new SceneObject("panel", canvas);
        panel.AddComponent<RectTransform>().Stretch();
        var group = panel.AddComponent<CanvasGroup>();
        group.Interactable = interactable;
        group.BlocksRaycasts = blocks;
        var (_, b) = ButtonAt(panel, "b", new Rect(0, 0, 100, 100));
        var n = 0;
        b.OnClick.AddListener(() => n++);
        Press(new Vector2(50, 50));
        Assert.Equal(clicks, n);
        Assert.Equal(hitName, f.Engine.Ui.LastPressHit?.Owner.Name);
    }

    [Fact]
    public void Draw_order_follows_canvas_sort_order_then_hierarchy_and_group_opacity_multiplies()
    {
        // The canvas with the higher order is created first, so an order by creation would put "b"
        // ahead of "a" and fail.
        var top = Canvas(order: 5);
        var bottom = Canvas(order: 1);
        var group = new SceneObject("g", bottom);
        group.AddComponent<RectTransform>().Stretch();
        group.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var a = new SceneObject("a", group);
        a.AddComponent<RectTransform>();
        a.AddComponent<Image>().Color = Color.White.WithAlpha(0.5f);
        var b = new SceneObject("b", top);
        b.AddComponent<RectTransform>();
        b.AddComponent<Text>().Value = "你好 hello";
        var hidden = new SceneObject("hidden", top);
        hidden.AddComponent<RectTransform>();
        hidden.AddComponent<Image>();
        hidden.SetActive(false);

        var items = new List<UiDrawItem>();
        f.Engine.Ui.Collect(items);
        Assert.Equal(new[] { "a", "b" }, items.Select(i => i.Source.Name));
        // The group's 0.5 times the image's own 0.5.
        Assert.Equal(0.25f, items[0].Color.A, 4);
        Assert.Equal("你好 hello", items[1].Text);
    }

    [Fact]
    public void The_screen_scale_maps_canvas_rects_to_screen_pixels()
    {
        // Both sides are half the reference, so the scale is 0.5 whatever the match. The rect
        // halves to (50, 100, 150, 200), and its centre is (50 + 75, 100 + 100) = (125, 200).
        f.Engine.Screen.Resize(540, 960);
        var canvas = Canvas();
        var (o, _) = ButtonAt(canvas, "b", new Rect(100, 200, 300, 400));
        Assert.Equal(new Rect(50, 100, 150, 200), o.GetComponent<RectTransform>()!.GetScreenRect());
        Assert.Equal(new Vector2(125, 200), f.Engine.Ui.CentreOf("b"));
    }
}
