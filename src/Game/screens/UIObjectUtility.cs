using Platform;
using Platform.UI;

namespace Game.Screens;

/// <summary>Loads the pictures the workbooks name and fills the labels that show their rows.</summary>
public static class UIObjectUtility
{
    public static Sprite GetTexture(string path) => Resources.LoadSprite(path);

    /// <summary>The whole picture as a sprite (pivot at its centre).</summary>
    public static Sprite GetSpriteInTexture(string path) => Resources.LoadSprite(path);

    /// <summary>Shows <paramref name="text"/> on the label, where there is one.</summary>
    public static void SetText(Text? label, string text)
    {
        if (label != null)
        {
            label.Value = text;
        }
    }

    /// <summary>Destroys every child of <paramref name="container"/> at once, so a list rebuilt in the same frame starts empty.</summary>
    public static void ClearChildren(SceneObject container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var children = container.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            SceneObject.DestroyImmediate(children[i]);
        }
    }
}
