using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sitework.Desktop.Audio;

/// <summary>
/// Keeps the audio libraries quiet while the device is opened: without a sound card raylib warns and the
/// ALSA library prints some thirty lines of its own on stderr. The game says it in one line instead.
/// </summary>
internal static class NativeAudioLog
{
    private static bool _alsaQuiet;

    /// <summary>Opens the device with raylib's warnings held back and ALSA's error printer replaced by one that prints nothing.</summary>
    public static void OpenDeviceQuietly()
    {
        QuietAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    // The audio backend loads libasound at run time; the handler is the library's one global, so setting it
    // in the same loaded copy first covers every later call. No ALSA, nothing to quiet.
    private static unsafe void QuietAlsa()
    {
        if (_alsaQuiet || !OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out nint alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
        _alsaQuiet = true;
    }

    // The handler is variadic in C (a format and its arguments); the fixed ones are all it may read, and it reads none.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int err, nint format) { }
}
