using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ArenaShooter.Desktop.App;

/// <summary>
/// Compiles the methods of the game's own assemblies on idle cores while the window opens. What the first frame runs
/// (input, sound, drawing, the world's frame) would otherwise be compiled on the window's thread right after it opens,
/// one method at a time as each is first called; measured, that was a third of the start's time past a bare window.
/// Nothing waits for these threads: a method the game reaches first is compiled there as usual.
/// </summary>
internal static class StartupWarmup
{
    // The window's thread, the one that builds the game and the one that reads the scenes come first.
    private const int CoresLeftAlone = 3;

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
        BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts compiling <paramref name="assemblies"/>, one thread each, as far as the machine has cores to spare;
    /// nothing in a build compiled ahead of time, which has nothing left to compile.</summary>
    public static void Begin(params Assembly[] assemblies)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return;
        }
        int threads = Math.Min(assemblies.Length, Environment.ProcessorCount - CoresLeftAlone);
        for (int t = 0; t < threads; t++)
        {
            Assembly[] share = assemblies.Where((_, i) => i % threads == t).ToArray();
            Task.Factory.StartNew(() => Array.ForEach(share, Compile), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
    }

    /// <summary>Compiles every method of <paramref name="assembly"/> that can be compiled on its own (not generic,
    /// with a body of its own, callable from managed code).</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Compiles what the build kept: a type or method trimmed away is simply not compiled ahead.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Compiles what the build kept: a type or method trimmed away is simply not compiled ahead.")]
    internal static void Compile(Assembly assembly)
    {
        foreach (Type type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (MethodInfo method in type.GetMethods(Declared))
            {
                if (!method.IsAbstract && !method.ContainsGenericParameters && !method.IsDefined(typeof(UnmanagedCallersOnlyAttribute))
                    && method.GetMethodBody() is not null)
                {
                    Prepare(method);
                }
            }
            foreach (ConstructorInfo constructor in type.GetConstructors(Declared & ~BindingFlags.Static))
            {
                Prepare(constructor);
            }
        }
    }

    private static void Prepare(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidProgramException or TypeLoadException or ArgumentException)
        {
            // Left to be compiled when it is first called, where the same fault would show.
        }
    }
}
