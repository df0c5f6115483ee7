using System.Diagnostics;
using System.Runtime.InteropServices;

namespace ArenaShooter.Desktop.Tests;

/// <summary>The built game run as a child process with its own environment, read while it runs.</summary>
internal sealed partial class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _output = new();
    private readonly StreamText _errors;

    /// <summary>Starts the game with <paramref name="args"/>; <paramref name="environment"/> sets (or, with null, removes) variables.</summary>
    public GameProcess(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ArenaShooter.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach ((string name, string? value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, line) => Printed(line.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _errors = new StreamText(_process.StandardError);
    }

    public int Id => _process.Id;

    /// <summary>Runs the game to its end and returns its exit code and what it printed.</summary>
    public static (int Code, string Out, string Err) Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var game = new GameProcess(environment, args);
        return game.WaitForExit(TimeSpan.FromSeconds(60));
    }

    /// <summary>Waits until the game has printed <paramref name="line"/>; false if it did not within <paramref name="limit"/>.</summary>
    public bool WaitForLine(string line, TimeSpan limit)
    {
        DateTime end = DateTime.UtcNow + limit;
        lock (_output)
        {
            while (!_output.Contains(line))
            {
                TimeSpan left = end - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_output, left))
                {
                    return _output.Contains(line);
                }
            }
            return true;
        }
    }

    /// <summary>Waits for the end; a game still running then is killed and the test fails.</summary>
    public (int Code, string Out, string Err) WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            _process.Kill();
            _process.WaitForExit();
            Assert.Fail($"the game did not exit within {limit.TotalSeconds} s: {_errors.All()}");
        }
        // Without a limit, this also waits for the last line of the output to be read.
        _process.WaitForExit();
        lock (_output)
        {
            return (_process.ExitCode, string.Concat(_output.Select(line => line + "\n")), _errors.All());
        }
    }

    /// <summary>Sends a POSIX signal, as <c>kill</c> does.</summary>
    public void Signal(int signal) => Assert.Equal(0, SendSignal(_process.Id, signal));

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    /// <summary>True if the game ignores <paramref name="signal"/>, as a program does whose parent started it with the
    /// signal ignored (the job of a shell without job control, <c>nohup</c>): it can neither be caught nor felt then.</summary>
    public bool Ignores(int signal)
    {
        string? mask = File.ReadLines($"/proc/{_process.Id}/status").FirstOrDefault(line => line.StartsWith("SigIgn:", StringComparison.Ordinal));
        return mask is not null && (Convert.ToUInt64(mask["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }

    private void Printed(string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (_output)
        {
            _output.Add(line);
            Monitor.PulseAll(_output);
        }
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);
}
