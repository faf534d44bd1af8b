namespace Engine;

/// <summary>
/// A component field that cloning leaves at the fresh instance's value (runtime bookkeeping such as a
/// registration index or a cache), instead of copying it from the original.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonClonedAttribute : Attribute
{
}
