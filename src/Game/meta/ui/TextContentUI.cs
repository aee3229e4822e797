/*
 * Publishes its own object as EquipmentGlobalData.BonusTextRow while enabled, and spaces that
 * object's children evenly in LateUpdate, so added or removed lines close up by themselves.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Game.Meta.UI;

/// <summary>The bonus list: one line per filled slot of the selected equipment, stacked from the top.</summary>
public sealed class TextContentUI : Component
{
    public float lineHeight { get; set; } = 58;

    public int LineCount => Owner.Children.Count;

    protected override void OnEnable() => EquipmentGlobalData.BonusTextRow = Owner;

    protected override void OnDisable()
    {
        // Clears the reference only if it is still this object, so a list registered later is
        // kept.
        if (EquipmentGlobalData.BonusTextRow == Owner)
        {
            EquipmentGlobalData.BonusTextRow = null;
        }
    }

    protected override void LateUpdate()
    {
        // Counts only children with a RectTransform; the third such line sits at 2 * 58 = 116.
        var line = 0;
        foreach (var child in Owner.Children)
        {
            if (child.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
            rect.Pivot = new Vector2(0.5f, 0f);
            rect.AnchoredPosition = new Vector2(0, line * lineHeight);
            line++;
        }
    }
}
