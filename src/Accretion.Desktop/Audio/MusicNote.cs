namespace Accretion.Desktop.Audio;

/// <summary>One note of a music track, in samples from the track's start; the phase step is its frequency over the sample rate.</summary>
internal readonly record struct MusicNote(int StartSample, int LengthSamples, double PhaseStep, Waveform Waveform, float Volume, int AttackSamples);
