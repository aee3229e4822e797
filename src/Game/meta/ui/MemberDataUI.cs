/*
 * Draws one assistant's card and reports presses on it by assistant ID. InitializePage stores the
 * assistant and the callback and draws; UpdatePage draws the same assistant again after its data
 * has changed. CurrentStar decides between the unlocked and locked look, and a locked card also
 * works out its chip progress from the assistant's initial star and the wallet row.
 */
using System.Globalization;
using Game.Framework;
using Game.Framework.Factory;
using Game.Store;
using Platform;
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>
/// An assistant's card: unlocked, its stars, name and portrait; locked, its silhouette and how
/// many of the chips it needs the player owns.
/// </summary>
public sealed class MemberDataUI : Component
{
    public const string StarOn = "Testure/ui/star_on";

    public const string StarOff = "Testure/ui/star_off";

    /// <summary>Card backgrounds for star levels 1 to 5.</summary>
    public static readonly string[] StarBackgrounds = ["Testure/ui/card", "Testure/ui/card", "Testure/ui/card", "Testure/ui/card", "Testure/ui/card"];

    private Action<int>? callBack;

    public Assistant? assistant { get; private set; }

    public Button? button { get; set; }

    public Image? background { get; set; }

    public Image? img_Portrait { get; set; }

    public Text? text_Name { get; set; }

    public SceneObject? unlockedPart { get; set; }

    public SceneObject? lockedPart { get; set; }

    public Image[] stars { get; set; } = [];

    public Slider? slider_Chips { get; set; }

    public Text? text_Chips { get; set; }

    public void InitializePage(Assistant? member, Action<int>? onPress)
    {
        // With a null member the drawing step returns at once, so the card keeps its previous look
        // and presses are ignored.
        assistant = member;
        callBack = onPress;
        LoadCharacter();
    }

    public void UpdatePage() => LoadCharacter();

    /// <summary>Owned chips ÷ chips its star needs (can pass 1); 0 with no chip row.</summary>
    public static float GetUnlockPercent(Assistant assistant)
    {
        ArgumentNullException.ThrowIfNull(assistant);
        var needs = GlobalConstData.AssistantChipCount.Split(',');
        // The comma-separated list is ordered by star, starting at 1: an initial star of 3 reads
        // the third entry, index 2.
        var index = assistant.InitialStar - 1;
        var needed = 0;
        if (index >= 0 && index < needs.Length)
        {
            // A failed parse leaves needed at 0, as does a star outside the list; both end in the
            // 0 result below instead of a division by zero.
            _ = int.TryParse(needs[index].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out needed);
        }

        var chip = ExcelUtility.GetPropDataByAssistantID(assistant.ID);
        if (chip == null || !int.TryParse(ScriptsFactory.CellOf<BasicsProperty>(chip, nameof(BasicsProperty.ID)), NumberStyles.Integer, CultureInfo.InvariantCulture, out var chipId))
        {
            Log.Info("助手没有芯片：" + assistant.ID.ToString(CultureInfo.InvariantCulture));
            return 0;
        }

        if (needed <= 0)
        {
            return 0;
        }

        var count = ChipCount(chipId);
        // The cast keeps the fraction: 15 chips of 20 give 0.75, where integer division would give
        // 0.
        return (float)count / needed;
    }

    /// <summary>
    /// The button must be assigned before the card is enabled, or no listener is added.
    /// </summary>
    protected override void OnEnable() => button?.OnClick.AddListener(OnPress);

    protected override void OnDisable() => button?.OnClick.RemoveListener(OnPress);

    private static int ChipCount(int chipId)
    {
        // read afresh: chips may have come in since the top bar last drew
        var row = ExcelUtility.ReadWalletRowNow();
        var currency = ClassFactory.Instance.CreateClass<GameCurrency>(row);
        return currency.GetPropCount(chipId);
    }

    private void LoadCharacter()
    {
        var a = assistant;
        if (a == null)
        {
            return;
        }

        if (text_Name != null)
        {
            text_Name.Value = a.Name;
        }

        var unlocked = a.CurrentStar != 0;
        unlockedPart?.SetActive(unlocked);
        lockedPart?.SetActive(!unlocked);
        // A locked card has no current star, so its background follows the initial star.
        var star = unlocked ? a.CurrentStar : a.InitialStar;
        for (var i = 0; i < stars.Length; i++)
        {
            // The first star images are lit: with five images and star 3, indexes 0 to 2 get
            // StarOn. The whole row is hidden on a locked card.
            stars[i].Sprite = Resources.LoadSprite(i < star ? StarOn : StarOff);
            stars[i].Owner.SetActive(unlocked);
        }

        // Star levels count from 1 and the array from 0. A level outside the array leaves the
        // background as it was.
        if (background != null && star >= 1 && star <= StarBackgrounds.Length)
        {
            background.Sprite = Resources.LoadSprite(StarBackgrounds[star - 1]);
        }

        var picture = unlocked ? a.PlayerTexture : a.BlackShadowTexture;
        // An empty cell, whether marked by EmptyCellText or blank, keeps the portrait already
        // shown.
        if (img_Portrait != null && picture != DataIds.EmptyCellText && picture.Length > 0)
        {
            img_Portrait.Sprite = Resources.LoadSprite(picture);
        }

        if (!unlocked)
        {
            var percent = GetUnlockPercent(a);
            if (slider_Chips != null)
            {
                // Only the slider is capped: 30 chips of 20 fill it to 1 while the text reads
                // 150%.
                slider_Chips.Value = Math.Clamp(percent, 0, 1);
            }

            if (text_Chips != null)
            {
                text_Chips.Value = "芯片 " + Math.Round(percent * 100).ToString(CultureInfo.InvariantCulture) + "%";
            }
        }
    }

    private void OnPress()
    {
        if (assistant == null)
        {
            return;
        }

        Log.Info("点击助手 " + assistant.ID.ToString(CultureInfo.InvariantCulture));
        callBack?.Invoke(assistant.ID);
    }
}
