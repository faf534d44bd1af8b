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

    public static AudioDevice Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        NativeStderr.Quietly(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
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
