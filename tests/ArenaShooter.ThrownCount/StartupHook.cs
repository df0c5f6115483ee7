using System.Runtime.ExceptionServices;

/// <summary>The runtime calls <see cref="Initialize"/> before the program's Main when this assembly is named in
/// DOTNET_STARTUP_HOOKS; from then on each exception thrown anywhere in the process, even one caught at once, prints
/// one line starting with <see cref="Prefix"/> on the standard output, in order with what the program prints there.</summary>
public static class StartupHook
{
    public const string Prefix = "thrown: ";

    [ThreadStatic]
    private static bool t_telling;

    public static void Initialize() => AppDomain.CurrentDomain.FirstChanceException += Tell;

    private static void Tell(object? sender, FirstChanceExceptionEventArgs e)
    {
        // An exception inside the telling itself is not told again, for ever.
        if (t_telling)
        {
            return;
        }
        t_telling = true;
        try
        {
            System.Reflection.MethodBase? site = e.Exception.TargetSite;
            Console.Out.WriteLine($"{Prefix}{e.Exception.GetType().FullName} in {site?.DeclaringType?.FullName}.{site?.Name}: " +
                e.Exception.Message.ReplaceLineEndings(" "));
        }
        finally
        {
            t_telling = false;
        }
    }
}
