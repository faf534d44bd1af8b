namespace Engine;

/// <summary>
/// A handle on a Java class of the current <see cref="AndroidDevice"/>: read its static fields and call its
/// static methods. Opening a class the device does not have throws a <see cref="JavaException"/>.
/// </summary>
public sealed class JavaClass : JavaHandle
{
    public JavaClass(string className) : this(AndroidDevice.Current, className)
    {
    }

    JavaClass(AndroidDevice device, string className) : base(device.OpenClass(className), className)
    {
    }

    public T? GetStatic<T>(string field)
    {
        ThrowIfReleased();
        return Convert<T>(Device.GetStatic(ClassName, field), field);
    }

    public T? CallStatic<T>(string method, params object?[] args)
    {
        ThrowIfReleased();
        return Convert<T>(Device.CallStatic(ClassName, method, args), method);
    }

    public void CallStatic(string method, params object?[] args)
    {
        ThrowIfReleased();
        Device.CallStatic(ClassName, method, args);
    }
}
