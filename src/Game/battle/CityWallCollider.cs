/*
 * Shows the hero's HP as the wall's health, in a text made from a template and in a slider already
 * in the scene. GlobalInit adds the component and calls Init, which builds the text and fills both
 * displays. Update then polls the HP each frame through UpdateHp, and removing the component takes
 * the text with it.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Game.Battle;

/// <summary>The wall's health: a text over the wall and the bar "WallHp".</summary>
public sealed class CityWallCollider : Component
{
    public const string TextPath = "Prefab/AI/WallHP";

    /// <summary>
    /// Last HP written to the text; the starting value makes the first UpdateHp write even an HP of
    /// 0.
    /// </summary>
    private int shown = int.MinValue;

    public Text? text;

    public Player? player;

    public Slider? wallHp;

    public void Init(Player player)
    {
        this.player = player;
        var template = Resources.LoadTemplate(TextPath);
        // GlobalInit looks up WallHP before calling Init; without that parent no text is made and
        // only the slider shows the HP.
        if (template != null && GlobalData.WallHP != null)
        {
            var made = SceneObject.Instantiate(template, GlobalData.WallHP);
            text = made.GetComponent<Text>() ?? made.GetComponentInChildren<Text>(includeInactive: true);
            if (made.GetComponent<RectTransform>() is { } rect && Camera.Main is { } camera)
            {
                var screen = camera.WorldToScreen(Owner.Position);
                var scale = made.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.Zero;
                // Placed once, so the text does not follow later camera or wall movement.
                rect.AnchoredPosition = (new Vector2(screen.X, screen.Y) / scale) + new Vector2(20, -110);
            }
        }

        wallHp = SceneObject.FindIncludingInactive("WallHp")?.GetComponent<Slider>();
        if (wallHp != null)
        {
            wallHp.MaxValue = player.MaxHP;
        }

        if (text != null)
        {
            text.Color = new Color(0, 1, 0, 1);
        }

        UpdateHp();
    }

    public void UpdateHp()
    {
        if (player == null)
        {
            return;
        }

        if (text != null && shown != player.HP)
        {
            shown = player.HP;
            text.Value = NumberText.Of(player.HP);
        }

        if (wallHp != null)
        {
            wallHp.Value = player.HP;
        }
    }

    /// <summary>Takes the display off the wall (battle end), text and all.</summary>
    public void Remove() => SceneObject.DestroyComponent(this);

    protected override void Update() => UpdateHp();

    /// <summary>
    /// The text hangs under WallHP, not under the wall, so it would outlive this component unless
    /// destroyed here.
    /// </summary>
    protected override void OnDestroy()
    {
        if (text != null)
        {
            SceneObject.Destroy(text.Owner);
        }
    }
}
