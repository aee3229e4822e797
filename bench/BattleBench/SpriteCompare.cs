using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Platform;
using Platform.RaylibBackend;
using Raylib_cs;

namespace BattleBench;

/// <summary>
/// What one world sprite costs on our path against plain Raylib-cs, in the same window and run: N
/// copies of one monster picture at the size an enemy has, spread down the lane as the crowd is,
/// seen through the battle's camera. Ours is the frame loop drawing N sprite renderers; plain is
/// BeginMode3D and DrawBillboardPro of the same texture (mipmapped as ours is), pre-sorted far to
/// near once, so it pays for neither the sort nor a scene. Ours draws only the visible part of
/// the picture (its see-through border trimmed off); plain draws the whole square. The two run in alternating blocks.
/// </summary>
internal static class SpriteCompare
{
    private const int Block = 60;
    private const int Blocks = 7;
    private const string Picture = "Testure/AI/Monster01";

    // the battle camera's place (Battlefield) and the enemies' picture scale (BattleTemplates)
    private static readonly Vector3 Eye = new(0, 15.5f, -10.5f);
    private static readonly Vector3 Target = new(0, 0, 17.5f);
    private const float FieldOfView = 52f;
    private const float PixelsPerUnit = 140f;

    public static void Run(params int[] counts)
    {
        if (RaylibWindow.CheckDisplay() is { } reason)
        {
            Console.WriteLine("sprite comparison skipped: " + reason);
            return;
        }

        var dir = Path.Combine(Path.GetTempPath(), "wallguard-spritebench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var engine = new Engine(new EngineOptions { PackagedDataPath = AppContext.BaseDirectory, WritableDataPath = dir, Seed = 1, Clock = new WallClock(), LogToFile = false });
            using var win = new RaylibWindow(540, 960);
            var loop = new FrameLoop(engine, new WindowHost(win));
            var sprite = engine.Resources.LoadSprite(Picture);
            if (sprite.IsMissing)
            {
                Console.WriteLine("sprite comparison skipped: " + Picture + " is missing");
                return;
            }

            var size = new Vector2(sprite.Width, sprite.Height) / PixelsPerUnit;
            var camera = new SceneObject("Camera") { Position = Eye }.AddComponent<Camera>();
            camera.Target = Target;
            camera.FieldOfView = FieldOfView;
            camera.Far = 200f;

            var max = counts.Max();
            var random = new Random(5);
            var places = new Vector3[max];
            var sprites = new SceneObject[max];
            for (var i = 0; i < max; i++)
            {
                places[i] = new Vector3((float)(random.NextDouble() * 9) - 4.5f, 0, 2 + (float)(random.NextDouble() * 38));
                sprites[i] = new SceneObject("Enemy" + i) { Position = places[i] };
                var renderer = sprites[i].AddComponent<SpriteRenderer>();
                renderer.Sprite = sprite;
                renderer.Size = size;
                sprites[i].SetActive(false);
            }

            var plain = Raylib.LoadTexture(sprite.FilePath!);
            Raylib.GenTextureMipmaps(ref plain);
            Raylib.SetTextureFilter(plain, TextureFilter.Bilinear);
            try
            {
                var c = camera.Background;
                var background = new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);
                var (oursEmpty, plainEmpty) = Measure(0, loop, sprites, places, plain, size, background);
                foreach (var n in counts)
                {
                    var (ours, theirs) = Measure(n, loop, sprites, places, plain, size, background);
                    var perOurs = (ours - oursEmpty) * 1000 / n;
                    var perPlain = (theirs - plainEmpty) * 1000 / n;
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"window 540x960, {n} sprites of one {sprite.Width}x{sprite.Height} picture: ours median {ours:0.000} ms a frame, plain Raylib-cs {theirs:0.000} ms ({ours / theirs:0.00}×); per sprite over the empty frame ours {perOurs:0.00} µs, plain {perPlain:0.00} µs ({perOurs / perPlain:0.00}×; target ≤ 1.2×)"));
                }
            }
            finally
            {
                Raylib.UnloadTexture(plain);
            }
        }
        finally
        {
            WindowIdle.SettleDisplay();
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    /// <summary>Medians in ms of our frame and the plain frame with <paramref name="n"/> sprites, in alternating blocks.</summary>
    private static (double Ours, double Plain) Measure(int n, FrameLoop loop, SceneObject[] sprites, Vector3[] places, Texture2D texture, Vector2 size, Raylib_cs.Color background)
    {
        for (var i = 0; i < sprites.Length; i++)
        {
            sprites[i].SetActive(i < n);
        }

        // the plain path draws far to near too (alpha edges need it), sorted once here
        var order = Enumerable.Range(0, n).OrderByDescending(i => Vector3.DistanceSquared(places[i], Eye)).ToArray();
        var camera3D = new Camera3D(Eye, Target, Vector3.UnitY, FieldOfView, CameraProjection.Perspective);
        var forward = Vector3.Normalize(Target - Eye);
        var up = Vector3.Cross(Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY)), forward);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var ours = new List<double>(Block * Blocks);
        var plain = new List<double>(Block * Blocks);

        // a block of each untimed first: the pictures load, the driver builds its shaders
        for (var block = -1; block < Blocks; block++)
        {
            for (var f = 0; f < Block; f++)
            {
                var t0 = Stopwatch.GetTimestamp();
                loop.RunFrame();
                if (block >= 0)
                {
                    ours.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
            }

            for (var f = 0; f < Block; f++)
            {
                var t0 = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(background);
                Raylib.BeginMode3D(camera3D);

                // as ours: painted far to near with no depth test, so soft edges blend over what is behind
                Rlgl.DisableDepthTest();
                foreach (var i in order)
                {
                    // our sprites stand on their place; a billboard is centred on its own
                    Raylib.DrawBillboardPro(camera3D, texture, source, places[i] + (up * (size.Y * 0.5f)), up, size, size * 0.5f, 0f, Raylib_cs.Color.White);
                }

                Raylib.EndMode3D();
                Raylib.EndDrawing();
                if (block >= 0)
                {
                    plain.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
            }
        }

        ours.Sort();
        plain.Sort();
        return (ours[ours.Count / 2], plain[plain.Count / 2]);
    }
}
