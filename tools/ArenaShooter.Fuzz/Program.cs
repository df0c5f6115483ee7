using System.Diagnostics;
using System.Globalization;
using ArenaShooter.Fuzz;

// dotnet run -c Release --project tools/ArenaShooter.Fuzz -- content|replay [--minutes M] [--cases N] [--seed S] [--content DIR] [--kind K]
// Exit code 0 when the run found nothing, 1 when it found a crash or a hang, 2 on a mistake in the options.
if (args.Length == 0 || args[0] is not ("content" or "replay"))
{
    Console.Error.WriteLine("usage: ArenaShooter.Fuzz content|replay [--minutes M] [--cases N] [--seed S] [--content DIR]");
    return 2;
}
double minutes = 1;
long cases = long.MaxValue;
int seed = 1;
string? content = null;
int? kind = null;
for (int i = 1; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--minutes": minutes = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--cases": cases = long.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--content": content = args[i + 1]; break;
        case "--kind": kind = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}
content ??= FuzzFolders.FindContent();
var clock = Stopwatch.StartNew();
DateTime until = DateTime.UtcNow.AddMinutes(minutes);
FuzzReport report;
if (args[0] == "content")
{
    using var fuzz = new ContentFuzz(content);
    Console.WriteLine($"content fuzz: {fuzz.ChangeCount} single changes, seed {seed}");
    report = fuzz.Run(seed, until, cases, Console.Out);
}
else
{
    using var fuzz = new ReplayFuzz(content) { OnlyKind = kind };
    Console.WriteLine($"replay fuzz: files of up to {ReplayFuzz.MaxBytes >> 20} MiB, seed {seed}");
    report = fuzz.Run(seed, until, cases, Console.Out);
}
Console.WriteLine(report.Summary(clock.Elapsed));
// A hung case's thread cannot be stopped; leave without waiting for it.
Environment.Exit(report.Clean ? 0 : 1);
return 0;
