/*
 * Builds the battle page's scene tree in code and returns its BattleUI with the references to
 * labels, buttons and images filled in. Build creates the page under the given parent, lays out
 * header, skill bar and master stroke, and leaves the hint, damage meter, wave preview and skill
 * slots to private helpers that each return the piece they made. Positions go in as an anchor (a
 * share of the parent), a size and an offset, with y growing downwards from the top. Siblings made
 * later are drawn over earlier ones, so the order of creation matters where pieces overlap.
 */
using System.Numerics;
using Game.Screens;
using Platform;
using Platform.Media;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Battle.UI;

/// <summary>
/// The battle page's layout: the header band (give-up, level, wave, clock), the skill bar under it,
/// and the master-stroke button at the right above the wall.
/// </summary>
public static class BattleLayout
{
    /// <summary>
    /// Sets the bar's width, the number of slots made and the length of BattleUI.skillUiList.
    /// BattleUI fills the slots in order and gives no slot to a further skill once they are used
    /// up, so a seventh different skill would not appear.
    /// </summary>
    public const int SkillSlots = 6;

    public static BattleUI Build(SceneObject parent)
    {
        var page = Node("BattlePage", parent);
        page.Rect().Stretch();
        UiBuilder.Hidden(page);
        // The backdrop fills the whole page, so it takes no raycasts; otherwise it would catch
        // pointer hits meant for what lies behind it.
        var hud = FullPicture(page, "BattleHud", "Testure/ui/bg_battle_hud");
        hud.RaycastTarget = false;

        // the damage numbers stand over the field but under the header, the end pages and every pop-up,
        // which are drawn after this page or on canvases above it
        Node("HPPrefab", page).Rect().Stretch();

        var levelName = Label(page, "text_LevelName", "", 56, Top, new Vector2(520, 76), new Vector2(0, 22), Palette.Gold);
        levelName.Outline = Palette.TextShadow;
        // Starts at x 200 because the give-up button occupies 30 to 180 in the same corner.
        var wave = Caption(page, "波次", "text_Wave", new Vector2(0f, 0f), new Vector2(200, 0));
        var timer = Caption(page, "时间", "text_Timer", new Vector2(1f, 0f), new Vector2(-40, 0));

        var giveUp = Button(page, "givUp", "Testure/ui/btn_danger", "放弃", new Vector2(0f, 0f), new Vector2(150, 76), new Vector2(30, 30), 36);

        // WavePreviewUI gets its own references inside Preview, so BattleUI needs none to it.
        var preview = Preview(page);

        // the second row, either side of the skill bar: the speed toggle and the pause button
        var speed = Button(page, "speedBtn", "Testure/ui/btn_secondary", "×1", new Vector2(0f, 0f), new Vector2(150, 76), new Vector2(30, 214), 40);
        // Speed and pause share one centre line with the skill bar: 214 + 76 / 2 = 252, and 200 +
        // 104 / 2 = 252. Move all three together.
        var pause = Button(page, "pauseBtn", "Testure/ui/btn_secondary", "暂停", new Vector2(1f, 0f), new Vector2(150, 76), new Vector2(-30, 214), 36);

        var bar = Node("SkillBar", page);
        // The width follows the slot count, 6 * 112 = 672, and the slots place themselves by
        // shares of it.
        bar.Rect().Place(Top, new Vector2(SkillSlots * 112, 104), new Vector2(0, 200));
        var slots = new BattleSkillUI[SkillSlots];
        for (var i = 0; i < SkillSlots; i++)
        {
            // Array order is left to right on screen, and it is also the order in which BattleUI
            // hands out slots to new skills.
            slots[i] = Slot(bar, i);
        }

        // The master stroke rests at the right edge, above the wall: the camera keeps the wall at the
        // same share of the screen's height at every size, so an anchor by that share keeps the button
        // on the grass beside the lane, clear of the assistants standing on the wall below it.
        var stroke = Button(page, "masterStroke", "Testure/ui/slot", "", new Vector2(1f, StrokeHeight), new Vector2(StrokeSize, StrokeSize), new Vector2(-StrokeMargin, 0));
        var strokeImage = stroke.Owner.GetComponent<Image>()!;
        strokeImage.Border = 40;
        var icon = Picture(stroke.Owner, "Icon", "Testure/Skill/Skill13", Centre, new Vector2(150, 150));
        icon.RaycastTarget = false;
        // Made after the icon so that it darkens it, and before the countdown so that the digits
        // stay readable on top.
        var shade = Picture(stroke.Owner, "masterStrokeCD", null, Centre, new Vector2(150, 150));
        shade.Color = new Color(0, 0, 0, 0.6f);
        shade.FillMethod = FillMethod.Radial360;
        // Zero means no shade, the look of a ready stroke. BattleUI sets it to 1 on release and
        // lowers it towards 0 as the cooldown runs.
        shade.FillAmount = 0;
        shade.RaycastTarget = false;
        var strokeName = Label(stroke.Owner, "Label", "天罚", 34, new Vector2(0.5f, 1f), new Vector2(190, 46), new Vector2(0, 30), Palette.Gold);
        strokeName.Outline = Palette.TextShadow;
        var countdown = Label(stroke.Owner, "masterStrokeTime", "", 64, Centre, new Vector2(180, 90), Vector2.Zero, Palette.TextLight);
        countdown.Outline = Palette.TextShadow;
        countdown.RaycastTarget = false;
        var hint = StrokeHint(page);

        // BattleUI hooks its click listeners and reads the stroke button's resting place in
        // OnEnable, through the references assigned below, so they must be set by the time that
        // runs. The pause menu, the give-up question, the sliding bars and the main background are
        // not assigned here. BattleUI skips those that are null, and without a give-up question
        // the button ends the battle at once.
        var ui = page.AddComponent<BattleUI>();
        ui.text_LevelName = levelName;
        ui.text_Wave = wave;
        ui.text_Timer = timer;
        ui.givUp = giveUp;
        ui.speedBtn = speed;
        // The Button helper returns only the button, so its label is looked up beneath it,
        // inactive objects included. BattleUI.ShowSpeed later replaces the "×1" text with the
        // chosen speed.
        ui.text_Speed = speed.Owner.GetComponentInChildren<Text>(includeInactive: true);
        ui.pauseBtn = pause;
        _ = preview;
        // Spans y 320 to 390, below the pause button's end at 290 and above the meter panel's
        // start at 404.
        var meterButton = Button(page, "meterBtn", "Testure/ui/btn_secondary", "伤害", new Vector2(1f, 0f), new Vector2(150, 70), new Vector2(-30, 320), 34);
        var meter = Meter(page);
        // The meter toggles itself without going through BattleUI. The button is a child of the
        // page, not of the panel, so it stays usable while the panel is inactive.
        meterButton.OnClick.AddListener(meter.Toggle);
        ui.skillUiList = slots;
        ui.masterStroke = stroke;
        ui.masterStrokeCD = shade;
        ui.masterStrokeTime = countdown;
        ui.strokeHint = hint;
        // BattleUI plays this source each time the stroke is actually released, not on a press
        // that is refused.
        ui.strokeAudio = stroke.Owner.AddComponent<AudioSource>();
        ui.strokeAudio.Clip = AudioClip.Load("Audio/Skill/Explosion");
        return ui;
    }

    /// <summary>The master stroke's share of the screen's height, from the top, at which its button stands.</summary>
    public const float StrokeHeight = 0.64f;

    /// <summary>
    /// Side of the square button. StrokeHint derives its offsets from it too, so a new size moves
    /// the hint along with the button.
    /// </summary>
    public const float StrokeSize = 190f;

    /// <summary>
    /// Gap to the screen's right edge, shared by button and hint so that their right edges line up.
    /// </summary>
    private const float StrokeMargin = 24f;

    /// <summary>The one-time hint: a pin pointing down at the button and the line above it, beside the button's column.</summary>
    private static SceneObject StrokeHint(SceneObject page)
    {
        var hint = Node("strokeHint", page);

        // the button's pivot is its anchor (Place's default): its top edge stands that share of its size above the anchor
        hint.Rect().Place(new Vector2(1f, StrokeHeight), new Vector2(760, 250), new Vector2(-StrokeMargin, -StrokeHeight * StrokeSize), new Vector2(1f, 1f));
        // The line takes the top left of the 760 by 250 box and ends at y 96. The pin starts at
        // 250 - 128 = 122, so the two do not overlap.
        var panel = Picture(hint, "strokeHintBack", "Testure/ui/panel_dark", new Vector2(0f, 0f), new Vector2(620, 96));
        panel.Type = ImageType.Sliced;
        panel.Border = 32;
        panel.RaycastTarget = false;
        var line = Label(panel.Owner, "strokeHintText", "天罚就绪！点它重击场上敌人", 36, Centre, new Vector2(590, 80), Vector2.Zero, Palette.Gold);
        line.Outline = Palette.TextShadow;
        line.RaycastTarget = false;
        var pin = Picture(hint, "strokeHintPin", "Testure/ui/wheel_pointer", new Vector2(1f, 1f), new Vector2(96, 128));
        // Placed again with a bottom-centre pivot: half the button's size in from the right, 95,
        // puts the pin over the middle of the button with its lower end on the button's top edge.
        pin.Owner.Rect().Place(new Vector2(1f, 1f), new Vector2(96, 128), new Vector2(-StrokeSize / 2, 0), new Vector2(0.5f, 1f));
        pin.PreserveAspect = true;
        pin.RaycastTarget = false;
        // Starts hidden; BattleUI.ShowHint switches it on when the hint is due.
        hint.SetActive(false);
        return hint;
    }

    /// <summary>The damage meter's panel under its toggle at the right: a row per skill, most damage first.</summary>
    private static DamageMeterUI Meter(SceneObject page)
    {
        const float rowStep = DamageMeterUI.RowStep;
        var holder = Node("DamageMeter", page);
        // The height grows with the number of rows, on top of a fixed 90 for the title and the
        // margins.
        holder.Rect().Place(new Vector2(1f, 0f), new Vector2(440, 90 + (DamageMeterUI.Rows * rowStep)), new Vector2(-30, 404));
        var back = FullPicture(holder, "DamageMeterBack", "Testure/ui/panel_dark");
        back.Type = ImageType.Sliced;
        back.Border = 40;
        back.Color = Color.White.WithAlpha(0.85f);
        back.RaycastTarget = false;
        var title = Label(holder, "DamageMeterTitle", "伤害统计", 32, Top, new Vector2(400, 50), new Vector2(0, 14), Palette.Gold);
        title.Outline = Palette.TextShadow;
        var empty = Label(holder, "DamageMeterEmpty", "尚无伤害", 30, Top, new Vector2(400, 50), new Vector2(0, 80), Palette.Parchment);
        var ui = holder.AddComponent<DamageMeterUI>();
        ui.panel = holder;
        ui.text_Empty = empty;
        // These four arrays run in parallel: index i is the same row in each, and DamageMeterUI
        // receives them as such.
        var rows = new SceneObject[DamageMeterUI.Rows];
        var icons = new Image[DamageMeterUI.Rows];
        var totals = new Text[DamageMeterUI.Rows];
        var perSecond = new Text[DamageMeterUI.Rows];
        for (var i = 0; i < DamageMeterUI.Rows; i++)
        {
            var row = Node("DamageMeterRow" + i, holder);
            row.Rect().Place(new Vector2(0.5f, 0f), new Vector2(410, 60), new Vector2(0, DamageMeterUI.HeadHeight + (i * rowStep)));
            icons[i] = Picture(row, "img_SkillIcon", null, new Vector2(0f, 0.5f), new Vector2(54, 54), new Vector2(6, 0));
            icons[i].PreserveAspect = true;
            icons[i].RaycastTarget = false;
            totals[i] = Label(row, "text_TotalDamage", "", 32, new Vector2(0f, 0.5f), new Vector2(170, 56), new Vector2(70, 0), Palette.TextLight);
            totals[i].Alignment = TextAnchor.MiddleLeft;
            totals[i].Outline = Palette.TextShadow;
            perSecond[i] = Label(row, "text_SecondDamage", "", 30, new Vector2(1f, 0.5f), new Vector2(160, 56), new Vector2(-8, 0), Palette.Gold);
            perSecond[i].Alignment = TextAnchor.MiddleRight;
            perSecond[i].Outline = Palette.TextShadow;
            // All rows are made up front and start inactive, as does the whole panel below.
            row.SetActive(false);
            rows[i] = row;
        }

        ui.rows = rows;
        ui.img_SkillIcon = icons;
        ui.text_TotalDamage = totals;
        ui.text_SecondDamage = perSecond;
        holder.SetActive(false);
        return ui;
    }

    /// <summary>Under the wave counter: "下一波 12秒" and the next wave's monsters.</summary>
    private static WavePreviewUI Preview(SceneObject page)
    {
        var box = Node("WavePreview", page);
        // Starts at y 104, just under the wave number, which ends at 40 + 60 = 100 in its box.
        box.Rect().Place(new Vector2(0f, 0f), new Vector2(520, 60), new Vector2(200, 104));
        var text = Label(box, "text_NextWave", "", 30, new Vector2(0f, 0.5f), new Vector2(210, 56), new Vector2(0, 0), Palette.Parchment);
        text.Outline = Palette.TextShadow;
        text.Alignment = TextAnchor.MiddleLeft;
        var icons = new Image[WavePreviewUI.Slots];
        var frames = new Image[WavePreviewUI.Slots];
        for (var i = 0; i < WavePreviewUI.Slots; i++)
        {
            // Icons begin right of the 210 wide text and step by 62, so 60 wide frames keep a gap
            // of 2: x 220, 282, 344.
            var at = new Vector2(220 + (i * 62), 0);
            frames[i] = Picture(box, "BossFrame" + i, "Testure/ui/slot", new Vector2(0f, 0.5f), new Vector2(60, 60), at);
            frames[i].Color = Palette.Danger;
            frames[i].RaycastTarget = false;
            frames[i].Owner.SetActive(false);
            // Made after its frame so it is drawn on top. The shift of 4 centres it: (60 - 52) /
            // 2.
            icons[i] = Picture(box, "NextIcon" + i, null, new Vector2(0f, 0.5f), new Vector2(52, 52), at + new Vector2(4, 0));
            icons[i].PreserveAspect = true;
            icons[i].RaycastTarget = false;
            icons[i].Owner.SetActive(false);
        }

        var preview = box.AddComponent<WavePreviewUI>();
        preview.icons = icons;
        preview.bossFrames = frames;
        preview.text_NextWave = text;
        return preview;
    }

    /// <summary>
    /// Makes a fixed caption with an initially empty value below it, and returns only the value
    /// label, since that is the part BattleUI rewrites.
    /// </summary>
    private static Text Caption(SceneObject page, string caption, string name, Vector2 anchor, Vector2 offset)
    {
        var box = Node(name + "Box", page);
        box.Rect().Place(anchor, new Vector2(200, 120), offset);
        var small = Label(box, "Caption", caption, 30, Top, new Vector2(200, 40), Vector2.Zero, Palette.TextLight);
        small.Outline = Palette.TextShadow;
        var value = Label(box, name, "", 46, Top, new Vector2(200, 60), new Vector2(0, 40), Palette.TextLight);
        value.Outline = Palette.TextShadow;
        return value;
    }

    /// <summary>
    /// Builds one slot and wires its BattleSkillUI. The slot is for display only: its images take
    /// no raycasts.
    /// </summary>
    private static BattleSkillUI Slot(SceneObject bar, int i)
    {
        var o = Node("SkillSlot" + i, bar);
        // The anchor is the middle of the slot's share of the bar: 1/12 for the first of six,
        // 11/12 for the last.
        o.Rect().Place(new Vector2((i + 0.5f) / SkillSlots, 0.5f), new Vector2(100, 100));
        var group = o.AddComponent<CanvasGroup>();
        var frame = o.AddComponent<Image>();
        frame.Sprite = Resources.LoadSprite("Testure/ui/slot");
        frame.Type = ImageType.Sliced;
        frame.Border = 40;
        frame.RaycastTarget = false;
        var icon = Picture(o, "img_SkillIcon", null, Centre, new Vector2(80, 80));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var cd = Picture(o, "img_SkillCD", null, Centre, new Vector2(80, 80));
        cd.Color = new Color(0, 0, 0, 0.55f);
        cd.FillMethod = FillMethod.Radial360;
        cd.FillAmount = 0;
        cd.RaycastTarget = false;
        var count = Label(o, "text_SkillCount", "", 34, new Vector2(1f, 1f), new Vector2(48, 40), new Vector2(-4, -2), Palette.Gold);
        count.Outline = Palette.TextShadow;
        count.Alignment = TextAnchor.LowerRight;
        var slot = o.AddComponent<BattleSkillUI>();
        slot.img_SkillIcon = icon;
        slot.img_SkillCD = cd;
        slot.text_SkillCount = count;
        slot.group = group;
        // Has to come after the wiring: ClosePage blanks the count and hides the slot through the
        // references just set, and skips any that are null.
        slot.ClosePage();
        return slot;
    }
}
