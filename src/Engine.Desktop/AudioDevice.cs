using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The sound card through raylib. When none opens, one console line says so and every call does
/// nothing, so the game plays on silently with the engine's own playback state.
/// </summary>
internal sealed class AudioDevice : IDisposable
{
    AudioDevice(bool ready) => IsReady = ready;

    public bool IsReady { get; private set; }

    /// <summary>
    /// Opens the device on a thread of its own while the window opens, since neither needs the other and the sound
    /// server's handshake is a wait of its own. raylib's log level is one setting for every thread, so the caller
    /// keeps it down until <see cref="Task{T}.Result"/> is in hand.
    /// </summary>
    public static Task<AudioDevice> OpenInBackground() =>
        Task.Factory.StartNew(OpenQuietly, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    static AudioDevice OpenQuietly()
    {
        NativeStderr.Quietly(Raylib.InitAudioDevice);
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready)
            Console.WriteLine("No sound device could be opened; the game plays on without sound.");
        return new AudioDevice(ready);
    }

    public static AudioDevice None() => new(false);

    public void Dispose()
    {
        if (IsReady)
            Raylib.CloseAudioDevice();
        IsReady = false;
    }
}
