using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Platform.RaylibBackend;

/// <summary>
/// The desktop window: reads mouse and keys into the engine's input, and draws a frame — the world
/// through the main camera, then the UI — letterboxed to the engine's logical portrait screen.
/// </summary>
public sealed unsafe class RaylibWindow : IDisposable
{
    private static readonly Color DefaultBackground = Color.FromRgb(0x1B1F3A);

    private readonly Stopwatch sinceStart = Stopwatch.StartNew();
    private readonly List<UiDrawItem> uiItems = new(256);
    private readonly TextureCache textures;
    private readonly TextRenderer text;
    private readonly UiPainter ui;
    private readonly WorldPainter world;
    private readonly bool[] keyHeld = new bool[KeyNames.All.Length];
    private bool disposed;
    private bool framePresented;
    private bool fullscreen;

    public RaylibWindow(int width = 540, int height = 960, string title = "城墙守卫 Wall Guard")
    {
        var reason = CheckDisplay();
        if (reason != null)
        {
            throw new InvalidOperationException(reason);
        }

        RaylibLog.Install();
        NativeHeap.KeepBigBlocksMapped();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);

        // the display can still go away between the check and the window: raylib then carries on
        // without one and faults, so its report of the failure ends the run (RaylibLog)
        RaylibLog.Opening = true;
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            RaylibLog.Opening = false;
        }

        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException(CheckDisplay() ?? "the window could not be opened (no OpenGL 3.3 context?)");
        }

        // Escape belongs to the game (back, pause), not to raylib's quit shortcut
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);

        // a machine without sound plays silent: one line in log.txt, nothing on the console
        AlsaErrors.Silence();
        RaylibLog.Quiet = true;
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            RaylibLog.Quiet = false;
        }

        AudioReady = Raylib.IsAudioDeviceReady();
        if (!AudioReady)
        {
            Log.Debug("no audio device: the game runs silent");
        }

        textures = new TextureCache();
        text = new TextRenderer();
        ui = new UiPainter(textures);
        world = new WorldPainter(textures);
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Seconds from the constructor's start to the first frame presented.</summary>
    public double FirstFrameDrawnAt { get; private set; }

    public bool AudioReady { get; }

    /// <summary>Bytes the pictures loaded as textures take now.</summary>
    public long TextureBytes => textures.ResidentBytes;

    /// <summary>The font file the texts are drawn with, or null for raylib's built-in Latin font.</summary>
    public string? FontFile => text.FontFile;

    /// <summary>Null when a window can be opened here; otherwise why not, in one line.</summary>
    public static string? CheckDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        // raylib crashes the process outright when it finds no display, so ask before it does
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return "no display (neither DISPLAY nor WAYLAND_DISPLAY is set): run on a desktop, under xvfb-run, or with --headless";
        }

        // a DISPLAY that does not answer crashes raylib just the same: open the X connection first
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            && XDisplayAnswers() == false)
        {
            return "the display " + display + " does not answer (DISPLAY is set, but no X server takes the connection): start one, run under xvfb-run, or use --headless";
        }

        return null;
    }

    /// <summary>Whether an X connection to $DISPLAY opens; null when the X library is not there to ask.</summary>
    private static bool? XDisplayAnswers()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }

        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return null;
            }

            var connection = ((delegate* unmanaged<nint, nint>)open)(0);
            if (connection == 0)
            {
                return false;
            }

            _ = ((delegate* unmanaged<nint, int>)close)(connection);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private System.Numerics.Vector2 lastMouse = new(float.NaN, float.NaN);

    public void PollInput(Engine engine)
    {
        var input = engine.Input;
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), engine.Screen.Width, engine.Screen.Height);
        // Only a real mouse movement or click moves the pointer, so a script's pointer is not
        // pulled back to wherever the idle mouse happens to rest.
        var mouse = Raylib.GetMousePosition();
        var clicked = Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (clicked || mouse != lastMouse)
        {
            lastMouse = mouse;
            input.SetPointerPosition(box.ToLogical(mouse));
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.PressPointer();
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.ReleasePointer();
        }

        for (var ch = Raylib.GetCharPressed(); ch > 0; ch = Raylib.GetCharPressed())
        {
            input.TypeText(char.ConvertFromUtf32(ch));
        }

        engine.SetPaused(Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());
        if (engine.Screen.Fullscreen != fullscreen)
        {
            // borderless over the monitor rather than a video-mode switch: quick, and kind to the desktop
            fullscreen = engine.Screen.Fullscreen;
            Raylib.ToggleBorderlessWindowed();
        }

        var keys = KeyNames.All;
        for (var i = 0; i < keys.Length; i++)
        {
            var down = Raylib.IsKeyDown(keys[i].Key);
            if (down != keyHeld[i])
            {
                keyHeld[i] = down;
                if (down)
                {
                    input.PressKey(keys[i].Name);
                }
                else
                {
                    input.ReleaseKey(keys[i].Name);
                }
            }
        }
    }

    /// <summary>Last frame: handing the world to GL (collecting, sorting, batching, and the driver's binning).</summary>
    public double LastWorldSeconds { get; private set; }

    /// <summary>Last frame: handing the interface to GL.</summary>
    public double LastUiSeconds { get; private set; }

    /// <summary>Last frame: the swap, which on software GL waits for the rasteriser to finish the frame.</summary>
    public double LastSwapSeconds { get; private set; }

    /// <summary>Last frame: draw calls the world took (one per run of quads sharing a texture).</summary>
    public int LastWorldRuns => world.LastRuns;

    /// <summary>Last frame: opaque cores the world drew into the depth buffer before its colours.</summary>
    public int LastWorldCores => world.LastCores;

    /// <summary>With WALLGUARD_DEPTH_CULL=both a screenshot is also drawn without the opaque cores, to <see cref="WithoutCoresPath"/>.</summary>
    public static bool ScreenshotBothWays { get; } = Environment.GetEnvironmentVariable("WALLGUARD_DEPTH_CULL") == "both";

    /// <summary>Where the screenshot drawn without the opaque cores goes: beside the other, "shot.png" → "shot.without-cores.png".</summary>
    public static string WithoutCoresPath(string screenshotPath) => Path.ChangeExtension(screenshotPath, ".without-cores.png");

    /// <summary>Whether the world's opaque cores are drawn (the picture is the same either way; only the rasteriser's work differs).</summary>
    public bool CullHidden
    {
        get => world.CullHidden;
        set => world.CullHidden = value;
    }

    public void Draw(Engine engine, string? screenshotPath = null)
    {
        var screen = engine.Screen;
        var renderW = Raylib.GetRenderWidth();
        var renderH = Raylib.GetRenderHeight();
        var box = Letterbox.Fit(renderW, renderH, screen.Width, screen.Height);
        textures.ViewScale = box.Scale;

        engine.Ui.Collect(uiItems);
        for (var i = 0; i < uiItems.Count; i++)
        {
            if (uiItems[i].Kind == UiDrawKind.Text && uiItems[i].Text is { Length: > 0 } s)
            {
                text.See(s);
            }
        }

        var started = Stopwatch.GetTimestamp();
        var worldDone = started;
        Raylib.BeginDrawing();
        var camera = Camera.Main;
        var background = TextRenderer.ToRaylib(camera?.Background ?? DefaultBackground);

        // with no bars to the sides the clear paints the background itself: one fill of the window, not two
        var filled = box.X <= 0 && box.Y <= 0 && box.Width >= renderW && box.Height >= renderH && background.A == 255;
        Raylib.ClearBackground(filled ? background : new RColor((byte)0, (byte)0, (byte)0, (byte)255));

        // the letterboxed part of the window is the whole logical screen from here on
        Rlgl.Viewport(box.X, renderH - box.Y - box.Height, box.Width, box.Height);
        Rlgl.DisableBackfaceCulling();
        if (box.Width > 0 && box.Height > 0)
        {
            UseScreenPixels(screen);
            if (!filled)
            {
                Raylib.DrawRectangle(0, 0, screen.Width, screen.Height, background);
            }

            if (camera != null && camera.IsActiveAndEnabled)
            {
                world.Draw(engine, camera, screen.Width / (float)screen.Height, box.Height);
                worldDone = Stopwatch.GetTimestamp();
                UseScreenPixels(screen);
            }

            for (var i = 0; i < uiItems.Count; i++)
            {
                DrawUiItem(uiItems[i], box.Scale);
            }
        }

        Rlgl.DrawRenderBatchActive();
        var uiDone = Stopwatch.GetTimestamp();
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, renderW, renderH);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, renderW, renderH, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);

        if (screenshotPath != null)
        {
            SaveScreenshot(screenshotPath);
        }

        Raylib.EndDrawing();
        var swapped = Stopwatch.GetTimestamp();
        LastWorldSeconds = Stopwatch.GetElapsedTime(started, worldDone).TotalSeconds;
        LastUiSeconds = Stopwatch.GetElapsedTime(worldDone, uiDone).TotalSeconds;
        LastSwapSeconds = Stopwatch.GetElapsedTime(uiDone, swapped).TotalSeconds;
        textures.EndFrame(engine.Scenes.Changes);
        uiItems.Clear();
        if (!framePresented)
        {
            framePresented = true;
            FirstFrameDrawnAt = sinceStart.Elapsed.TotalSeconds;
        }

        // the same moment once more without the cores, for comparing the two pictures
        if (screenshotPath != null && world.CullHidden && ScreenshotBothWays)
        {
            world.CullHidden = false;
            Draw(engine, WithoutCoresPath(screenshotPath));
            world.CullHidden = true;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        text.Dispose();
        textures.Dispose();
        if (AudioReady)
        {
            Raylib.CloseAudioDevice();
        }

        Raylib.CloseWindow();
    }

    private static void UseScreenPixels(ScreenInfo screen)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, screen.Width, screen.Height, 0, 0, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    private static void SaveScreenshot(string path)
    {
        // read the frame before it is swapped away
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int size;
            byte* png;
            fixed (byte* extension = ".png"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)extension, &size);
            }

            if (png == null || size <= 0)
            {
                Log.Warning("screenshot could not be encoded: " + path);
                return;
            }

            try
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
                file.Write(new ReadOnlySpan<byte>(png, size));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("screenshot not written to " + path + ": " + e.Message);
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void DrawUiItem(in UiDrawItem item, float viewScale)
    {
        var rotated = item.Rotation != 0;
        if (rotated)
        {
            var c = item.Rect.Center;
            Rlgl.PushMatrix();
            Rlgl.Translatef(c.X, c.Y, 0);
            Rlgl.Rotatef(item.Rotation, 0, 0, 1);
            Rlgl.Translatef(-c.X, -c.Y, 0);
        }

        if (item.Kind == UiDrawKind.Text)
        {
            text.Draw(item, viewScale);
        }
        else
        {
            ui.Draw(item, viewScale);
        }

        if (rotated)
        {
            Rlgl.PopMatrix();
        }
    }
}
