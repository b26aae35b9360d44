using Accretion.Game.Platform;

namespace Accretion.Desktop.Audio;

/// <summary>
/// The game's ten sound effects, synthesised from fixed recipes (noise from fixed seeds), one per sound group, as
/// 16-bit mono samples at <see cref="SampleRate"/>.
/// </summary>
internal static class SoundCues
{
    public const int SampleRate = 44100;

    /// <summary>The tones of each sound group's cue.</summary>
    public static readonly IReadOnlyDictionary<string, CueTone[]> Recipes = new Dictionary<string, CueTone[]>(StringComparer.Ordinal)
    {
        // A soft, short rising blip.
        [SoundGroups.PlanetTouch] = [new(0f, 0.09f, 620, 900, Waveform.Sine, 0.5f, 0.004f)],
        // A deep falling swoop with a rumble.
        [SoundGroups.BlackHoleSpawned] =
        [
            new(0f, 0.65f, 320, 55, Waveform.Triangle, 0.55f, 0.01f),
            new(0f, 0.5f, 1, 1, Waveform.Noise, 0.12f, 0.02f),
        ],
        // A wavering rise over most of a second.
        [SoundGroups.TimeWarp] =
        [
            new(0f, 0.75f, 180, 1250, Waveform.Sine, 0.45f, 0.05f, 9f, 0.04f),
            new(0.05f, 0.7f, 360, 2500, Waveform.Triangle, 0.12f, 0.05f, 9f, 0.04f),
        ],
        // A quick major arpeggio.
        [SoundGroups.GravityBoosterBuff] =
        [
            new(0f, 0.14f, Hz(60), Hz(60), Waveform.Triangle, 0.45f),
            new(0.09f, 0.14f, Hz(64), Hz(64), Waveform.Triangle, 0.45f),
            new(0.18f, 0.14f, Hz(67), Hz(67), Waveform.Triangle, 0.45f),
            new(0.27f, 0.3f, Hz(72), Hz(72), Waveform.Triangle, 0.5f),
        ],
        // Two bright bells.
        [SoundGroups.InstantRewardDrop] =
        [
            new(0f, 0.25f, Hz(84), Hz(84), Waveform.Bell, 0.45f),
            new(0.08f, 0.35f, Hz(91), Hz(91), Waveform.Bell, 0.4f),
        ],
        // A tiny dry tick.
        [SoundGroups.ButtonClick] = [new(0f, 0.035f, 1500, 1100, Waveform.Square, 0.35f, 0.001f)],
        // A gentle chord spread out, with a shimmer on top.
        [SoundGroups.OfflineReward] =
        [
            new(0f, 0.8f, Hz(67), Hz(67), Waveform.Bell, 0.3f),
            new(0.1f, 0.7f, Hz(71), Hz(71), Waveform.Bell, 0.3f),
            new(0.2f, 0.6f, Hz(74), Hz(74), Waveform.Bell, 0.3f),
            new(0.3f, 0.55f, Hz(79), Hz(79), Waveform.Sine, 0.2f, 0.01f, 6f, 0.01f),
        ],
        // A coin: two quick square notes a fourth apart.
        [SoundGroups.UpgradePurchase] =
        [
            new(0f, 0.07f, Hz(83), Hz(83), Waveform.Square, 0.3f, 0.002f),
            new(0.06f, 0.22f, Hz(88), Hz(88), Waveform.Square, 0.3f, 0.002f),
        ],
        // A rising fanfare of four notes.
        [SoundGroups.WorldUnlock] =
        [
            new(0f, 0.2f, Hz(60), Hz(60), Waveform.Square, 0.25f),
            new(0.18f, 0.2f, Hz(65), Hz(65), Waveform.Square, 0.25f),
            new(0.36f, 0.2f, Hz(69), Hz(69), Waveform.Square, 0.25f),
            new(0.54f, 0.55f, Hz(72), Hz(72), Waveform.Triangle, 0.45f, 0.01f, 5f, 0.008f),
        ],
        // A slow swell of a wide chord over a low sweep.
        [SoundGroups.Prestige] =
        [
            new(0f, 1.6f, Hz(48), Hz(48), Waveform.Triangle, 0.3f, 0.5f),
            new(0f, 1.6f, Hz(55), Hz(55), Waveform.Sine, 0.25f, 0.5f),
            new(0.1f, 1.5f, Hz(64), Hz(64), Waveform.Sine, 0.22f, 0.5f, 4f, 0.01f),
            new(0.2f, 1.4f, Hz(72), Hz(72), Waveform.Bell, 0.2f, 0.4f),
            new(0f, 1.2f, 90, 40, Waveform.Noise, 0.06f, 0.6f),
        ],
    };

    /// <summary>The cue of <paramref name="soundGroup"/> as 16-bit samples.</summary>
    public static short[] Synthesize(string soundGroup)
    {
        var tones = Recipes.TryGetValue(soundGroup, out var recipe)
            ? recipe
            : throw new ArgumentException($"No sound cue is made for the sound group '{soundGroup}'.", nameof(soundGroup));
        var seconds = tones.Max(t => t.StartSeconds + t.DurationSeconds);
        var mix = new float[(int)MathF.Ceiling(seconds * SampleRate)];
        var noise = (uint)(soundGroup.Length * 7919) | 1u;
        foreach (var tone in tones)
        {
            Render(tone, mix, ref noise);
        }

        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            samples[i] = (short)(Math.Clamp(mix[i], -1f, 1f) * short.MaxValue);
        }

        return samples;
    }

    private static double Hz(int note) => Oscillator.NoteFrequency(note);

    private static void Render(CueTone tone, float[] mix, ref uint noise)
    {
        var first = (int)(tone.StartSeconds * SampleRate);
        var count = Math.Min((int)(tone.DurationSeconds * SampleRate), mix.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var progress = i / (double)count;
            var frequency = tone.StartHz * Math.Pow(tone.EndHz / tone.StartHz, progress);
            if (tone.VibratoDepth > 0f)
            {
                frequency *= 1 + (tone.VibratoDepth * MathF.Sin(t * tone.VibratoHz * MathF.Tau));
            }

            phase = (phase + (frequency / SampleRate)) % 1.0;
            mix[first + i] += Oscillator.Sample(tone.Waveform, phase, ref noise) * tone.Volume * Envelope(t, tone.AttackSeconds, tone.DurationSeconds);
        }
    }

    // A linear rise over the attack, then a decay that reaches silence exactly at the tone's end, so no cue clicks.
    private static float Envelope(float t, float attack, float duration)
    {
        var rise = attack > 0f ? Math.Min(t / attack, 1f) : 1f;
        var left = Math.Max(duration - t, 0f) / duration;
        return rise * left * left;
    }
}
