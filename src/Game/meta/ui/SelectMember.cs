/*
 * Fills a pop-up with one card per assistant that TeamData.Choosable lets through. InitializePage
 * clears the old cards, builds new ones from the shared template and shows the pop-up; a press on
 * a card or beside it ends in Hide, which also raises TeamChangedEvent.
 */
using Game.Framework;
using Game.Framework.Events;
using Game.Screens;
using Platform;

namespace Game.Meta.UI;

/// <summary>The member chooser: a card for every unlocked assistant; choosing one, or a press beside it, hides it.</summary>
public sealed class SelectMember : PopupUI
{
    /// <summary>Where the cards go.</summary>
    public SceneObject? memberContent { get; set; }

    public void InitializePage(Dictionary<int, Assistant> assistantDic)
    {
        ArgumentNullException.ThrowIfNull(assistantDic);
        var parent = memberContent ?? content;
        if (parent == null)
        {
            return;
        }

        // Walks a copy, since destroying a child while enumerating the live list could break the
        // loop. If the template is then missing, the chooser stays empty and is not shown.
        foreach (var child in parent.Children.ToArray())
        {
            SceneObject.DestroyImmediate(child);
        }

        var template = TemplateUtility.GetTemplateInPath(TemplateUtility.Assistant);
        if (template == null)
        {
            return;
        }

        foreach (var assistant in TeamData.Choosable(assistantDic.Values))
        {
            var card = SceneObject.Instantiate(template, parent);
            (card.GetComponent<MemberDataUI>() ?? card.AddComponent<MemberDataUI>()).InitializePage(assistant, _ => Hide());
        }

        ShowBack(true);
    }

    public void Hide()
    {
        ShowBack(false);
        EventCenter.TriggerEvent(new TeamChangedEvent());
    }

    protected override void PressedBeside() => Hide();
}
