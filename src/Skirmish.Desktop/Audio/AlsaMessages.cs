using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skirmish.Desktop.Audio;

/// <summary>
/// Opening the sound device on a machine without one makes the ALSA library print a screen of errors on its own.
/// The host reports the missing device itself in one line, so ALSA's handler is muted while the device is opened.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static nint _setHandler;

    /// <summary>Mutes ALSA's error output until <see cref="Restore"/>; false where ALSA is not present.</summary>
    public static bool Mute()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (_setHandler == 0)
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return false;
            if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out _setHandler)) return false;
        }
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)_setHandler)(&Ignore);
        return true;
    }

    /// <summary>Puts ALSA's default handler back.</summary>
    public static void Restore()
    {
        if (_setHandler != 0) ((delegate* unmanaged[Cdecl]<nint, int>)_setHandler)(0);
    }

    // The C handler is variadic; the fixed arguments arrive as usual and the rest are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
