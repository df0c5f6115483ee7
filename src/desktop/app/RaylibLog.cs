using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ArenaShooter.Desktop.App;

/// <summary>Takes raylib's log over. Its warnings about the window library and the audio device are kept (the game
/// says in one line of its own what they mean) instead of printed; every other warning goes to the error output.
/// Left to itself raylib prints on the standard output, which belongs to the game's own messages (and, under a test
/// runner, to the runner's message stream, where a line printed from native code in the middle of a message loses it).</summary>
internal static unsafe class RaylibLog
{
    private static readonly Lock Gate = new();
    private static string? _lastWindowMessage;
    private static int _takers;

    /// <summary>The last message of the window library (GLFW), for the line that says why no window opened.</summary>
    public static string? LastWindowMessage => Volatile.Read(ref _lastWindowMessage);

    /// <summary>Takes the log over (the window's start, the sound device's, a running game); each call is matched by
    /// a <see cref="Restore"/>, and the log stays taken until the last of them.</summary>
    public static void Install()
    {
        lock (Gate)
        {
            if (_takers++ == 0)
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                Raylib.SetTraceLogCallback(&Log);
            }
        }
    }

    /// <summary>Ends one <see cref="Install"/>; the last gives raylib its own log back, so that no call into this one
    /// can come while the process ends (after the runtime has stopped, it would crash).</summary>
    public static void Restore()
    {
        lock (Gate)
        {
            if (_takers > 0 && --_takers == 0)
            {
                Raylib.SetTraceLogCallback(null);
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Log(int level, sbyte* format, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning)
        {
            return;
        }
        string message = Format(format, args);
        if (message.StartsWith("GLFW:", StringComparison.Ordinal))
        {
            // "GLFW: Error: 65550 Description: X11: The DISPLAY environment variable is missing" says why; the
            // "Failed to initialize GLFW" after it says only that.
            int description = message.IndexOf("Description: ", StringComparison.Ordinal);
            if (description >= 0 || LastWindowMessage is null)
            {
                Volatile.Write(ref _lastWindowMessage, description >= 0 ? message[(description + 13)..] : message[5..].Trim());
            }
            return;
        }
        if (message.StartsWith("AUDIO:", StringComparison.Ordinal) || message.StartsWith("SYSTEM: Failed to initialize", StringComparison.Ordinal))
        {
            return;
        }
        Console.Error.WriteLine($"raylib: {message}");
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        const int Size = 512;
        byte* buffer = stackalloc byte[Size];
        try
        {
            int length = OperatingSystem.IsWindows() ? WindowsFormat(buffer, Size, format, args) : PosixFormat(buffer, Size, format, args);
            if (length >= 0)
            {
                return Marshal.PtrToStringUTF8((IntPtr)buffer, Math.Min(length, Size - 1));
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C formatter under the usual name: the unformatted text still says what went wrong.
        }
        return Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
    }

    [DllImport("libc", EntryPoint = "vsnprintf")]
    private static extern int PosixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf")]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
