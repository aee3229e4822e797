/*
 * Builds the campsite page's objects in code and wires them to the components that run them. Build
 * puts a CampsiteUI on the page, then fills its two references from BuildCalendar and BuildRedeem.
 * The calendar makes seven day cards through BuildDay and hands them to one SignUI, while the
 * redeem part makes a button on the page and a pop-up driven by PanelUI and CloseUI. Nothing is
 * kept between calls, so each call adds a fresh set of objects to the page it is given.
 */
using System.Numerics;
using Game.Screens;
using Platform;
using Platform.UI;
using static Game.Screens.UiBuilder;

namespace Game.Meta.UI;

/// <summary>
/// The campsite page's layout: the seven-day sign-in calendar (days 1 to 4 over days 5 to 7),
/// the redeem button, and the redeem pop-up with its code field.
/// </summary>
public static class CampsiteLayout
{
    public const string CardPicture = "Testure/ui/card";
    public const string LockPicture = "Testure/ui/lock";
    public const string FramePicture = "Testure/ui/popup_frame";

    /// <summary>
    /// The width goes with the 236 step between cards in BuildCalendar, which leaves 20 units
    /// between neighbours; change the two together.
    /// </summary>
    private static readonly Vector2 CardSize = new(216, 300);

    /// <summary>Builds the page's content into <paramref name="page"/> and returns its component.</summary>
    public static CampsiteUI Build(SceneObject page)
    {
        var campsite = page.AddComponent<CampsiteUI>();
        campsite.signUI = BuildCalendar(page);
        campsite.panelUI = BuildRedeem(page);
        return campsite;
    }

    /// <summary>
    /// Builds the panel from its backdrop inwards: ribbon, day line and hint, then the cards, then
    /// the message at the bottom. The CanvasGroup has to be added before SignUI is wired, because
    /// it is read back from the same object.
    /// </summary>
    private static SignUI BuildCalendar(SceneObject page)
    {
        var calendar = Picture(page, "SignCalendar", "Testure/ui/panel_dark", Top, new Vector2(1000, 940), new Vector2(0, 262));
        calendar.Type = ImageType.Sliced;
        calendar.Border = 48;
        calendar.Color = Color.White.WithAlpha(0.94f);
        var root = calendar.Owner;
        root.AddComponent<CanvasGroup>();

        var ribbon = Picture(root, "SignRibbon", "Testure/ui/title_ribbon", Top, new Vector2(640, 128), new Vector2(0, -34));
        ribbon.PreserveAspect = true;
        ribbon.RaycastTarget = false;
        var title = Label(ribbon.Owner, "SignTitle", "七日签到", 60, new Vector2(0.5f, 0.42f), new Vector2(560, 90), color: Palette.TextLight);
        title.Outline = Palette.TextShadow;

        // Starts empty and is handed to SignUI as dayText, whereas the hint below it is fixed text
        // that nothing here keeps a reference to.
        var dayText = Label(root, "SignDayText", "", 40, Top, new Vector2(900, 60), new Vector2(0, 112), Palette.Gold);
        dayText.Outline = Palette.TextShadow;
        var hint = Label(root, "SignHint", "每天领取一份奖励，错过的日子本周内仍可补领", 32, Top, new Vector2(900, 50), new Vector2(0, 170), Palette.TextLight.WithAlpha(0.85f));
        hint.Outline = Palette.TextShadow;

        var sign = root.AddComponent<SignUI>();
        sign.local = root;
        sign._canvasGroup = root.GetComponent<CanvasGroup>();
        sign.dayText = dayText;
        for (var d = 1; d <= 7; d++)
        {
            // Days 1 to 4 form the upper row and 5 to 7 the lower one, 340 units further down,
            // which leaves 40 between cards 300 high.
            var rowTop = d <= 4 ? 240f : 580f;
            var inRow = d <= 4 ? d - 1 : d - 5;
            var count = d <= 4 ? 4 : 3;
            // Centres each row on the panel by measuring from the middle of its cards. Four cards
            // get x = -354, -118, 118 and 354; three get -236, 0 and 236. Day 5, for example, has
            // inRow 0 and count 3, so (0 - 1) * 236 = -236.
            var x = (inRow - ((count - 1) / 2f)) * 236f;
            var (day, reward) = BuildDay(root, d, new Vector2(x, rowTop));
            // The day and its reward label are appended in the same pass, so index d - 1 means day
            // d in both lists; adding to only one would shift the texts against the cards.
            sign._signBtnUis.Add(day);
            sign.rewardTexts.Add(reward);
        }

        var message = Label(root, "SignMessage", "", 32, Bottom, new Vector2(920, 90), new Vector2(0, -30), Palette.Danger);
        message.Outline = Palette.TextShadow;
        sign.message = message;
        return sign;
    }

    /// <summary>
    /// Makes one card: the picture doubles as the button, with label, icon, reward and state text
    /// on it, then the lock shade and the claimed stamp over them. The reward label is returned
    /// beside the component because SignUI, not the card, holds it.
    /// </summary>
    private static (SignBtnUI Day, Text Reward) BuildDay(SceneObject parent, int d, Vector2 offset)
    {
        var name = "sign_" + d.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var card = Picture(parent, name, CardPicture, Top, CardSize, offset);
        card.PreserveAspect = false;
        var o = card.Owner;
        var button = o.AddComponent<Button>();

        var dayLabel = Label(o, "DayLabel", "第" + d.ToString(System.Globalization.CultureInfo.InvariantCulture) + "天", 38, new Vector2(0.5f, 0.13f), new Vector2(200, 56), color: Palette.Gold);
        dayLabel.Outline = Palette.TextShadow;
        // The seventh day has an icon of its own; the other six share one.
        var icon = Picture(o, "RewardIcon", d == 7 ? "Testure/ui/heard/ui_currency_002" : "Testure/ui/heard/ui_currency_001", new Vector2(0.5f, 0.35f), new Vector2(84, 84));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var reward = Label(o, "RewardText", "", 26, new Vector2(0.5f, 0.64f), new Vector2(200, 66), color: Palette.TextLight);
        reward.Outline = Palette.TextShadow;
        reward.LineSpacing = 1.05f;
        var state = Label(o, "StateText", "", 30, new Vector2(0.5f, 0.885f), new Vector2(190, 50), color: Palette.Ink);

        // The shade is inset by 10 units on each side and takes no raycasts, so a press on a
        // locked card still reaches the card's button.
        var lockShade = Node("Locked", o);
        lockShade.Rect().Stretch(10, 10, 10, 10);
        var shade = lockShade.AddComponent<Image>();
        shade.Color = new Color(0.05f, 0.05f, 0.1f, 0.45f);
        shade.CornerRadius = 18;
        shade.RaycastTarget = false;
        var lockIcon = Picture(lockShade, "LockIcon", LockPicture, new Vector2(1f, 0f), new Vector2(48, 48), new Vector2(-4, 4));
        // With anchor and pivot both at the top right corner, the offset (-4, 4) keeps the lock 4
        // units inside the shade's edges whatever the icon's size.
        lockIcon.Owner.Rect().Pivot = new Vector2(1f, 0f);
        lockIcon.PreserveAspect = true;
        lockIcon.RaycastTarget = false;

        var claimed = Node("Claimed", o);
        claimed.Rect().Place(new Vector2(0.5f, 0.36f), new Vector2(168, 60));
        var stamp = claimed.AddComponent<Image>();
        stamp.Color = Palette.Teal.WithAlpha(0.92f);
        stamp.CornerRadius = 20;
        stamp.RaycastTarget = false;
        // The tilt is set on the node that also holds the text, so the stamp and its wording turn
        // together.
        claimed.Rect().Rotation = -12;
        var stampText = Label(claimed, "ClaimedText", "已领取", 36, Centre, new Vector2(168, 60), color: Palette.TextLight);
        stampText.Outline = Palette.TextShadow;

        var day = o.AddComponent<SignBtnUI>();
        day.button = button;
        day._image = shade;
        day.claimed = claimed;
        day.card = card;
        day.state = state;
        // Comes last, after the card's parts are assigned, and starts the day with both flags
        // false.
        day.Init(false, false);
        return (day, reward);
    }

    /// <summary>
    /// Builds the redeem button and the pop-up it belongs to. The button hangs on the page and not
    /// on the pop-up, so it stays visible while the pop-up is hidden.
    /// </summary>
    private static PanelUI BuildRedeem(SceneObject page)
    {
        var open = Button(page, "redeemBtn", "Testure/ui/btn_secondary", "兑换码", new Vector2(0.5f, 1f), new Vector2(440, 140), new Vector2(0, -290), 54);

        var popup = Node("RedeemPanel", page);
        popup.Rect().Stretch();
        UiBuilder.Hidden(popup);
        // No picture is passed, so the layer is a plain tint; it is made before the frame to lie
        // behind it.
        var dim = FullPicture(popup, "RedeemDim", null);
        dim.Color = Palette.Dim;

        var frame = Picture(popup, "RedeemFrame", FramePicture, Centre, new Vector2(900, 760), new Vector2(0, -60));
        frame.Type = ImageType.Sliced;
        frame.Border = 110;
        var content = frame.Owner;
        var title = Label(content, "RedeemTitle", "兑换码", 64, Top, new Vector2(700, 90), new Vector2(0, 80), Palette.Gold);
        title.Outline = Palette.TextShadow;
        var hint = Label(content, "RedeemHint", "输入兑换码，领取一份奖励\n每个兑换码只能使用一次", 36, Top, new Vector2(760, 110), new Vector2(0, 180), Palette.TextLight);
        hint.Outline = Palette.TextShadow;

        var fieldBack = Picture(content, "redeemInput", "Testure/ui/panel", Top, new Vector2(720, 120), new Vector2(0, 320));
        fieldBack.Type = ImageType.Sliced;
        fieldBack.Border = 40;
        var field = fieldBack.Owner.AddComponent<InputField>();
        field.CharacterLimit = 24;
        // The typed text and the placeholder have the same centre and size, so the input takes the
        // place of the prompt. Wrapping is off to keep a code of up to 24 characters on one line.
        var typed = Label(fieldBack.Owner, "RedeemTyped", "", 48, Centre, new Vector2(680, 100), color: Palette.Ink);
        typed.Wrap = false;
        var placeholder = Label(fieldBack.Owner, "RedeemPlaceholder", "点击此处输入兑换码", 40, Centre, new Vector2(680, 100), color: Palette.Ink.WithAlpha(0.5f));
        field.textComponent = typed;
        field.placeholder = placeholder;

        var message = Label(content, "RedeemMessage", "", 44, Top, new Vector2(720, 70), new Vector2(0, 462), Palette.Gold);
        message.Outline = Palette.TextShadow;

        var confirm = Button(content, "redeemConfirm", "Testure/ui/btn_primary", "确认兑换", Bottom, new Vector2(440, 136), new Vector2(0, -70), 52);
        var close = Button(content, "redeemClose", "Testure/ui/btn_close", "", new Vector2(1f, 0f), new Vector2(110, 110), new Vector2(-20, 20));
        // Draws the cross as a whole picture instead of a sliced one. The lookup needs the button
        // helper to have put an Image on the same object.
        close.Owner.GetComponent<Image>()!.Type = ImageType.Simple;
        close.Owner.Rect().Pivot = new Vector2(1f, 0f);

        // CloseUI and PanelUI get the same CanvasGroup, looked up on the pop-up, so both work on
        // one visibility state. CloseUI also gets the frame as its local object, not the
        // full-screen root.
        var closer = popup.AddComponent<CloseUI>();
        closer.back = popup.GetComponent<CanvasGroup>();
        closer.local = content;

        var panel = popup.AddComponent<PanelUI>();
        panel.back = popup.GetComponent<CanvasGroup>();
        panel._button = open;
        panel._text = message;
        panel.inputFile = field;
        panel.setData = confirm;
        panel.closeBtn = close;
        return panel;
    }
}
