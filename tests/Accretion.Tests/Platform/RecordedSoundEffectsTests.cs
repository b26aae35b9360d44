/*
 * Checks that RecordedSoundEffects lists sounds with their volumes in call order and drops the
 * oldest beyond Capacity.
 */
using Accretion.Game.Platform;

namespace Accretion.Tests.Platform;

public sealed class RecordedSoundEffectsTests
{
    [Fact]
    public void SoundsAreKeptInOrderWithTheirVolumesAndOnlyTheNewestStay()
    {
        var sounds = new RecordedSoundEffects();
        sounds.PlaySound(SoundGroups.ButtonClick, 1f);
        sounds.PlaySound(SoundGroups.Prestige, 0.5f);
        Assert.Equal([(SoundGroups.ButtonClick, 1f), (SoundGroups.Prestige, 0.5f)], sounds.Played);

        // Capacity further sounds push out both earlier ones. The index doubles as the volume, so
        // the oldest left has 0 and the newest Capacity - 1.
        for (var i = 0; i < RecordedSoundEffects.Capacity; i++)
        {
            sounds.PlaySound(SoundGroups.PlanetTouch, i);
        }

        Assert.Equal(RecordedSoundEffects.Capacity, sounds.Played.Count);
        Assert.Equal((SoundGroups.PlanetTouch, 0f), sounds.Played.First());
        Assert.Equal((SoundGroups.PlanetTouch, RecordedSoundEffects.Capacity - 1f), sounds.Played.Last());
    }
}
