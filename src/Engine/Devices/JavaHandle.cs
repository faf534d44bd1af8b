namespace Engine;

/// <summary>
/// A reference held on a Java class or object of the <see cref="AndroidDevice"/> it was opened on. Handles
/// are scarce on a phone, so every handle must be released (<see cref="Dispose"/>) once it is no longer
/// needed; the device counts the live ones.
/// </summary>
public abstract class JavaHandle : IDisposable
{
    private protected JavaHandle(AndroidDevice device, string className)
    {
        Device = device;
        ClassName = className;
        device.HandleOpened();
    }

    public AndroidDevice Device { get; }

    /// <summary>The Java class the handle is on (for an object, the class of the object).</summary>
    public string ClassName { get; }

    public bool IsReleased { get; private set; }

    /// <summary>Releases the handle; a second release does nothing.</summary>
    public void Dispose()
    {
        if (IsReleased)
            return;
        IsReleased = true;
        Device.HandleReleased(ClassName);
        GC.SuppressFinalize(this);
    }

    private protected void ThrowIfReleased()
    {
        ObjectDisposedException.ThrowIf(IsReleased, this);
    }

    private protected T? Convert<T>(object? result, string member)
    {
        if (result is JavaPeer peer)
        {
            if (typeof(T) == typeof(JavaObject))
                return (T)(object)new JavaObject(Device, peer);
        }
        else if (result is null)
        {
            if (!typeof(T).IsValueType)
                return default;
        }
        else if (result is T value)
        {
            return value;
        }
        throw new JavaException("java.lang.ClassCastException",
            $"{ClassName}.{member} gives {DescribeResult(result)}, not {typeof(T).Name}");
    }

    static string DescribeResult(object? result) => result switch
    {
        null => "null",
        JavaPeer p => p.ClassName,
        _ => result.GetType().Name,
    };
}
