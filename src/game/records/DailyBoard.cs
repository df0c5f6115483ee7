namespace ArenaShooter.Game;

/// <summary>The local board of the day's challenges: for each of the last <see cref="Days"/> days played, the counted
/// run (the first one started that day) and how many practice runs followed. Kept in a file of its own, in slots that
/// a later day overwrites, so the file never grows.</summary>
public sealed class DailyBoard(StoredSettings file)
{
    /// <summary>Days the board remembers.</summary>
    public const int Days = 32;

    /// <summary>True once <paramref name="day"/>'s counted run has started: later runs that day are practice.</summary>
    public bool Attempted(DateOnly day) => Slot(day) is { } slot && file.GetInt(Key(slot, "attempted")) == 1;

    /// <summary>Claims <paramref name="day"/>'s counted run, begun at <paramref name="startedUtc"/> (which finds its
    /// replay among the recorded runs); false when it was claimed already (the run is practice).</summary>
    public bool StartAttempt(DateOnly day, DateTime startedUtc = default)
    {
        if (Attempted(day))
        {
            file.SetInt(Key(Slot(day)!.Value, "practice"), file.GetInt(Key(Slot(day)!.Value, "practice")) + 1);
            return false;
        }
        int slot = day.DayNumber % Days;
        file.SetInt(Key(slot, "day"), day.DayNumber);
        file.SetInt(Key(slot, "attempted"), 1);
        file.SetInt(Key(slot, "kills"), 0);
        file.SetFloat(Key(slot, "seconds"), 0f);
        file.SetInt(Key(slot, "practice"), 0);
        // Whole seconds since 1970 fit an integer until 2038; a recorded run's start is matched to the second.
        file.SetInt(Key(slot, "started"), (int)Math.Clamp(new DateTimeOffset(startedUtc.Ticks, TimeSpan.Zero).ToUnixTimeSeconds(), 0, int.MaxValue));
        return true;
    }

    /// <summary>Writes what the counted run of <paramref name="day"/> reached; it stays the day's result.</summary>
    public void Finish(DateOnly day, int kills, float seconds)
    {
        if (Slot(day) is { } slot)
        {
            file.SetInt(Key(slot, "kills"), kills);
            file.SetFloat(Key(slot, "seconds"), seconds);
        }
    }

    /// <summary>The days on the board, the latest first.</summary>
    public IReadOnlyList<DailyResult> Results()
    {
        var results = new List<DailyResult>();
        for (int slot = 0; slot < Days; slot++)
        {
            if (file.GetInt(Key(slot, "attempted")) == 1)
            {
                results.Add(new DailyResult(DateOnly.FromDayNumber(file.GetInt(Key(slot, "day"))), file.GetInt(Key(slot, "kills")),
                    file.GetFloat(Key(slot, "seconds")), file.GetInt(Key(slot, "practice")),
                    DateTimeOffset.FromUnixTimeSeconds(file.GetInt(Key(slot, "started"))).UtcDateTime));
            }
        }
        results.Sort((a, b) => b.Day.CompareTo(a.Day));
        return results;
    }

    /// <summary>The slot of <paramref name="day"/> when it holds that day and not an older one.</summary>
    private int? Slot(DateOnly day)
    {
        int slot = day.DayNumber % Days;
        return file.GetInt(Key(slot, "day")) == day.DayNumber ? slot : null;
    }

    private static string Key(int slot, string what) => $"day{slot}.{what}";
}
