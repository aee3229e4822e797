using System.Numerics;

namespace Platform;

/// <summary>One sprite to draw in the world.</summary>
public struct WorldDrawItem
{
    public Vector3 Position;
    public Vector2 Size;
    public Sprite? Sprite;
    public Color Color;
    public bool FlipX;
    public bool LieFlat;
    public float Spin;
    public int SortingOrder;
    public float Depth;
}
