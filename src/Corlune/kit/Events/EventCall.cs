using System.Collections.Concurrent;
using System.Reflection;
using Engine;

namespace Velmora.GameKit;

/// <summary>
/// One stored call of an <see cref="EventList"/>: a public instance method of the target, with no
/// parameter or one that takes <see cref="argument"/>. A destroyed target is skipped; a method that
/// does not exist is reported once per call and skipped.
/// </summary>
public sealed class EventCall
{
    static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> methods = new();

    public EngineObject? target;

    public string method = "";

    public object? argument;

    bool reported;

    internal void Invoke()
    {
        if (!target.IsAlive())
            return;
        var found = methods.GetOrAdd((target!.GetType(), method, argument?.GetType()), static key => Find(key.Item1, key.Item2, key.Item3));
        if (found is null)
        {
            if (!reported)
                Debug.LogError($"Event call: {target.GetType().Name} has no public method '{method}' taking {(argument is null ? "nothing" : argument.GetType().Name)}");
            reported = true;
            return;
        }
        found.Invoke(target, found.GetParameters().Length == 0 ? null : [argument]);
    }

    static MethodInfo? Find(Type type, string name, Type? argumentType)
    {
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.Name != name)
                continue;
            var parameters = m.GetParameters();
            if (argumentType is null && parameters.Length == 0)
                return m;
            if (argumentType is not null && parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(argumentType))
                return m;
        }
        return null;
    }
}
