using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ArenaShooter.Desktop.Audio;

/// <summary>Keeps the ALSA library's own messages (some forty lines when the machine has no sound card) off the
/// console: the game says in one line that it runs silent.</summary>
internal static unsafe class AlsaErrors
{
    /// <summary>Sets a handler that drops ALSA's messages; nothing happens where there is no ALSA.</summary>
    public static void Silence() => Set(&Ignore);

    /// <summary>Puts ALSA's own handler back once the device is open, so that no call into this handler can come
    /// while the process ends (after the runtime has stopped, it would crash).</summary>
    public static void Restore() => Set(null);

    private static void Set(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = SetErrorHandler(handler);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: the sound library uses another back end, or none.
        }
    }

    // The handler is variadic in C; the arguments after the fixed ones are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
