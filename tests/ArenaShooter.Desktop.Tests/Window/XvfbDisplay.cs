using System.Diagnostics;
using System.Runtime.InteropServices;

namespace ArenaShooter.Desktop.Tests;

/// <summary>An X display for window tests: the one in DISPLAY, or a private Xvfb started here on a free display number.
/// <see cref="Reason"/> says why there is none.</summary>
public sealed partial class XvfbDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public XvfbDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Available = true;
            return;
        }
        if (!OperatingSystem.IsLinux() || FindOnPath("Xvfb") is not { } xvfb)
        {
            Reason = "No display: DISPLAY is unset and Xvfb is not on PATH.";
            return;
        }
        // -displayfd makes Xvfb pick a free display number itself and print it once it accepts clients.
        _xvfb = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        _xvfb.ErrorDataReceived += static (_, _) => { };
        _xvfb.BeginErrorReadLine();
        string printed = new StreamText(_xvfb.StandardOutput).WaitUntil(t => t.Contains('\n', StringComparison.Ordinal), TimeSpan.FromSeconds(15));
        if (!printed.Contains('\n', StringComparison.Ordinal) || !int.TryParse(printed.Split('\n')[0], out int number))
        {
            Reason = "Xvfb did not start.";
            Dispose();
            return;
        }
        string display = $":{number}";
        // Raylib reads DISPLAY from the native environment, which Environment.SetEnvironmentVariable does not change.
        _ = SetNativeEnvironment("DISPLAY", display, 1);
        Environment.SetEnvironmentVariable("DISPLAY", display);
        Available = true;
    }

    public bool Available { get; }

    public string Reason { get; } = "";

    private static string? FindOnPath(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit();
        }
        _xvfb?.Dispose();
    }
}
