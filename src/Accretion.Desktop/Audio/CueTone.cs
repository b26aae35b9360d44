namespace Accretion.Desktop.Audio;

/// <summary>
/// One tone of a sound cue: a waveform gliding from one frequency to another between two moments, shaped by a linear
/// attack and an exponential release, with an optional vibrato.
/// </summary>
internal readonly record struct CueTone(
    float StartSeconds,
    float DurationSeconds,
    double StartHz,
    double EndHz,
    Waveform Waveform,
    float Volume,
    float AttackSeconds = 0.005f,
    float VibratoHz = 0f,
    float VibratoDepth = 0f);
