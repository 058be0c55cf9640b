namespace Voxelcrawl.SoundForge.Music;

/// <summary>A note of a part: where it starts and how long it lasts in sixteenth steps, its MIDI note and loudness.</summary>
public readonly record struct NoteEvent(int Step, int Length, int Note, double Velocity);
