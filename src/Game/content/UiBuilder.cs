/*
 * Turns the repeated steps of building a screen into single calls, so layout code reads as a list
 * of parts. Node is the base: the picture, label and button helpers start from it, then place or
 * stretch its rect and add the component they return. Button is itself made from Picture and
 * Label. The helpers keep no state, and a caller gets from a returned component back to its node
 * through Owner.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Game.Content;

/// <summary>Small helpers the screen layouts are written with: a node with a rect, a picture, a text, a button.</summary>
public static class UiBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent with y counted from the top, so 0 is the upper edge and
    /// 1 the lower.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);

    public static SceneObject Node(string name, SceneObject? parent)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>();
        return o;
    }

    /// <summary>
    /// Adds the rect when it is missing, so the result is never null and calls can be chained on
    /// it.
    /// </summary>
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
        // A null path leaves the image without a sprite, for parts whose picture is only known
        // later.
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
        // An empty label gives a button with no text child at all.
        if (label.Length > 0)
        {
            var text = Label(image.Owner, "Label", label, fontSize, Centre, size);
            // Replaces the fixed placement Label has just made, so the text follows the button's
            // rect.
            text.Owner.Rect().Stretch();
            text.Outline = Palette.TextShadow;
        }

        return button;
    }
}
