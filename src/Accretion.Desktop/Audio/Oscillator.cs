namespace Accretion.Desktop.Audio;

/// <summary>One sample of a waveform at a phase (in cycles, 0 to 1); noise draws from the given generator.</summary>
internal static class Oscillator
{
    public static float Sample(Waveform waveform, double phase, ref uint noiseState) => waveform switch
    {
        Waveform.Sine => MathF.Sin((float)(phase * Math.Tau)),
        Waveform.Triangle => (float)(phase < 0.5 ? (4 * phase) - 1 : 3 - (4 * phase)),
        Waveform.Square => phase < 0.5 ? 0.6f : -0.6f,
        Waveform.Noise => NextNoise(ref noiseState),
        Waveform.Bell => (MathF.Sin((float)(phase * Math.Tau)) * 0.7f) + (MathF.Sin((float)(phase * 2 * Math.Tau)) * 0.2f) +
            (MathF.Sin((float)(phase * 3 * Math.Tau)) * 0.1f),
        _ => 0f,
    };

    /// <summary>A value in [−1, 1] from a 32-bit xorshift state (never 0).</summary>
    public static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }

    /// <summary>The frequency in Hz of a MIDI note number (69 is A at 440 Hz).</summary>
    public static double NoteFrequency(int note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);
}
