namespace Blastforge;

/// <summary>A note of a track: when it starts and how long it is held, in sixteenth notes from the song's start.</summary>
public readonly record struct NoteEvent(int Step, float Length, int Midi, float Velocity = 1f);
