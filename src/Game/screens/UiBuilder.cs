using System.Numerics;
using Platform;
using Platform.UI;

namespace Game.Screens;

/// <summary>Small helpers the screen layouts are written with: a node with a rect, a picture, a text, a button.</summary>
public static class UiBuilder
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);

    public static SceneObject Node(string name, SceneObject? parent)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>();
        return o;
    }

    public static RectTransform Rect(this SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();

    /// <summary>A canvas filling the screen, laid out at the reference resolution.</summary>
    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var o = new SceneObject(name);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        o.AddComponent<RectTransform>();
        return o;
    }

    public static Image Picture(SceneObject parent, string name, string? spritePath, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var o = Node(name, parent);
        o.Rect().Place(anchor, size, offset);
        var image = o.AddComponent<Image>();
        if (spritePath != null)
        {
            image.Sprite = Resources.LoadSprite(spritePath);
        }

        return image;
    }

    public static Image FullPicture(SceneObject parent, string name, string? spritePath)
    {
        var o = Node(name, parent);
        o.Rect().Stretch();
        var image = o.AddComponent<Image>();
        if (spritePath != null)
        {
            image.Sprite = Resources.LoadSprite(spritePath);
        }

        return image;
    }

    public static Text Label(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 size, Vector2 offset = default, Color? color = null)
    {
        var o = Node(name, parent);
        o.Rect().Place(anchor, size, offset);
        var t = o.AddComponent<Text>();
        t.Value = text;
        t.FontSize = fontSize;
        t.Color = color ?? Color.White;
        return t;
    }

    public static Button Button(SceneObject parent, string name, string spritePath, string label, Vector2 anchor, Vector2 size, Vector2 offset = default, float fontSize = 52f)
    {
        var image = Picture(parent, name, spritePath, anchor, size, offset);
        image.Type = ImageType.Sliced;
        image.Border = 48;
        var button = image.Owner.AddComponent<Button>();
        if (label.Length > 0)
        {
            var text = Label(image.Owner, "Label", label, fontSize, Centre, size);
            text.Owner.Rect().Stretch();
            text.Outline = Palette.TextShadow;
        }

        return button;
    }

    /// <summary>Centres the rect at (<paramref name="x"/>, <paramref name="y"/>) of its parent, from the top-left corner.</summary>
    public static RectTransform At(this RectTransform rect, float x, float y, float width, float height) =>
        rect.Place(Vector2.Zero, new Vector2(width, height), new Vector2(x, y), new Vector2(0.5f, 0.5f));

    /// <summary>A hidden page over the whole screen: a dimmed backdrop and the framed content in its middle.</summary>
    public static (SceneObject Page, SceneObject Content) Popup(SceneObject canvas, string name, string contentName, Vector2 size)
    {
        var page = Node(name, canvas);
        page.Rect().Stretch();
        UiBuilder.Hidden(page);
        FullPicture(page, "Dim", null).Color = Palette.Dim;
        var frame = Picture(page, contentName, "Testure/ui/popup_frame", Centre, size);
        frame.Owner.Rect().Place(Centre, size, Vector2.Zero, Centre);
        frame.Type = ImageType.Sliced;
        frame.Border = 60;
        return (page, frame.Owner);
    }

    /// <summary>A shadowed text centred at (x, y) from the parent's top-left corner, letting presses through.</summary>
    public static Text PlacedText(SceneObject parent, string name, float fontSize, float x, float y, float width, float height, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(parent, name, "", fontSize, Vector2.Zero, new Vector2(width, height), color: color);
        text.Owner.Rect().At(x, y, width, height);
        text.Alignment = alignment;
        text.Outline = Palette.TextShadow;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A picture centred at (x, y) that keeps its proportions and lets presses through to what is under it.</summary>
    public static Image Icon(SceneObject parent, string name, string? path, float x, float y, float width, float height)
    {
        var icon = Picture(parent, name, path, Vector2.Zero, Vector2.One);
        icon.Owner.Rect().At(x, y, width, height);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>A sliced frame centred at (x, y), drawn behind other things and letting presses through.</summary>
    public static Image Backing(SceneObject parent, string name, string path, float border, float x, float y, float width, float height)
    {
        var back = Picture(parent, name, path, Vector2.Zero, Vector2.One);
        back.Owner.Rect().At(x, y, width, height);
        back.Type = ImageType.Sliced;
        back.Border = border;
        back.RaycastTarget = false;
        return back;
    }

    /// <summary>The pop-ups' "press outside to close" line under their content.</summary>
    public static void CloseHint(SceneObject content, float y) =>
        PlacedText(content, "CloseHint", 28, 410, y, 680, 40, Palette.Parchment).Value = "点击空白处关闭";

    /// <summary>A slider drawn as a bar that fills from the left, letting presses through.</summary>
    public static Slider ProgressBar(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var back = Picture(parent, name, "Testure/ui/progress_bg", anchor, size, offset);
        back.RaycastTarget = false;
        var fill = Picture(back.Owner, "Fill", "Testure/ui/progress_fill", Centre, size);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var slider = back.Owner.AddComponent<Slider>();
        slider.FillImage = fill;
        return slider;
    }

    /// <summary>A full-screen layer over <paramref name="canvas"/>, hidden until shown, that dims what lies under it.</summary>
    public static SceneObject DimmedLayer(SceneObject canvas, string name)
    {
        var layer = Node(name, canvas);
        layer.Rect().Stretch();
        Hidden(layer);
        var dim = FullPicture(layer, "Dim", null);
        dim.Color = Palette.Dim;
        return layer;
    }

    public static void Hidden(SceneObject page)
    {
        var group = page.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.Interactable = false;
        group.BlocksRaycasts = false;
    }
}
