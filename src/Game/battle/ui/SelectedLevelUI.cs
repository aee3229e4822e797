using System.Numerics;
using Game.Screens;
using Platform;
using Platform.UI;

namespace Game.Battle.UI;

/// <summary>
/// The chapter strip's carousel: the picture nearest the centre mark grows towards 1.2 and is drawn
/// over its neighbours, which are shaded; when the strip rests off a picture it snaps onto it.
/// </summary>
public sealed class SelectedLevelUI : Component
{
    private const float Magnify = 0.2f;
    private const float SnapDistance = 50f;

    private static readonly Color Shaded = new(0.62f, 0.62f, 0.7f, 1);

    public List<SceneObject> levelImages { get; } = new();

    public SceneObject? center { get; set; }

    public SceneObject? conent { get; set; }

    public SceneObject? currentImage { get; private set; }

    /// <summary>While this says so (a slide is running), the strip is not snapped.</summary>
    public Func<bool>? Moving { get; set; }

    protected override void Update()
    {
        if (center == null || conent == null)
        {
            return;
        }

        var strip = conent.Rect();
        var centreX = center.Rect().AnchoredPosition.X;
        SceneObject? nearest = null;
        foreach (var picture in levelImages)
        {
            if (picture.IsDestroyed)
            {
                continue;
            }

            var rect = picture.Rect();
            var d = MathF.Abs(strip.AnchoredPosition.X + rect.AnchoredPosition.X - centreX);
            var h = rect.SizeDelta.X / 2;
            var image = picture.GetComponent<Image>();
            if (d > h)
            {
                picture.LocalScale = Vector3.One;
                image?.Color = Shaded;
                continue;
            }

            var scale = 1 + (Magnify * (h - d) / h);
            picture.LocalScale = new Vector3(scale, scale, scale);
            image?.Color = Color.White;
            nearest = picture;
        }

        if (nearest != null && nearest != currentImage)
        {
            // drawn over its neighbours
            nearest.SetAsLastSibling();
        }

        currentImage = nearest;
        if (currentImage == null || Moving?.Invoke() == true || Input.GetPointer())
        {
            return;
        }

        var snapped = centreX - currentImage.Rect().AnchoredPosition.X;
        if (MathF.Abs(strip.AnchoredPosition.X - snapped) >= SnapDistance)
        {
            strip.AnchoredPosition = new Vector2(snapped, strip.AnchoredPosition.Y);
        }
    }
}
