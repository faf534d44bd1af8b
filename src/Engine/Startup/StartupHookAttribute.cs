namespace Engine;

/// <summary>
/// Marks a static, parameterless method that the engine calls once during start-up, at <see cref="Stage"/>.
/// Within a stage the order is by <see cref="Order"/>, then by type and method name, so it is stable.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class StartupHookAttribute(StartupStage stage) : Attribute
{
    public StartupStage Stage { get; } = stage;

    public int Order { get; init; }
}
