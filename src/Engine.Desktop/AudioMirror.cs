namespace Engine.Desktop;

/// <summary>Plays on the sound device what the engine's audio state says is playing.</summary>
internal sealed class AudioMirror : IDisposable
{
    readonly AudioDevice device;

    public AudioMirror(AudioDevice device) => this.device = device;

    public void Sync() { _ = device; }

    public void Dispose() { }
}
