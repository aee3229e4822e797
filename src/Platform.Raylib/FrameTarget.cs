using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.RaylibBackend;

/// <summary>
/// A frame is drawn into a texture the window's size with no depth buffer, then copied to the window
/// at the swap. Nothing the game draws tests depth (the world arrives sorted far to near), and without
/// a depth buffer software GL hands a frame over quicker: it keeps no depth for each tile of the frame.
/// Should the target not be made, frames go straight to the window as before.
/// </summary>
internal sealed unsafe partial class FrameTarget : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private uint framebuffer;
    private uint color;
    private int width;
    private int height;
    private bool unavailable;

    /// <summary>Points the frame's drawing at the target, made or remade at this size; false when frames go straight to the window.</summary>
    public bool Begin(int frameWidth, int frameHeight)
    {
        if (unavailable || frameWidth <= 0 || frameHeight <= 0)
        {
            return false;
        }

        if (framebuffer == 0 || width != frameWidth || height != frameHeight)
        {
            Release();
            if (!Make(frameWidth, frameHeight))
            {
                return false;
            }
        }

        Rlgl.EnableFramebuffer(framebuffer);
        return true;
    }

    /// <summary>Copies the frame to the window, which is what is drawn to from here on.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.BindFramebuffer(ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        rlBlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
    }

    public void Dispose() => Release();

    private bool Make(int frameWidth, int frameHeight)
    {
        color = Rlgl.LoadTexture(null, frameWidth, frameHeight, PixelFormat.UncompressedR8G8B8A8, 1);
        framebuffer = color == 0 ? 0 : Rlgl.LoadFramebuffer();
        if (framebuffer != 0)
        {
            Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        }

        if (framebuffer == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Log.Warning("no frame target could be made: frames are drawn straight to the window");
            Release();
            unavailable = true;
            return false;
        }

        width = frameWidth;
        height = frameHeight;
        return true;
    }

    private void Release()
    {
        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            framebuffer = 0;
        }

        if (color != 0)
        {
            Rlgl.UnloadTexture(color);
            color = 0;
        }
    }

    [LibraryImport(Raylib.NativeLibName)]
    private static partial void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
