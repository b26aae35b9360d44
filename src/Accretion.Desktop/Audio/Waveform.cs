namespace Accretion.Desktop.Audio;

/// <summary>The oscillator shapes the synthesiser knows.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Noise,

    /// <summary>A sine with a quieter octave and twelfth above it: a soft bell.</summary>
    Bell,
}
