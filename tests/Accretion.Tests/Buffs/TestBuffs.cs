using System.Text;
using Accretion.Game.Buffs;

namespace Accretion.Tests.Buffs;

/// <summary>A timed buff whose merge rule, mergeability and ending the test chooses; it counts its hook calls.</summary>
internal sealed class TestTimedBuff(float seconds, bool mergeable = true, bool stacks = false, bool endsByItself = true, bool announceMerge = false)
    : TimedBuff(mergeable, seconds, stacks)
{
    public int Applied { get; private set; }

    public int Ended { get; private set; }

    public override BuffType Type => BuffType.TAB_SCORE_MULTIPLICATOR;

    public override bool EndsWhenTimeIsUp => endsByItself;

    public override void Apply() => Applied++;

    public override bool Merge(Buff other) => base.Merge(other) || announceMerge;

    protected override void OnEnd() => Ended++;
}

/// <summary>A view that keeps every time text written into it.</summary>
internal sealed class RecordingBuffView : IBuffView
{
    public List<string> Texts { get; } = [];

    public void SetTimeText(StringBuilder text) => Texts.Add(text.ToString());
}
