using System.Text;
using Accretion.Engine.Core;
using Accretion.Engine.Ui;

namespace Accretion.Game.Ui.Widgets;

/// <summary>
/// Rolls the digits of a value text and lets them settle from the left: every step, <see cref="CharactersPerStep"/>
/// more of the first <see cref="LeadingCharacters"/> characters show their real value while the digits after them
/// still roll. Characters past the leading ones (a suffix word) and characters that are not digits never roll.
/// Every text the owner writes starts the roll anew with the values set at that time. In power-saving mode the
/// application controller switches every effect off, and the text simply stands.
/// </summary>
public sealed class ValueTextEffect : Component
{
    /// <summary>Seconds between two steps of the roll.</summary>
    public const float StepSeconds = 0.06f;

    private static readonly List<ValueTextEffect> Live = new(4);
    private static bool switchedOff;

    public Text? Target;

    private readonly StringBuilder shown = new(32);
    private readonly StringBuilder finalText = new(32);

    // The target's write count after the effect's own last write; any other count means the owner wrote a text.
    private int lastWritten = -1;
    private int charactersPerStep = 1;
    private int leadingCharacters;
    private int settled;
    private float stepClock;
    private int rollFrame;

    /// <summary>How many characters settle at each step; at least 1.</summary>
    public int CharactersPerStep
    {
        get => charactersPerStep;
        set => charactersPerStep = Math.Max(1, value);
    }

    /// <summary>How many characters from the start take part in the roll; 0 means none roll.</summary>
    public int LeadingCharacters
    {
        get => leadingCharacters;
        set => leadingCharacters = Math.Max(0, value);
    }

    /// <summary>The number of leading characters that show their real value now.</summary>
    public int SettledCharacters => settled;

    /// <summary>Whether every effect is switched off (power saving); effects made later start switched off too.</summary>
    public static bool AllSwitchedOff => switchedOff;

    /// <summary>Switches every effect on or off, those on inactive objects included; an effect switched off shows its text as it stands.</summary>
    public static void SwitchAll(bool on)
    {
        switchedOff = !on;
        foreach (var effect in Live)
        {
            effect.Enabled = on;
            if (!on)
            {
                effect.Finish();
            }
        }
    }

    /// <summary>Forgets the switch and the effects (tests).</summary>
    internal static void ResetStatics()
    {
        Live.Clear();
        switchedOff = false;
    }

    protected override void Awake()
    {
        Live.Add(this);
        if (switchedOff)
        {
            Enabled = false;
        }
    }

    protected override void OnDestroy() => Live.Remove(this);

    protected override void Update()
    {
        if (Target is null)
        {
            return;
        }

        // A text the owner wrote (not the effect's own output) starts a new roll.
        if (Target.WriteCount != lastWritten)
        {
            finalText.Clear().Append(Target.Characters);
            settled = 0;
            stepClock = 0;
        }
        else if (settled >= Math.Min(leadingCharacters, finalText.Length))
        {
            return;
        }
        else
        {
            stepClock += Runtime.Time.DeltaTime;
            while (stepClock >= StepSeconds && settled < leadingCharacters)
            {
                stepClock -= StepSeconds;
                settled += charactersPerStep;
                rollFrame++;
            }
        }

        Write();
    }

    private void Finish()
    {
        settled = leadingCharacters;
        if (Target is not null && finalText.Length > 0 && Target.WriteCount == lastWritten)
        {
            Target.SetText(finalText);
            lastWritten = Target.WriteCount;
        }
    }

    private void Write()
    {
        if (Target is null)
        {
            return;
        }

        shown.Clear();
        int rolling = Math.Min(leadingCharacters, finalText.Length);
        for (int i = 0; i < finalText.Length; i++)
        {
            char c = finalText[i];
            bool rolls = i >= settled && i < rolling && char.IsAsciiDigit(c);
            shown.Append(rolls ? (char)('0' + ((c - '0' + rollFrame + i) % 10)) : c);
        }

        Target.SetText(shown);
        lastWritten = Target.WriteCount;
    }
}
