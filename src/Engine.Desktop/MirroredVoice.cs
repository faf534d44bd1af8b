using Raylib_cs;

namespace Engine.Desktop;

/// <summary>A device sound standing for one engine voice, with the settings last sent to it.</summary>
internal sealed class MirroredVoice
{
    public Sound Sound;
    public float Gain = -1f, Pitch = -1f;
    public bool Paused, Loop, Seen;
}
