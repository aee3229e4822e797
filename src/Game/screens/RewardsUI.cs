using System.Globalization;
using System.Numerics;
using Game.Battle;
using Game.Framework;
using Game.Framework.Factory;
using Game.Meta;
using Game.Screens;
using Game.Store;
using Platform;
using Platform.UI;

namespace Game.Screens;

/// <summary>
/// The reward pop-up every flow shows: coins, diamonds, stamina, and the props paid with their icons
/// from "Property.xlsx". Confirm hides it. While it exists it is <see cref="GlobalData.RewardsUI"/>.
/// </summary>
public sealed class RewardsUI : Component
{
    private const int MaxItems = 6;

    private readonly List<SceneObject> items = new();

    public CanvasGroup? back { get; set; }

    public Text? coinText { get; set; }

    public Text? diamondText { get; set; }

    public Text? apText { get; set; }

    public Button? confirmButton { get; set; }

    /// <summary>Where the item entries are made; none shows no items.</summary>
    public RectTransform? itemContent { get; set; }

    /// <summary>The entry made for each prop (an "img_Icon" image and a "text_Count" text); the battle-end award entry when unset.</summary>
    public Template? itemTemplate { get; set; }

    public bool IsShown => back is { Interactable: true };

    /// <summary>The props the pop-up shows now (ID → count), in order.</summary>
    public IReadOnlyList<KeyValuePair<int, int>> ShownItems { get; private set; } = Array.Empty<KeyValuePair<int, int>>();

    /// <summary>Shows coins <paramref name="jb"/>, diamonds <paramref name="bs"/> and stamina <paramref name="tl"/>.</summary>
    public void Init(int jb, int bs, int tl) => Init(jb, bs, tl, null);

    /// <summary>Shows the three amounts and the props paid (entries below ID 0 or count 1 are left out).</summary>
    public void Init(int jb, int bs, int tl, IEnumerable<KeyValuePair<int, int>>? props)
    {
        Set(coinText, jb);
        Set(diamondText, bs);
        Set(apText, tl);
        try
        {
            ShowItems(props);
        }
        catch (Exception e)
        {
            // what was paid is paid: a broken entry must not hide the pop-up
            Log.Error("奖励道具显示失败：" + e.Message);
        }

        if (back != null)
        {
            GlobalSceneData.ShowOrClosePage(back, true);
        }

        // the pop-up lies over whatever page asked for it
        Owner.SetAsLastSibling();
    }

    protected override void Awake() => GlobalData.RewardsUI = this;

    protected override void OnEnable() => confirmButton?.OnClick.AddListener(Confirm);

    protected override void OnDisable() => confirmButton?.OnClick.RemoveListener(Confirm);

    protected override void OnDestroy()
    {
        if (GlobalData.RewardsUI == this)
        {
            GlobalData.RewardsUI = null;
        }
    }

    private static void Set(Text? text, int value)
    {
        if (text != null)
        {
            text.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Confirm()
    {
        if (back != null)
        {
            GlobalSceneData.ShowOrClosePage(back, false);
        }
    }

    private void ShowItems(IEnumerable<KeyValuePair<int, int>>? props)
    {
        foreach (var o in items)
        {
            SceneObject.Destroy(o);
        }

        items.Clear();
        var shown = new List<KeyValuePair<int, int>>();
        if (props != null)
        {
            foreach (var p in props)
            {
                if (p.Key >= 0 && p.Value > 0)
                {
                    shown.Add(p);
                }
            }
        }

        ShownItems = shown;
        var template = itemTemplate ?? TemplateUtility.GetOverUIAwardTemplate();
        if (itemContent == null || template == null)
        {
            return;
        }

        var count = Math.Min(shown.Count, MaxItems);
        const float step = 170f;
        for (var i = 0; i < count; i++)
        {
            var (id, n) = shown[i];
            var entry = template.Instantiate(itemContent.Owner);
            entry.Name = "rewardItem_" + id.ToString(CultureInfo.InvariantCulture);
            entry.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((i - ((count - 1) / 2f)) * step, 0);
            if (entry.FindDescendant("img_Icon")?.GetComponent<Image>() is { } icon)
            {
                icon.Sprite = UIObjectUtility.GetSpriteInTexture(IconOf(id));
                icon.PreserveAspect = true;
            }

            if (entry.FindDescendant("text_Count")?.GetComponent<Text>() is { } label)
            {
                label.Value = "×" + n.ToString(CultureInfo.InvariantCulture);
            }

            items.Add(entry);
        }
    }

    private static string IconOf(int id)
    {
        try
        {
            var row = ExcelUtility.GetPropertyDataInExcel(id);
            if (ExcelUtility.IsFound(row) && ClassFactory.Instance.CreateClass<BasicsProperty>(row).TexturePath is { } path && path != DataIds.EmptyCellText)
            {
                return path;
            }

            Log.Warning("Property.xlsx 中没有道具 " + id.ToString(CultureInfo.InvariantCulture) + " 的图标（TexturePath）");
        }
        catch (Exception e)
        {
            Log.Error("Property.xlsx 读取失败：" + e.Message);
        }

        return GlobalConstData.DefaultPropPath;
    }
}
