namespace Pobbin.Engine.Audio;

/// <summary>One note of a track: when (in sequencer steps), how long, which instrument, which pitch.</summary>
/// <param name="Step">Start, in steps from the track's start.</param>
/// <param name="Length">Gate length in steps (the release follows).</param>
/// <param name="Instrument">Index into the track's instruments.</param>
/// <param name="Pitch">MIDI note number (60 is middle C); ignored by drums.</param>
/// <param name="Velocity">Loudness, 0 to 1.</param>
public readonly record struct MusicNote(int Step, int Length, int Instrument, int Pitch, float Velocity = 1f);
