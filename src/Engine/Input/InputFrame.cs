using System.Numerics;

namespace Engine;

/// <summary>
/// Everything the game can read of one frame's input, after the poll: the pointer (screen pixels, bottom-left
/// origin), its buttons, the actions and the steering axis. A replay stores one per frame and plays it back in
/// place of the devices; keys are device codes the game does not read, so they are not part of it.
/// </summary>
public readonly record struct InputFrame(Vector2 Pointer, InputMasks Buttons, InputMasks Actions, float Steer);
