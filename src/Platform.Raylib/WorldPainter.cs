using System.Numerics;
using Raylib_cs;

namespace Platform.RaylibBackend;

/// <summary>
/// Draws the world sprites as textured quads through the main camera. Depth testing stays off:
/// the list arrives far to near, and painting in that order gets soft sprite edges right.
/// </summary>
internal sealed class WorldPainter
{
    private readonly TextureCache textures;
    private readonly List<WorldDrawItem> items = new(512);

    public WorldPainter(TextureCache textures) => this.textures = textures;

    public int LastCount => items.Count;

    /// <summary>Draws the world; <paramref name="viewHeight"/> is the height in window pixels the camera's view fills.</summary>
    public void Draw(Engine engine, Camera camera, float aspect, float viewHeight)
    {
        engine.World.Collect(items, camera);
        if (items.Count == 0)
        {
            return;
        }

        var eye = camera.Owner.Position;
        var forward = camera.Target - eye;
        if (forward.LengthSquared() < 1e-8f)
        {
            return;
        }

        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(forward, camera.Up);
        if (right.LengthSquared() < 1e-8f)
        {
            right = Vector3.UnitX;
        }

        right = Vector3.Normalize(right);
        var up = Vector3.Cross(right, forward);

        // flat sprites keep their top towards the far end of the lane, whatever the camera's tilt
        var groundForward = new Vector3(forward.X, 0, forward.Z);
        groundForward = groundForward.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(groundForward);
        var groundRight = Vector3.Cross(groundForward, Vector3.UnitY);

        // window pixels a world unit covers at depth 1: what a picture's drawn size follows from
        var pixelsPerUnit = viewHeight / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, aspect, camera.Near, camera.Far));
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(eye, camera.Target, camera.Up));

        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Sprite == null || item.Color.A <= 0.002f || item.Size.X == 0 || item.Size.Y == 0)
            {
                continue;
            }

            Vector3 r, u, centre;
            if (item.LieFlat)
            {
                r = groundRight;
                u = groundForward;
                centre = item.Position;
            }
            else
            {
                r = right;
                u = up;
                centre = item.Position + (up * (item.Size.Y * 0.5f));
            }

            var handle = textures.Get(item.Sprite, forWorld: true, DrawnScale(item, centre, r, u, eye, forward, pixelsPerUnit, camera.Near));

            if (item.Spin != 0)
            {
                // clockwise as the viewer sees it
                var a = -item.Spin * MathF.PI / 180f;
                var (s, c) = MathF.SinCos(a);
                var r2 = (r * c) + (u * s);
                var u2 = (u * c) - (r * s);
                r = r2;
                u = u2;
            }

            var hx = r * (item.Size.X * 0.5f);
            var hy = u * (item.Size.Y * 0.5f);
            var tint = TextRenderer.ToRaylib(item.Color);
            float u0, v0, u1, v1;
            uint texture;
            var trim = Trim.Whole;
            if (handle == null)
            {
                // missing picture: four by four checker squares, so the gap is seen
                texture = textures.Checker.Id;
                tint = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, tint.A);
                u0 = v0 = 0;
                u1 = v1 = 2;
            }
            else
            {
                var tex = handle.Texture;
                var src = UiPainter.Source(item.Sprite, handle);
                texture = tex.Id;
                // a frame of a strip stays half a texel inside its cell, or filtering pulls in the next frame's edge
                var inset = item.Sprite.Sheet != null ? 0.5f : 0f;
                u0 = (src.X + inset) / tex.Width;
                v0 = (src.Y + inset) / tex.Height;
                u1 = (src.X + src.Width - inset) / tex.Width;
                v1 = (src.Y + src.Height - inset) / tex.Height;
                trim = textures.TrimOf(item.Sprite, handle, src);
            }

            if (trim.IsEmpty)
            {
                continue;
            }

            // the trim is in picture space; a mirrored sprite shows its right edge on the left
            var (fromLeft, toRight) = item.FlipX ? (1 - trim.Right, 1 - trim.Left) : (trim.Left, trim.Right);
            if (item.FlipX)
            {
                (u0, u1) = (u1, u0);
            }

            var du = u1 - u0;
            var dv = v1 - v0;
            var ul = u0 + (du * fromLeft);
            var ur = u0 + (du * toRight);
            var vt = v0 + (dv * trim.Top);
            var vb = v0 + (dv * trim.Bottom);
            var xl = hx * ((2 * fromLeft) - 1);
            var xr = hx * ((2 * toRight) - 1);
            var yt = hy * (1 - (2 * trim.Top));
            var yb = hy * (1 - (2 * trim.Bottom));
            var tl = centre + xl + yt;
            var tr = centre + xr + yt;
            var br = centre + xr + yb;
            var bl = centre + xl + yb;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Rlgl.TexCoord2f(ul, vt);
            Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
            Rlgl.TexCoord2f(ul, vb);
            Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
            Rlgl.TexCoord2f(ur, vb);
            Rlgl.Vertex3f(br.X, br.Y, br.Z);
            Rlgl.TexCoord2f(ur, vt);
            Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
            Rlgl.End();
        }

        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Window pixels per picture pixel where the sprite is nearest the eye: its centre for a billboard,
    /// its nearest corner for one lying flat (a road seen from above one end is big at that end).
    /// </summary>
    internal static float DrawnScale(in WorldDrawItem item, Vector3 centre, Vector3 right, Vector3 up, Vector3 eye, Vector3 forward, float pixelsPerUnit, float near)
    {
        var sprite = item.Sprite!;
        if (sprite.Width <= 0 || sprite.Height <= 0)
        {
            return 1f;
        }

        var depth = Vector3.Dot(centre - eye, forward);
        if (item.LieFlat)
        {
            var hx = right * (item.Size.X * 0.5f);
            var hy = up * (item.Size.Y * 0.5f);
            depth = MathF.Min(
                MathF.Min(Vector3.Dot(centre + hx + hy - eye, forward), Vector3.Dot(centre + hx - hy - eye, forward)),
                MathF.Min(Vector3.Dot(centre - hx + hy - eye, forward), Vector3.Dot(centre - hx - hy - eye, forward)));
        }

        // up to the eye or behind it: as near as it gets, so whole
        if (depth <= near)
        {
            return float.PositiveInfinity;
        }

        var perUnit = pixelsPerUnit / depth;
        return MathF.Max(MathF.Abs(item.Size.X) * perUnit / sprite.Width, MathF.Abs(item.Size.Y) * perUnit / sprite.Height);
    }
}
