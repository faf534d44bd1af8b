namespace Engine;

/// <summary>
/// A component field that is the component's own scratch (an array it fills in <c>Start</c>, say): a clone starts
/// with a new component's value, as with <see cref="NonClonedAttribute"/>, and an object that an
/// <see cref="ObjectPool"/> hands out again keeps what the field holds, so its hooks can fill it again without
/// allocating. Whatever its hooks read from it they must write first.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptOnReuseAttribute : Attribute
{
}
