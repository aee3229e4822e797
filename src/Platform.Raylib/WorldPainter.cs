using System.Numerics;
using Raylib_cs;

namespace Platform.RaylibBackend;

/// <summary>
/// Draws the world sprites as textured quads through the main camera. The list arrives far to near,
/// and painting in that order gets soft sprite edges right. Quads that overlap keep that order; the
/// batcher only groups by texture those that do not. The depth buffer decides nothing of what is seen:
/// before the colours, the opaque cores of the standing sprites (<see cref="OpaqueCore"/>) are drawn
/// into it alone, each as far back as anything painted after it, so a fragment it turns away is one
/// that its sprite paints over at full alpha anyway. The picture is the painter's, to the bit; the
/// rasteriser just shades less of a crowd.
/// </summary>
internal sealed class WorldPainter
{
    private readonly TextureCache textures;
    private readonly List<WorldDrawItem> items = new(512);
    private readonly QuadBatcher batcher = new();
    private Quad[] quads = new Quad[512];
    private int quadCount;

    // per quad: the distance of a standing sprite's plane along the view (0 for one lying flat), and its core
    private float[] planes = new float[512];
    private Corners[] cores = new Corners[512];
    private bool[] cored = new bool[512];
    private float[] backs = new float[512];
    private int coreCount;

    // a core sits this much farther back than the nearest depth it must let through: well over the
    // depth buffer's step anywhere up to the far plane
    internal const float CoreSlack = 1e-3f;

    // a core smaller than this on screen (20 by 20 pixels: a dart, a burn mark, a far monster) turns
    // away too little to pay for its own quad; most of a fight's cores are that small
    private const float MinCorePixels = 400;

    public WorldPainter(TextureCache textures) => this.textures = textures;

    public int LastCount => items.Count;

    public int LastRuns { get; private set; }

    /// <summary>Opaque cores drawn into the depth buffer last frame.</summary>
    public int LastCores { get; private set; }

    /// <summary>Whether the opaque cores are drawn (on unless WALLGUARD_DEPTH_CULL=0: to compare the pictures, or the cost).</summary>
    public bool CullHidden { get; set; } = Environment.GetEnvironmentVariable("WALLGUARD_DEPTH_CULL") != "0";

    /// <summary>Draws the world; <paramref name="viewHeight"/> is the height in window pixels the camera's view fills.</summary>
    public void Draw(Engine engine, Camera camera, float aspect, float viewHeight)
    {
        engine.World.Collect(items, camera);
        LastRuns = 0;
        LastCores = 0;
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

        batcher.Clear();
        quadCount = 0;
        coreCount = 0;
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
            Rectangle src = default;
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
                src = UiPainter.Source(item.Sprite, handle);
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
            if (quads.Length == quadCount)
            {
                Array.Resize(ref quads, quadCount * 2);
                Array.Resize(ref planes, quadCount * 2);
                Array.Resize(ref cores, quadCount * 2);
                Array.Resize(ref cored, quadCount * 2);
            }

            // a billboard is square to the view, so its whole plane lies at its centre's distance
            var plane = item.LieFlat ? 0f : Vector3.Dot(centre - eye, forward);
            planes[quadCount] = plane;
            cored[quadCount] = false;
            var perUnit = pixelsPerUnit / plane;
            var width = MathF.Abs(item.Size.X) * perUnit;
            var height = MathF.Abs(item.Size.Y) * perUnit;
            if (CullHidden && handle != null && !item.LieFlat && tint.A == 255 && plane > camera.Near && width * height >= MinCorePixels)
            {
                var perTexel = MathF.Min(width / src.Width, height / src.Height);
                var core = textures.CoreOf(item.Sprite, handle, src, item.Sprite.Sheet != null ? 0.5f : 0f, OpaqueCore.LevelFor(perTexel));
                if (!core.IsEmpty && (core.Right - core.Left) * width * (core.Bottom - core.Top) * height >= MinCorePixels)
                {
                    var (coreLeft, coreRight) = item.FlipX ? (1 - core.Right, 1 - core.Left) : (core.Left, core.Right);
                    var cl = hx * ((2 * coreLeft) - 1);
                    var cr = hx * ((2 * coreRight) - 1);
                    var ct = hy * (1 - (2 * core.Top));
                    var cb = hy * (1 - (2 * core.Bottom));
                    cores[quadCount] = new Corners(centre + cl + ct, centre + cr + ct, centre + cr + cb, centre + cl + cb);
                    cored[quadCount] = true;
                    coreCount++;
                }
            }

            quads[quadCount++] = new Quad(tl, tr, br, bl, ul, ur, vt, vb, tint);
            batcher.Add(texture, ScreenBox(tl, tr, br, bl, eye, forward, right, up, pixelsPerUnit, camera.Near));
        }

        var culling = coreCount > 0 && DrawCores(eye, camera.Far);

        // drawn run by run: a run is one texture, so one draw call
        LastRuns = batcher.RunCount;
        for (var run = 0; run < batcher.RunCount; run++)
        {
            for (var q = batcher.FirstOf(run); q >= 0; q = batcher.Next(q))
            {
                ref readonly var quad = ref quads[q];
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(batcher.TextureOf(run));
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(quad.Tint.R, quad.Tint.G, quad.Tint.B, quad.Tint.A);
                Rlgl.TexCoord2f(quad.Ul, quad.Vt);
                Rlgl.Vertex3f(quad.Tl.X, quad.Tl.Y, quad.Tl.Z);
                Rlgl.TexCoord2f(quad.Ul, quad.Vb);
                Rlgl.Vertex3f(quad.Bl.X, quad.Bl.Y, quad.Bl.Z);
                Rlgl.TexCoord2f(quad.Ur, quad.Vb);
                Rlgl.Vertex3f(quad.Br.X, quad.Br.Y, quad.Br.Z);
                Rlgl.TexCoord2f(quad.Ur, quad.Vt);
                Rlgl.Vertex3f(quad.Tr.X, quad.Tr.Y, quad.Tr.Z);
                Rlgl.End();
            }
        }

        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (culling)
        {
            Rlgl.DisableDepthTest();
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>
    /// How far back each standing quad's core goes, given the distances of the quads' planes in painting
    /// order (0 for one lying flat, which gets none): as far as the farthest standing quad painted after
    /// it, and a little more. In an order that is far to near that is the quad's own plane.
    /// </summary>
    internal static void CoreDepths(ReadOnlySpan<float> planes, Span<float> backs)
    {
        var laterFarthest = 0f;
        for (var q = planes.Length - 1; q >= 0; q--)
        {
            var plane = planes[q];
            if (plane == 0)
            {
                backs[q] = 0;
                continue;
            }

            backs[q] = MathF.Max(plane, laterFarthest) * (1 + CoreSlack);
            laterFarthest = MathF.Max(laterFarthest, plane);
        }
    }

    /// <summary>
    /// Draws the cores into the depth buffer alone and leaves the depth test on for the colours.
    /// A core goes as far back as the farthest standing sprite painted after it, so nothing painted
    /// later is turned away; what it turns away is farther still, so painted before it, under an
    /// opaque texel. What lies flat is all painted before what stands. False when none was drawn.
    /// </summary>
    private bool DrawCores(Vector3 eye, float far)
    {
        var drawn = 0;
        if (backs.Length < quadCount)
        {
            Array.Resize(ref backs, quads.Length);
        }

        CoreDepths(planes.AsSpan(0, quadCount), backs);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (var q = quadCount - 1; q >= 0; q--)
        {
            var plane = planes[q];
            var back = backs[q];
            if (!cored[q] || back >= far)
            {
                continue;
            }

            // pushed back along the rays from the eye, so it covers the same pixels at its new depth
            var s = back / plane;
            ref readonly var c = ref cores[q];
            var tl = eye + ((c.Tl - eye) * s);
            var tr = eye + ((c.Tr - eye) * s);
            var br = eye + ((c.Br - eye) * s);
            var bl = eye + ((c.Bl - eye) * s);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            Rlgl.TexCoord2f(0, 0);
            Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
            Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
            Rlgl.Vertex3f(br.X, br.Y, br.Z);
            Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
            Rlgl.End();
            drawn++;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthMask();
        LastCores = drawn;
        if (drawn == 0)
        {
            Rlgl.DisableDepthTest();
            Rlgl.EnableDepthMask();
        }

        return drawn > 0;
    }

    /// <summary>The quad's extent in window pixels about the view's centre; anywhere at all when a corner is not in front of the eye.</summary>
    internal static QuadBatcher.Box ScreenBox(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float pixelsPerUnit, float near)
    {
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c, d])
        {
            var v = corner - eye;
            var depth = Vector3.Dot(v, forward);
            if (!(depth > near * 0.5f))
            {
                return QuadBatcher.Box.Everywhere;
            }

            var k = pixelsPerUnit / depth;
            var x = Vector3.Dot(v, right) * k;
            var y = Vector3.Dot(v, up) * k;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }

        return float.IsFinite(minX) && float.IsFinite(maxX) && float.IsFinite(minY) && float.IsFinite(maxY)
            ? new QuadBatcher.Box(minX, minY, maxX, maxY)
            : QuadBatcher.Box.Everywhere;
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

internal readonly record struct Corners(Vector3 Tl, Vector3 Tr, Vector3 Br, Vector3 Bl);

internal readonly record struct Quad(Vector3 Tl, Vector3 Tr, Vector3 Br, Vector3 Bl, float Ul, float Ur, float Vt, float Vb, Raylib_cs.Color Tint);
