using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lumenway.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library from printing its own lines on stderr while the sound device is looked
/// for: on a machine without sound it writes a dozen, and the host already says it once itself.
/// </summary>
internal static class AlsaMessages
{
    private const string Library = "libasound.so.2";

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var handle))
            return;
        if (!NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var setHandler))
            return;
        unsafe
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
        }
    }

    // ALSA's handler takes a format and variable arguments after these; a handler that reads none of them is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
