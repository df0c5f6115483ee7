namespace ArenaShooter.Tests;

/// <summary>How long a fuzz test runs: a few hundred cases on every test run, or ARENASHOOTER_FUZZ_SECONDS seconds
/// for a long run.</summary>
internal static class FuzzRun
{
    public static int Seconds { get; } = int.TryParse(Environment.GetEnvironmentVariable("ARENASHOOTER_FUZZ_SECONDS"), out int s) ? s : -1;

    /// <summary>Longest one case may take before it counts as a hang.</summary>
    public static readonly TimeSpan CaseLimit = TimeSpan.FromSeconds(20);

    /// <summary>Runs <paramref name="body"/> on a thread of its own; fails when it throws or outlasts <see cref="CaseLimit"/>.</summary>
    public static void WithinLimit(string what, Action body)
    {
        Exception? failure = null;
        var run = new Thread(() =>
        {
            try
            {
                body();
            }
            catch (Exception e)
            {
                failure = e;
            }
        })
        {
            IsBackground = true,
        };
        run.Start();
        if (!run.Join(CaseLimit))
        {
            throw new TimeoutException($"{what} took more than {CaseLimit.TotalSeconds} s");
        }
        if (failure is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
        }
    }
}
