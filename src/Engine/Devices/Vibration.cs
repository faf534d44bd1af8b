namespace Engine;

/// <summary>
/// One buzz of a simulated vibrator: how long, how strong (1..255, what the motor really did, so a device
/// without amplitude control always reports its fixed strength), and the predefined effect id when it was
/// one. <see cref="StartedAt"/> is on the unscaled clock.
/// </summary>
public readonly record struct Vibration(long DurationMs, int Strength, int? PredefinedEffect, float StartedAt);
