/*
 * Reads the engine assembly's metadata by reflection and fails if it refers to an assembly outside
 * the framework or declares a P/Invoke method.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using Engine;

namespace Engine.Tests.Core;

public sealed class EngineIsolationTests
{
    [Fact]
    public void The_engine_references_nothing_but_the_framework_and_calls_no_native_code()
    {
        var engine = typeof(GameObject).Assembly;
        // Names pass by prefix, so System.Runtime is accepted; a failure prints the names left
        // over.
        var foreign = engine.GetReferencedAssemblies()
            .Select(a => a.Name!)
            .Where(n => !(n.StartsWith("System", StringComparison.Ordinal) || n is "netstandard" or "mscorlib" or "Microsoft.Win32.Primitives"))
            .ToArray();
        Assert.Empty(foreign);

        // DeclaredOnly lists a method under its declaring type alone, so subclasses add no
        // duplicates to the failure text.
        var native = engine.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttribute<DllImportAttribute>() is not null || m.Attributes.HasFlag(MethodAttributes.PinvokeImpl))
            .Select(m => $"{m.DeclaringType!.Name}.{m.Name}")
            .ToArray();
        Assert.Empty(native);
    }
}
