using System.Diagnostics;

namespace ArenaShooter.Platform.Storage.Tests;

/// <summary>The store writer run as a child process on a folder, and what it printed.</summary>
internal sealed class WriterProcess : IDisposable
{
    private readonly Process _process;
    private readonly StreamText _errors;
    private readonly StreamText _output;

    /// <summary>Starts the writer on <paramref name="folder"/>; with <paramref name="runs"/> it records runs into a run archive there.</summary>
    public WriterProcess(string folder, bool runs = false)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "ArenaShooter.StoreWriter.dll");
        // Start it the way this process was started: through the dotnet host when that is us, else its own launcher.
        bool viaHost = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet";
        var start = new ProcessStartInfo(viaHost ? Environment.ProcessPath! : Path.ChangeExtension(dll, OperatingSystem.IsWindows() ? ".exe" : null))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (viaHost)
        {
            start.ArgumentList.Add(dll);
        }
        if (runs)
        {
            start.ArgumentList.Add("runs");
        }
        start.ArgumentList.Add(folder);
        _process = Process.Start(start)!;
        _output = new StreamText(_process.StandardOutput);
        _errors = new StreamText(_process.StandardError);
    }

    /// <summary>What the writer printed on its error stream, once it has exited.</summary>
    public string Errors => _errors.All();

    /// <summary>The highest N of the complete "flushed N" lines, once it has been killed.</summary>
    public int LastFlushed { get; private set; }

    /// <summary>Waits for the writer's "ready N" line and returns the count it resumed from.</summary>
    public int WaitUntilReady()
    {
        string text = _output.WaitUntil(t => t.Contains('\n', StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        string ready = text.Split('\n')[0];
        if (!text.Contains('\n', StringComparison.Ordinal) || !ready.StartsWith("ready ", StringComparison.Ordinal))
        {
            _process.Kill();
            _process.WaitForExit();
            throw new InvalidOperationException($"the writer did not start: {_errors.All()}");
        }
        return int.Parse(ready.AsSpan(6));
    }

    /// <summary>Waits until the writer has said "flushed" <paramref name="count"/> times since it was ready (or has
    /// stopped): a moment in the middle of its writing, chosen by what it has done rather than by a guessed time.</summary>
    public void WaitForFlushes(int count) =>
        _output.WaitUntil(t => t.Split('\n').Count(l => l.StartsWith("flushed ", StringComparison.Ordinal)) >= count, TimeSpan.FromSeconds(20));

    /// <summary>Kills the writer with SIGKILL and reads what it printed before it died.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
        string[] lines = _output.All().Split('\n');
        // The last piece is unfinished when the kill came mid-line; it proves nothing.
        foreach (string line in lines[..^1])
        {
            if (line.StartsWith("flushed ", StringComparison.Ordinal))
            {
                LastFlushed = Math.Max(LastFlushed, int.Parse(line.AsSpan(8)));
            }
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
