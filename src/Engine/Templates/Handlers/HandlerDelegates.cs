using System.Reflection;

namespace Engine.Templates.Handlers;

/// <summary>Adapters between handler methods and the delegate types that events expect.</summary>
internal static class HandlerDelegates
{
    private static readonly MethodInfo bindArg = typeof(HandlerDelegates).GetMethod(nameof(BindArg), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo ignoreArg = typeof(HandlerDelegates).GetMethod(nameof(IgnoreArg), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>A call of the one-parameter method with a fixed argument.</summary>
    public static Action WithArgument(object target, MethodInfo method, object? argument)
    {
        var parameter = method.GetParameters()[0].ParameterType;
        var call = method.CreateDelegate(typeof(Action<>).MakeGenericType(parameter), target);
        return (Action)bindArg.MakeGenericMethod(parameter).Invoke(null, [call, argument])!;
    }

    /// <summary>The call as a delegate of the wanted type, dropping the argument the event passes when it has one.</summary>
    public static Delegate Adapt(Action call, Type delegateType)
    {
        var parameters = delegateType.GetMethod("Invoke")!.GetParameters();
        Delegate adapted = parameters.Length == 0
            ? call
            : (Delegate)ignoreArg.MakeGenericMethod(parameters[0].ParameterType).Invoke(null, [call])!;
        return adapted.GetType() == delegateType ? adapted : Delegate.CreateDelegate(delegateType, adapted.Target, adapted.Method);
    }

    private static Action BindArg<T>(Action<T> call, T argument) => () => call(argument);

    private static Action<T> IgnoreArg<T>(Action call) => _ => call();
}
