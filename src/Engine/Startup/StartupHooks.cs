/*
 * Runs the hooks of one start-up stage per call to Run. HooksOf scans an assembly by reflection
 * when first asked and caches its hooks for all stages, so later stages only filter that array.
 * Run sorts the matches of all assemblies together, then invokes them one by one.
 */
using System.Reflection;

namespace Engine;

/// <summary>Finds and runs the <see cref="StartupHookAttribute"/> methods of the given assemblies.</summary>
internal static class StartupHooks
{
    // Looking through every method of an assembly is most of a start-up hook's cost: it is done once, for all stages.
    static readonly Dictionary<Assembly, (MethodInfo Method, StartupHookAttribute Attribute)[]> found = new();

    public static void Run(StartupStage stage, IReadOnlyList<Assembly> assemblies)
    {
        var hooks = new List<(MethodInfo Method, StartupHookAttribute Attribute)>();
        // A repeated assembly would otherwise have its hooks run twice.
        foreach (var assembly in assemblies.Distinct())
            foreach (var hook in HooksOf(assembly))
                if (hook.Attribute.Stage == stage)
                    hooks.Add(hook);
        foreach (var (method, _) in hooks
                     .OrderBy(h => h.Attribute.Order)
                     .ThenBy(h => h.Method.DeclaringType!.FullName, StringComparer.Ordinal)
                     .ThenBy(h => h.Method.Name, StringComparer.Ordinal))
        {
            try
            {
                method.Invoke(null, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Rethrows the hook's own exception with its stack trace instead of reflection's
                // wrapper; the stage's remaining hooks do not run.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }

    static (MethodInfo Method, StartupHookAttribute Attribute)[] HooksOf(Assembly assembly)
    {
        lock (found)
        {
            if (found.TryGetValue(assembly, out var known))
                return known;
        }
        var hooks = new List<(MethodInfo, StartupHookAttribute)>();
        foreach (var type in SafeTypes(assembly))
            foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.GetCustomAttribute<StartupHookAttribute>() is { } a)
                {
                    // Checked before caching and whatever the stage, so one bad hook fails every
                    // Run that includes its assembly. Methods of open generic types are refused
                    // too, as they cannot be invoked.
                    if (m.GetParameters().Length != 0 || m.ContainsGenericParameters)
                        throw new InvalidOperationException($"Start-up hook {type.Name}.{m.Name} must be static and take no parameters");
                    hooks.Add((m, a));
                }
        var result = hooks.ToArray();
        lock (found)
            found[assembly] = result;
        return result;
    }

    static Type[] SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            // Types holds null for each type that failed to load; the rest can still supply hooks.
            return e.Types.Where(t => t is not null).ToArray()!;
        }
    }
}
