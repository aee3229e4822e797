using Game.Battle;
using Game.Framework;
using Game.Framework.Events;
using Game.Screens;
using Game.Skills;
using Platform;
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>
/// A gem's pop-up: picture, name and what it does, with the button that embeds it (opened from the
/// gem list) or the one that takes it out (opened from a slot). A press beside it closes it.
/// </summary>
public sealed class MosaicChipUI : PopupUI
{
    private AdvancedSkill? advancedSkill;
    private SceneObject? currentButton;
    private float noticeUntil;

    public Image? img_Gem { get; set; }

    public Text? text_Name { get; set; }

    public Text? text_Description { get; set; }

    public Button? fitOutBtn { get; set; }

    public Button? unloadBtn { get; set; }

    /// <summary>A line on the gem page for what a press could not do.</summary>
    public Text? text_Notice { get; set; }

    public float noticeSeconds { get; set; } = 3f;

    protected override void OnEnable() => EventCenter.StartListenToEvent<ShowOpenBuffUIEvent>(OnShow);

    protected override void OnDisable()
    {
        EventCenter.StopListenToEvent<ShowOpenBuffUIEvent>(OnShow);
        Close();
    }

    protected override void Update()
    {
        if (text_Notice != null && text_Notice.Value.Length > 0 && GameTime.UnscaledTime >= noticeUntil)
        {
            text_Notice.Value = "";
        }

        base.Update();
    }

    protected override void PressedBeside()
    {
        Close();
        GlobalData.TemporaryIndex = -1;
    }

    public void Close()
    {
        ShowBack(false);
        fitOutBtn?.OnClick.RemoveAllListeners();
        unloadBtn?.OnClick.RemoveAllListeners();
    }

    private void OnShow(ShowOpenBuffUIEvent e)
    {
        advancedSkill = e.AdvancedSkill;
        var open = e.Ison && advancedSkill != null;

        // a second show must not add a second embed or take-out to the buttons
        fitOutBtn?.OnClick.RemoveAllListeners();
        unloadBtn?.OnClick.RemoveAllListeners();
        if (open)
        {
            if (e.IsFitOut)
            {
                currentButton = e.Local;
                fitOutBtn?.OnClick.AddListener(FitOut);
            }
            else
            {
                unloadBtn?.OnClick.AddListener(TakeOut);
            }

            if (img_Gem != null)
            {
                img_Gem.Sprite = Resources.LoadSprite(advancedSkill!.TexturePath);
            }

            if (text_Name != null)
            {
                text_Name.Value = advancedSkill!.Name;
            }

            if (text_Description != null)
            {
                text_Description.Value = advancedSkill!.Description;
            }
        }

        fitOutBtn?.Owner.SetActive(e.IsFitOut);
        unloadBtn?.Owner.SetActive(!e.IsFitOut);
        ShowBack(open);
    }

    private void FitOut()
    {
        if (advancedSkill == null)
        {
            return;
        }

        var embedded = GlobalData.SetChipInEquipment(advancedSkill);
        Close();
        if (embedded && currentButton != null)
        {
            SceneObject.DestroyImmediate(currentButton);
            currentButton = null;
        }
        else if (!embedded)
        {
            Notice("八个宝石槽都已镶嵌，先取下一颗宝石");
        }
    }

    private void Notice(string message)
    {
        Log.Info(message);
        if (text_Notice != null)
        {
            text_Notice.Value = message;
            noticeUntil = GameTime.UnscaledTime + noticeSeconds;
        }
    }

    private void TakeOut()
    {
        GlobalData.SetChipInEquipment();
        Close();
    }
}
