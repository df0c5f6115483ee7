using System.Linq.Expressions;
using System.Reflection;

namespace ArenaShooter.Platform.Frame;

/// <summary>A parameterless operation of a behaviour type, compiled once into a direct call: calls by name (scheduled
/// calls, animation events, buttons) cost what a virtual call does, with no reflection and no wrapped exceptions.</summary>
internal sealed class Operation
{
    public Operation(MethodInfo method)
    {
        Method = method;
        ParameterExpression target = Expression.Parameter(typeof(Behaviour), "target");
        Call = Expression.Lambda<Action<Behaviour>>(
            Expression.Call(Expression.Convert(target, method.DeclaringType!), method), target).Compile();
    }

    public MethodInfo Method { get; }

    /// <summary>Calls the operation on a behaviour of the type (or a derived one).</summary>
    public Action<Behaviour> Call { get; }
}
