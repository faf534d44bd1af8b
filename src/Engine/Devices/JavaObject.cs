namespace Engine;

/// <summary>A handle on a Java object of an <see cref="AndroidDevice"/>, got from a field or a call.</summary>
public sealed class JavaObject : JavaHandle
{
    internal JavaObject(AndroidDevice device, JavaPeer peer) : base(device, peer.ClassName) => Peer = peer;

    internal JavaPeer Peer { get; }

    public T? Call<T>(string method, params object?[] args)
    {
        ThrowIfReleased();
        return Convert<T>(Device.Call(this, method, args), method);
    }

    public void Call(string method, params object?[] args)
    {
        ThrowIfReleased();
        Device.Call(this, method, args);
    }
}
