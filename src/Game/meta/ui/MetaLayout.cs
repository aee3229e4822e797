/*
 * Builds the UI trees in code and hands their parts to the components that run them. Positions are
 * an anchor as a fraction of the parent plus an offset, with y growing downwards, so anchor y 0 is
 * the top edge and 1 the bottom. TopBar comes before StaminaPopup, which needs the plus button it
 * returns. The pop-ups share one hidden, dimmed frame, and small private helpers build the
 * repeated pieces such as pills, amount rows and titles.
 */
using System.Numerics;
using Game.Screens;
using Game.Store;
using Platform;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Meta.UI;

/// <summary>The layouts of the top bar, the stamina pop-up, the reward pop-up and the video player.</summary>
public static class MetaLayout
{
    public const string StaminaIcon = "Testure/Prop/Stamina";

    public static readonly string[] Pictures =
    [
        GlobalConstData.CoinPath, GlobalConstData.DiamondPath, StaminaIcon, "Testure/ui/btn_plus",
        "Testure/ui/popup_frame", "Testure/ui/btn_primary", "Testure/ui/progress_bg", "Testure/ui/progress_fill",
        "Testure/ui/card", "Testure/Role/Hero",
    ];

    /// <summary>The top bar inside <c>HeardTrsform</c>: portrait, name, VIP badge and the three totals.</summary>
    public static (SceneObject Top, UserInfoUI Bar, Button Plus) TopBar(SceneObject parent)
    {
        var top = Node("HeardTrsform", parent);
        top.Rect().Place(new Vector2(0.5f, 0f), new Vector2(1080, 200), Vector2.Zero, new Vector2(0.5f, 0f));
        var shade = FullPicture(top, "TopShade", "Testure/ui/panel_dark");
        shade.Type = ImageType.Sliced;
        // A sliced picture keeps its border at a fixed size and stretches only the middle, so a
        // wide panel does not distort its corners.
        shade.Border = 40;
        shade.Color = Color.White.WithAlpha(0.92f);

        var frame = Pic(top, "PortraitFrame", "Testure/ui/slot", new Vector2(0f, 0.5f), new Vector2(160, 160), new Vector2(20, 0), new Vector2(0f, 0.5f));
        frame.RaycastTarget = false;
        // The portrait is a child of its frame: 136 inside 160 leaves a margin of 12 on each side.
        var portrait = Picture(frame.Owner, "img_Player", null, Centre, new Vector2(136, 136));
        portrait.PreserveAspect = true;
        portrait.RaycastTarget = false;
        var name = Label(top, "text_Name", "", 44, new Vector2(0f, 0f), new Vector2(560, 70), new Vector2(200, 14), Palette.Gold);
        name.Alignment = TextAnchor.MiddleLeft;
        name.Outline = Palette.TextShadow;
        var vip = Pic(top, "img_Vip", null, new Vector2(1f, 0f), new Vector2(64, 64), new Vector2(-112, 16), new Vector2(1f, 0f));
        vip.PreserveAspect = true;
        vip.RaycastTarget = false;
        var vipLabel = Label(top, "text_Vip", "VIP", 36, new Vector2(1f, 0f), new Vector2(90, 64), new Vector2(-20, 16), Palette.Gold);
        // With the pivot on the right, the label spans x 970 to 1060 of the 1080 bar, just past
        // the badge, which spans 904 to 968.
        vipLabel.Owner.Rect().Pivot = new Vector2(1f, 0f);
        vipLabel.Alignment = TextAnchor.MiddleLeft;
        vipLabel.Outline = Palette.TextShadow;

        var bar = top.AddComponent<UserInfoUI>();
        bar.playerImage = portrait;
        bar.vipImage = vip;
        bar.nameText = name;
        bar.coinText = Pill(top, "CoinPill", GlobalConstData.CoinPath, 0);
        bar.diamondText = Pill(top, "DiamondPill", GlobalConstData.DiamondPath, 1);
        bar.apText = Pill(top, "StaminaPill", StaminaIcon, 2);

        // Pill returns only its text, so the pill itself is found by name. The name must match the
        // one given to Pill above, or the parts hung on it below fail.
        var pill = top.FindChild("StaminaPill")!;

        // the wait for the next point hangs just under the pill, clear of the chapter title
        var timer = Label(pill, "text_ApTimer", "", 30, new Vector2(0.5f, 1f), new Vector2(240, 40), new Vector2(0, 2), Palette.TextLight);
        // The pivot is the label's top centre and the anchor the pill's bottom edge, so the timer
        // starts 2 units below the pill.
        timer.Owner.Rect().Pivot = new Vector2(0.5f, 0f);
        timer.Outline = Palette.TextShadow;
        // Starts inactive; the bar receives the text through apTimerText and can reach its owner
        // from there.
        timer.Owner.SetActive(false);
        bar.apTimerText = timer;
        var plus = Button(pill, "staminaBtn", "Testure/ui/btn_plus", "", new Vector2(1f, 0.5f), new Vector2(72, 72), new Vector2(-6, 0));
        plus.Owner.Rect().Pivot = new Vector2(1f, 0.5f);
        // Simple draws the plus icon as a whole picture instead of slicing it like a wide button.
        plus.Owner.GetComponent<Image>()!.Type = ImageType.Simple;

        // the tip that stamina is short, and the fault notice: both hang below the bar
        var tip = Node("staminaTip", top);
        // Starts 24 below the bar and is 120 high, so it ends at 144, clear of the fault notice
        // that starts at 160.
        tip.Rect().Place(new Vector2(0.5f, 1f), new Vector2(820, 120), new Vector2(0, 24), new Vector2(0.5f, 0f));
        UiBuilder.Hidden(tip);
        var tipBg = FullPicture(tip, "TipBackground", "Testure/ui/panel_dark");
        tipBg.Type = ImageType.Sliced;
        tipBg.Border = 40;
        // Lets presses pass through the tip's background to whatever lies beneath.
        tipBg.RaycastTarget = false;
        var tipText = Label(tip, "TipText", "体力不足！点体力旁的“+”看视频补充", 40, Centre, new Vector2(780, 100), color: Palette.Gold);
        tipText.Outline = Palette.TextShadow;
        // Read after Hidden has run on the same node; no other line here gives the tip a
        // CanvasGroup.
        bar.tipsPanel = tip.GetComponent<CanvasGroup>();

        var fault = Pic(top, "walletFault", "Testure/ui/panel", new Vector2(0.5f, 1f), new Vector2(1000, 260), new Vector2(0, 160), new Vector2(0.5f, 0f));
        fault.Type = ImageType.Sliced;
        fault.Border = 40;
        UiBuilder.Hidden(fault.Owner);
        var faultText = Label(fault.Owner, "FaultText", "", 36, Centre, new Vector2(940, 220), color: Palette.Danger);
        // Replaces the fixed placement with insets from the panel: 1000 x 260 less 30 and 20 on
        // each side is again 940 x 220, but now follows the panel's size.
        faultText.Owner.Rect().Stretch(30, 20, 30, 20);
        bar.faultPanel = fault.Owner.GetComponent<CanvasGroup>();
        bar.faultText = faultText;
        // The whole notice acts as a button, so a press anywhere on it reaches faultButton.
        bar.faultButton = fault.Owner.AddComponent<Button>();
        return (top, bar, plus);
    }

    /// <summary>The stamina pop-up over the whole page, wired to the top bar's "+".</summary>
    public static RegainStrength StaminaPopup(SceneObject parent, SceneObject owner, Button plus)
    {
        var (popup, content) = Popup(parent, "staminaPopup", new Vector2(860, 760));
        Title(content, "恢复体力");
        Picture(content, "StaminaIcon", StaminaIcon, new Vector2(0.5f, 0.29f), new Vector2(150, 150)).RaycastTarget = false;
        var when = Label(content, "StaminaWhen", "", 36, new Vector2(0.5f, 0.445f), new Vector2(780, 60), color: Palette.Gold);
        when.Outline = Palette.TextShadow;
        var line = Label(content, "StaminaInfo", "看一段短视频，随机获得 1～10 点体力\n（可超过体力上限，不限次数）", 40, new Vector2(0.5f, 0.58f), new Vector2(760, 130), color: Palette.TextLight);
        line.LineSpacing = 1.3f;
        var message = Label(content, "StaminaMessage", "", 34, new Vector2(0.5f, 0.7f), new Vector2(760, 60), color: Palette.Danger);
        var watch = Button(content, "staminaAdBtn", "Testure/ui/btn_primary", "观看视频", new Vector2(0.5f, 0.86f), new Vector2(420, 130));

        // CloseUI sits on the full-page root but also gets the content frame, so it has both the
        // group to hide and the visible box.
        var close = popup.AddComponent<CloseUI>();
        close.back = popup.GetComponent<CanvasGroup>();
        close.local = content;

        // Added to the given owner, not to the pop-up, so it does not depend on the pop-up's own
        // object.
        var regain = owner.AddComponent<RegainStrength>();
        regain._button = plus;
        regain._button2 = watch;
        // The same CanvasGroup as CloseUI holds, so both components act on one panel.
        regain.back = close.back;
        regain.closeUI = close;
        regain.messageText = message;
        regain.whenText = when;
        regain.audioSource = owner.AddComponent<Platform.Media.AudioSource>();
        regain.audioSource.Clip = Platform.Media.AudioClip.Load("Audio/UI/Reward");
        return regain;
    }

    /// <summary>The reward pop-up: three totals, the props row and the confirm button.</summary>
    public static RewardsUI RewardsPopup(SceneObject parent)
    {
        var (popup, content) = Popup(parent, "rewardsPopup", new Vector2(880, 900));
        Title(content, "获得奖励");
        var ui = popup.AddComponent<RewardsUI>();
        ui.back = popup.GetComponent<CanvasGroup>();
        ui.coinText = Amount(content, "RewardCoin", GlobalConstData.CoinPath, 0);
        ui.diamondText = Amount(content, "RewardDiamond", GlobalConstData.DiamondPath, 1);
        ui.apText = Amount(content, "RewardStamina", StaminaIcon, 2);
        var items = Node("RewardItems", content);
        items.Rect().Place(new Vector2(0.5f, 0.65f), new Vector2(820, 190));
        ui.itemContent = items.Rect();
        // Registration has to come before LoadTemplate, which looks up the same path. The
        // RewardItem method is passed as the builder, and an engine must already be current.
        Engine.RequireCurrent().Resources.RegisterTemplate(RewardItemPath, RewardItem);
        ui.itemTemplate = Resources.LoadTemplate(RewardItemPath);
        ui.confirmButton = Button(content, "rewardsConfirm", "Testure/ui/btn_primary", "确定", new Vector2(0.5f, 0.88f), new Vector2(380, 124));
        return ui;
    }

    /// <summary>The video player on its own canvas over everything.</summary>
    public static RewardVideoPlayerUI VideoPlayer()
    {
        var canvas = Canvas("AdCanvas", sortOrder: 30);
        // Kept inactive while it is built, so the player component is not enabled before its
        // buttons, texts and pictures are assigned.
        canvas.SetActive(false);
        var panel = Node("AdPlayer", canvas);
        panel.Rect().Stretch();
        UiBuilder.Hidden(panel);
        var bg = FullPicture(panel, "AdBackground", "Testure/ui/bg_level");
        bg.Color = new Color(0.55f, 0.55f, 0.7f, 1f);
        var screen = Picture(panel, "AdScreen", "Testure/ui/panel_dark", new Vector2(0.5f, 0.45f), new Vector2(960, 1100));
        screen.Type = ImageType.Sliced;
        screen.Border = 48;
        var hero = Picture(screen.Owner, "AdHero", "Testure/Role/Hero", Centre, new Vector2(420, 420));
        hero.PreserveAspect = true;
        var coin = Picture(screen.Owner, "AdCoin", GlobalConstData.CoinPath, Centre, new Vector2(140, 140));
        var caption = Label(screen.Owner, "AdCaption", "", 48, new Vector2(0.5f, 0.9f), new Vector2(900, 90), color: Palette.Gold);
        caption.Outline = Palette.TextShadow;
        var ad = Label(panel, "AdBadge", "广告", 36, new Vector2(0f, 1f), new Vector2(140, 60), new Vector2(40, -60), Palette.Parchment);
        ad.Outline = Palette.TextShadow;

        var track = Picture(panel, "AdProgress", "Testure/ui/progress_bg", new Vector2(0.5f, 0.9f), new Vector2(900, 36));
        track.Type = ImageType.Sliced;
        track.Border = 16;
        var fill = Picture(track.Owner, "AdProgressFill", "Testure/ui/progress_fill", Centre, new Vector2(900, 36));
        // The fill covers the whole track and its length is shown by FillAmount alone, from 0 for
        // empty to 1 for full.
        fill.Owner.Rect().Stretch();
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0;

        var countdown = Label(panel, "AdCountdown", "", 44, new Vector2(0.5f, 0f), new Vector2(360, 90), new Vector2(0, 60), Palette.TextLight);
        countdown.Outline = Palette.TextShadow;
        var skip = Button(panel, "adSkip", "Testure/ui/btn_secondary", "跳过", new Vector2(1f, 0f), new Vector2(200, 96), new Vector2(-40, 50), 40);
        // Pivot and anchor are both the top right corner, so the offset leaves 40 to the right and
        // 50 above. The close button mirrors this at the top left.
        skip.Owner.Rect().Pivot = new Vector2(1f, 0f);
        var close = Button(panel, "adClose", "Testure/ui/btn_close", "", new Vector2(0f, 0f), new Vector2(110, 110), new Vector2(40, 44));
        close.Owner.Rect().Pivot = new Vector2(0f, 0f);
        close.Owner.GetComponent<Image>()!.Type = ImageType.Simple;

        var player = panel.AddComponent<RewardVideoPlayerUI>();
        player.back = panel.GetComponent<CanvasGroup>();
        player.countdownText = countdown;
        player.progressFill = fill;
        player.skipButton = skip;
        player.closeButton = close;
        // The player gets the transforms of the hero and coin, not their images, so it can move
        // them within the screen.
        player.clipHero = hero.Owner.Rect();
        player.clipCoin = coin.Owner.Rect();
        player.captionText = caption;
        // Must stay after the assignments above: activating the canvas is what enables the player
        // component.
        canvas.SetActive(true);
        return player;
    }

    public const string RewardItemPath = "Prefab/UI/RewardItem";

    private static SceneObject RewardItem()
    {
        // Built without a parent, as a template to copy. The icon has no sprite and the count no
        // text, so each copy needs both filled in.
        var entry = Node("RewardItem", null);
        entry.Rect().Place(Centre, new Vector2(160, 190));
        var slot = Pic(entry, "Slot", "Testure/ui/slot", new Vector2(0.5f, 0f), new Vector2(140, 140), default, new Vector2(0.5f, 0f));
        slot.RaycastTarget = false;
        var icon = Picture(slot.Owner, "img_Icon", null, Centre, new Vector2(112, 112));
        icon.RaycastTarget = false;
        // Hangs from the bottom edge: 56 high in a 190 entry, it covers y 134 to 190 and overlaps
        // the 140 high slot by 6.
        var count = Label(entry, "text_Count", "", 44, new Vector2(0.5f, 1f), new Vector2(160, 56), default, Palette.TextLight);
        count.Owner.Rect().Pivot = new Vector2(0.5f, 1f);
        count.Outline = Palette.TextShadow;
        return entry;
    }

    /// <summary>
    /// Places a picture by a chosen pivot, so that matching pivot and anchor set it flush with an
    /// edge and the offset becomes the gap to that edge.
    /// </summary>
    private static Image Pic(SceneObject parent, string name, string? sprite, Vector2 anchor, Vector2 size, Vector2 offset, Vector2 pivot)
    {
        var image = Picture(parent, name, sprite, anchor, size, offset);
        image.Owner.Rect().Pivot = pivot;
        return image;
    }

    /// <summary>
    /// Returns the full-page root, which carries the CanvasGroup and components, and the frame,
    /// which takes the visible parts. The name passed in must be distinct, since the frame's own
    /// name is derived from it.
    /// </summary>
    private static (SceneObject Popup, SceneObject Content) Popup(SceneObject parent, string name, Vector2 size)
    {
        var popup = Node(name, parent);
        popup.Rect().Stretch();
        UiBuilder.Hidden(popup);
        // Added before the frame so that it lies behind it and dims the page around it.
        var dim = FullPicture(popup, "Dim", null);
        dim.Color = Palette.Dim;
        var frame = Picture(popup, name + "Content", "Testure/ui/popup_frame", Centre, size);
        frame.Type = ImageType.Sliced;
        frame.Border = 60;
        return (popup, frame.Owner);
    }

    private static void Title(SceneObject content, string text)
    {
        var title = Label(content, "Title", text, 64, new Vector2(0.5f, 0.12f), new Vector2(700, 100), color: Palette.Gold);
        title.Outline = Palette.TextShadow;
    }

    private static Text Pill(SceneObject top, string name, string icon, int index)
    {
        // Pills are 270 wide and 290 apart: indexes 0, 1 and 2 start at x 200, 490 and 780,
        // leaving gaps of 20 and ending at 1050 within the 1080 bar.
        var pill = Pic(top, name, "Testure/ui/panel", new Vector2(0f, 1f), new Vector2(270, 84), new Vector2(200 + (index * 290), -16), new Vector2(0f, 1f));
        pill.Type = ImageType.Sliced;
        pill.Border = 30;
        pill.Color = new Color(0.2f, 0.22f, 0.38f, 1f);
        Pic(pill.Owner, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(76, 76), new Vector2(4, 0), new Vector2(0f, 0.5f)).RaycastTarget = false;
        // Index 2 is the stamina pill, whose right end also carries the plus button, so its text
        // box is narrower.
        var text = Label(pill.Owner, "text_Value", "", 42, new Vector2(0f, 0.5f), new Vector2(index == 2 ? 140 : 180, 70), new Vector2(84, 0), Palette.TextLight);
        text.Owner.Rect().Pivot = new Vector2(0f, 0.5f);
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = false;
        text.Outline = Palette.TextShadow;
        return text;
    }

    private static Text Amount(SceneObject content, string name, string icon, int index)
    {
        var row = Node(name, content);
        // Rows sit a tenth of the content height apart, at 0.24, 0.34 and 0.44. In the 900 high
        // reward pop-up that is 90 units, just enough for rows 86 high.
        row.Rect().Place(new Vector2(0.5f, 0.24f + (index * 0.1f)), new Vector2(600, 86));
        Pic(row, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(90, 90), new Vector2(40, 0), new Vector2(0f, 0.5f)).RaycastTarget = false;
        var text = Label(row, "text_Amount", "0", 56, new Vector2(0f, 0.5f), new Vector2(400, 90), new Vector2(170, 0), Palette.TextLight);
        text.Owner.Rect().Pivot = new Vector2(0f, 0.5f);
        text.Alignment = TextAnchor.MiddleLeft;
        return text;
    }
}
