namespace Accretion.Desktop.Audio;

/// <summary>
/// A piece of music composed from a seed (tempo, key, mode, chord progression, bass and melody) and rendered on the
/// fly into blocks of 16-bit mono samples, so a track costs its note list and nothing per block.
/// </summary>
internal sealed class MusicTrack
{
    public const int SampleRate = SoundCues.SampleRate;

    /// <summary>Notes sounding at once at the most; the composition never asks for more.</summary>
    private const int MaxVoices = 16;

    private const int Bars = 16;
    private const int BeatsPerBar = 4;

    private static readonly int[][] Modes =
    [
        [0, 3, 5, 7, 10], // minor pentatonic
        [0, 2, 3, 5, 7, 9, 10], // dorian
        [0, 2, 4, 7, 9], // major pentatonic
        [0, 2, 4, 5, 7, 9, 11], // lydian-free major
    ];

    private readonly MusicNote[] notes;
    private readonly int[] voiceNotes = new int[MaxVoices];
    private readonly double[] voicePhases = new double[MaxVoices];
    private int voiceCount;
    private int nextNote;
    private int position;
    private uint noise;

    public MusicTrack(int seed)
    {
        Seed = seed;
        notes = Compose(new Random(seed), out var length);
        LengthSamples = length;
        Reset();
    }

    public int Seed { get; }

    public int LengthSamples { get; }

    public int NoteCount => notes.Length;

    /// <summary>Samples rendered since the start.</summary>
    public int Position => position;

    public bool IsFinished => position >= LengthSamples;

    /// <summary>Back to the track's start.</summary>
    public void Reset()
    {
        position = 0;
        nextNote = 0;
        voiceCount = 0;
        noise = (uint)Seed | 1u;
    }

    /// <summary>Renders the next samples into <paramref name="destination"/>; returns how many, fewer than asked once the track ends.</summary>
    public int Render(Span<short> destination)
    {
        var count = Math.Min(destination.Length, LengthSamples - position);
        for (var i = 0; i < count; i++)
        {
            StartDueNotes();
            destination[i] = (short)(Math.Clamp(MixVoices(), -1f, 1f) * short.MaxValue);
            position++;
        }

        return count;
    }

    private void StartDueNotes()
    {
        while (nextNote < notes.Length && notes[nextNote].StartSample <= position)
        {
            if (voiceCount < MaxVoices)
            {
                voiceNotes[voiceCount] = nextNote;
                voicePhases[voiceCount] = 0;
                voiceCount++;
            }

            nextNote++;
        }
    }

    private float MixVoices()
    {
        var sum = 0f;
        for (var v = 0; v < voiceCount; v++)
        {
            ref readonly var note = ref notes[voiceNotes[v]];
            var age = position - note.StartSample;
            if (age >= note.LengthSamples)
            {
                // The voice is done: the last one takes its place.
                voiceCount--;
                voiceNotes[v] = voiceNotes[voiceCount];
                voicePhases[v] = voicePhases[voiceCount];
                v--;
                continue;
            }

            var phase = voicePhases[v];
            sum += Oscillator.Sample(note.Waveform, phase, ref noise) * note.Volume * Envelope(age, note.AttackSamples, note.LengthSamples);
            voicePhases[v] = (phase + note.PhaseStep) % 1.0;
        }

        return sum;
    }

    private static float Envelope(int age, int attack, int length)
    {
        var rise = attack > 0 ? Math.Min(age / (float)attack, 1f) : 1f;
        var left = (length - age) / (float)length;
        return rise * MathF.Sqrt(left);
    }

    private static MusicNote[] Compose(Random random, out int length)
    {
        var bpm = random.Next(72, 97);
        var beat = SampleRate * 60 / bpm;
        var bar = beat * BeatsPerBar;
        length = bar * Bars;
        var root = random.Next(45, 53);
        var mode = Modes[random.Next(Modes.Length)];
        var progression = new int[4];
        for (var i = 0; i < progression.Length; i++)
        {
            progression[i] = i == 0 ? 0 : random.Next(mode.Length);
        }

        var composed = new List<MusicNote>(512);
        for (var b = 0; b < Bars; b++)
        {
            var degree = progression[b % progression.Length];
            var barStart = b * bar;

            // A pad: the chord of the bar, held.
            for (var k = 0; k < 3; k++)
            {
                var note = root + 12 + Step(mode, degree + (2 * k));
                composed.Add(Note(barStart, bar, note, Waveform.Sine, 0.07f, beat));
            }

            // The bass on the first and third beats.
            for (var half = 0; half < 2; half++)
            {
                composed.Add(Note(barStart + (half * 2 * beat), (2 * beat) - (beat / 8), root + Step(mode, degree), Waveform.Triangle, 0.16f, beat / 16));
            }

            // A melody on the half beats, with rests.
            var halfBeat = beat / 2;
            for (var slot = 0; slot < BeatsPerBar * 2; slot++)
            {
                if (random.NextDouble() < 0.45)
                {
                    continue;
                }

                var steps = random.Next(1, 3);
                var pitch = root + 24 + Step(mode, degree + random.Next(0, 5));
                composed.Add(Note(barStart + (slot * halfBeat), (steps * halfBeat) - (halfBeat / 6), pitch, Waveform.Bell, 0.1f, halfBeat / 12));
            }

            // A soft brush of noise on every beat after the first bar.
            if (b > 0)
            {
                for (var k = 0; k < BeatsPerBar; k++)
                {
                    composed.Add(new MusicNote(barStart + (k * beat), beat / 10, 0, Waveform.Noise, 0.025f, 8));
                }
            }
        }

        composed.Sort((a, b) => a.StartSample.CompareTo(b.StartSample));
        return [.. composed];
    }

    // The semitone offset of a scale degree; degrees past the mode climb by octaves.
    private static int Step(int[] mode, int degree) => mode[degree % mode.Length] + (12 * (degree / mode.Length));

    private static MusicNote Note(int start, int lengthSamples, int midiNote, Waveform waveform, float volume, int attack) =>
        new(start, lengthSamples, Oscillator.NoteFrequency(midiNote) / SampleRate, waveform, volume, attack);
}
