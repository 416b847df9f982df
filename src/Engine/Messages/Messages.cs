using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Kettlark.Engine;

/// <summary>Calls methods by name on the components of an object: the loose coupling between
/// scripts. A method takes no parameter or one; a method returning an enumerator is started as a
/// routine on its component. Look-ups are cached per type, name and argument type.</summary>
public static class Messages
{
    const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> cache = new();
    static readonly HashSet<string> peerAllowList = new(StringComparer.Ordinal);

    /// <summary>Delivers the message to every component of the object in component order.
    /// Returns whether any component answered; with <paramref name="requireReceiver"/> an
    /// unanswered message is logged as an error.</summary>
    public static bool Send(GameObject target, string method, object? argument = null, bool requireReceiver = false)
    {
        bool answered = false;
        if (EngineObject.Exists(target))
        {
            foreach (var component in target.Components.ToArray())
            {
                if (component.IsDestroyed) continue;
                var m = Lookup(component.GetType(), method, argument?.GetType());
                if (m == null) continue;
                answered = true;
                Invoke(component, m, method, argument);
            }
        }
        if (!answered && requireReceiver)
            Log.Error($"SendMessage {method} has no receiver! (object '{(EngineObject.Exists(target) ? target.Name : "gone")}')");
        return answered;
    }

    /// <summary>The names that peer devices may invoke; anything else they send is dropped.</summary>
    public static void AllowFromPeers(params string[] methods)
    {
        foreach (var m in methods) peerAllowList.Add(m);
    }

    public static bool IsAllowedFromPeers(string method) => peerAllowList.Contains(method);

    /// <summary>Delivers a message that arrived from another device, only when its name is allowed.</summary>
    public static bool SendFromPeer(GameObject target, string method, object? argument)
    {
        if (!peerAllowList.Contains(method))
        {
            Log.Warning($"Dropped peer message '{method}': not an allowed name.");
            return false;
        }
        return Send(target, method, argument);
    }

    /// <summary>Calls the named routine method on one component and returns its enumerator (null,
    /// with a log line, when the component has no such routine method).</summary>
    internal static IEnumerator? InvokeRoutineMethod(Component component, string method, object? argument)
    {
        var m = Lookup(component.GetType(), method, argument?.GetType());
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Error($"Routine '{method}' not found on {component}.");
            return null;
        }
        return Call(component, m, method, argument) as IEnumerator;
    }

    static void Invoke(Component component, MethodInfo m, string method, object? argument)
    {
        object? result = Call(component, m, method, argument);
        if (result is IEnumerator steps)
            component.StartRoutine(steps, method);
    }

    static object? Call(Component component, MethodInfo m, string method, object? argument)
    {
        var parameters = m.GetParameters();
        object?[] args = parameters.Length == 0 ? [] : [argument ?? DefaultOf(parameters[0].ParameterType)];
        try
        {
            return m.Invoke(component, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Log.Exception(e.InnerException, $"Message {method} on {component}");
            return null;
        }
    }

    static object? DefaultOf(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;

    static MethodInfo? Lookup(Type type, string method, Type? argType) =>
        cache.GetOrAdd((type, method, argType), key =>
        {
            var (t, name, arg) = key;
            MethodInfo? zeroArg = null, oneArg = null;
            for (var cur = t; cur != null && cur != typeof(Component); cur = cur.BaseType)
            {
                foreach (var m in cur.GetMethods(InstanceMethods | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != name || m.IsGenericMethodDefinition) continue;
                    var ps = m.GetParameters();
                    if (ps.Length == 0) zeroArg ??= m;
                    else if (ps.Length == 1 && (arg == null || ps[0].ParameterType.IsAssignableFrom(arg)))
                        oneArg ??= m;
                }
            }
            // An argument goes to the one-parameter form; a method without parameter still answers.
            return arg != null ? oneArg ?? zeroArg : zeroArg ?? oneArg;
        });
}
