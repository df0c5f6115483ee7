using System.Diagnostics;
using System.Runtime.InteropServices;

namespace ArenaShooter.Desktop.Tests;

/// <summary>The built game run as a child process with its own environment, read while it runs.</summary>
internal sealed partial class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _errors;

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
        _process = Process.Start(start)!;
        _output = _process.StandardOutput.ReadToEndAsync();
        _errors = _process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    /// <summary>Runs the game to its end and returns its exit code and what it printed.</summary>
    public static (int Code, string Out, string Err) Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var game = new GameProcess(environment, args);
        return game.WaitForExit(TimeSpan.FromSeconds(60));
    }

    /// <summary>Waits for the end; a game still running then is killed and the test fails.</summary>
    public (int Code, string Out, string Err) WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            _process.Kill();
            Assert.Fail($"the game did not exit within {limit.TotalSeconds} s: {_errors.Result}");
        }
        _process.WaitForExit();
        return (_process.ExitCode, _output.Result, _errors.Result);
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

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int SendSignal(int pid, int signal);
}
