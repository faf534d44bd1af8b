using System.Globalization;

namespace Engine;

/// <summary>One step a caller took through the Java bridge, as the simulated device saw it.</summary>
public sealed record JavaCall(JavaCallKind Kind, string Target, string Member, IReadOnlyList<object?> Arguments)
{
    /// <summary>Reads like the Java source line, e.g. <c>android.os.VibrationEffect.createOneShot(25, 10)</c>.</summary>
    public override string ToString() => Kind switch
    {
        JavaCallKind.OpenClass => $"open {Target}",
        JavaCallKind.Release => $"release {Target}",
        JavaCallKind.GetStatic => $"{Target}.{Member}",
        _ => $"{Target}.{Member}({string.Join(", ", Arguments.Select(Format))})",
    };

    static string Format(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        bool b => b ? "true" : "false",
        JavaObject o => o.ClassName,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
