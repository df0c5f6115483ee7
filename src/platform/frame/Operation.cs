using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace ArenaShooter.Platform.Frame;

/// <summary>A parameterless operation of a behaviour type, bound once into a delegate: calls by name (scheduled calls,
/// animation events, buttons) cost a delegate call, with no reflection and no wrapped exceptions.</summary>
internal sealed class Operation
{
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Bind is made for behaviour types only, reference types whose shared code serves every one.")]
    public Operation(MethodInfo method)
    {
        Method = method;
        // A delegate on the declaring type, wrapped to take any behaviour: binding is cheap, unlike compiling code.
        Call = (Action<Behaviour>)typeof(Operation).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
    }

    public MethodInfo Method { get; }

    /// <summary>Calls the operation on a behaviour of the type (or a derived one).</summary>
    public Action<Behaviour> Call { get; }

    private static Action<Behaviour> Bind<T>(MethodInfo method) where T : Behaviour
    {
        if (method.ReturnType == typeof(void))
        {
            var call = method.CreateDelegate<Action<T>>();
            return target => call((T)target);
        }
        // An operation that returns something (a routine's steps, a count) is called for what it does; its exceptions
        // come out as they were thrown.
        return target => method.Invoke((T)target, BindingFlags.DoNotWrapExceptions, null, null, null);
    }
}
