using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.RaylibBackend;

/// <summary>
/// ALSA prints its own complaints straight to stderr (three dozen "cannot find card" lines on a
/// machine without a sound card) while the audio device probes it. They say nothing the game's one
/// "no audio device" line does not, so its error handler is replaced by one that drops them.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static bool silenced;

    /// <summary>Call before the audio device opens; a machine without ALSA has nothing to silence.</summary>
    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux())
        {
            return;
        }

        silenced = true;

        // the audio device opens the same library by the same name, so this handle is its copy;
        // it stays loaded for the process
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa) || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        _ = ((delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
    }

    // ALSA's handler is variadic; the fixed arguments come first either way, and none is read
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
