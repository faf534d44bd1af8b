namespace Engine;

/// <summary>
/// Something that plays the game through its input, in place of the devices: an autopilot, an attract mode. Set it
/// as <see cref="Input.Driver"/>; the frame asks it once, first thing, before anything of the game reads input, so
/// every host honours it and a recording keeps what it gave like any other input.
/// </summary>
public interface IInputDriver
{
    /// <summary>This frame's input: where the pointer is, whether it is held, which actions are held, the steering.</summary>
    DrivenInput Drive();
}
