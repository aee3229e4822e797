using Platform;

namespace Game.Screens;

/// <summary>Loads the pictures the workbooks name.</summary>
public static class UIObjectUtility
{
    public static Sprite GetTexture(string path) => Resources.LoadSprite(path);

    /// <summary>The whole picture as a sprite (pivot at its centre).</summary>
    public static Sprite GetSpriteInTexture(string path) => Resources.LoadSprite(path);
}
