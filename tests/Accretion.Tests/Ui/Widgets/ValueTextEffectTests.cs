/*
 * Checks ValueTextEffect, which rolls the leading characters of a label and settles them from the
 * left until the written text stands. Make builds a label with the effect on it and needs an
 * engine to exist. The tests reset the class's static state first, start the roll with a very
 * short frame, then advance in units of StepSeconds and read the label and the settled count.
 */
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Game.Ui.Widgets;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.Widgets;

public sealed class ValueTextEffectTests
{
    private static (ValueTextEffect Effect, Text Text) Make(string value, int perStep, int leading)
    {
        var canvas = UiBuilder.Canvas("Canvas", 0);
        var rect = UiBuilder.Stretched("Value", canvas.Transform);
        var text = UiBuilder.Label(rect, value, 40f, Color.White);
        var effect = rect.GameObject.AddComponent<ValueTextEffect>();
        effect.Target = text;
        effect.CharactersPerStep = perStep;
        effect.LeadingCharacters = leading;
        return (effect, text);
    }

    [Fact]
    public void TheLeadingDigitsSettleStepByStepAndTheSuffixNeverRolls()
    {
        ValueTextEffect.ResetStatics();
        var runtime = TestEngine.Create();
        var (effect, text) = Make("98765 million", 2, 5);

        // One millisecond starts the roll without completing a step, so no character has settled
        // yet.
        runtime.Step(0.001f);
        Assert.Equal(0, effect.SettledCharacters);
        Assert.EndsWith(" million", text.Value, StringComparison.Ordinal);
        // Five rolling digits and the 8 characters of " million" make 13, so rolling keeps the
        // length.
        Assert.Equal(13, text.Value.Length);
        runtime.Step(ValueTextEffect.StepSeconds);
        Assert.Equal(2, effect.SettledCharacters);
        Assert.StartsWith("98", text.Value, StringComparison.Ordinal);

        // Two characters settle per step, so the four steps in all cover the five leading ones
        // with a step to spare.
        runtime.Run(3, ValueTextEffect.StepSeconds);
        Assert.Equal("98765 million", text.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheOwnerWritingTheSameTextAgainStartsTheRollOver(bool fromCharacters)
    {
        ValueTextEffect.ResetStatics();
        var runtime = TestEngine.Create();
        var (effect, text) = Make("12345", 2, 5);
        runtime.Step(0.001f);
        runtime.Run(4, ValueTextEffect.StepSeconds);
        Assert.Equal("12345", text.Value);
        Assert.True(effect.SettledCharacters >= 5);

        // The text is equal to what is shown, so comparing content could not reveal the write;
        // both ways of writing must restart the roll.
        if (fromCharacters)
        {
            text.SetCharacters("12345");
        }
        else
        {
            text.Value = "12345";
        }

        runtime.Step(0.001f);
        Assert.Equal(0, effect.SettledCharacters);
        runtime.Run(4, ValueTextEffect.StepSeconds);
        Assert.Equal("12345", text.Value);
    }

    [Fact]
    public void SwitchedOffEffectsOnActiveAndInactiveObjectsLeaveTheTextAsWritten()
    {
        ValueTextEffect.ResetStatics();
        var runtime = TestEngine.Create();
        var (active, activeText) = Make("12345", 2, 5);
        var (inactive, _) = Make("678", 2, 3);
        // An inactive object gets no updates, so SwitchAll must reach its effect in another way.
        inactive.GameObject.SetActive(false);
        runtime.Step(0.001f);

        ValueTextEffect.SwitchAll(false);
        runtime.Step(0.001f);

        Assert.False(active.Enabled);
        Assert.False(inactive.Enabled);
        // The roll had already begun, so switching off must also bring back the text as it was
        // written.
        Assert.Equal("12345", activeText.Value);
        activeText.Value = "54321";
        runtime.Step(0.001f);
        Assert.Equal("54321", activeText.Value);
        // Clears the static state again, so that switching off does not carry over into other
        // tests.
        ValueTextEffect.ResetStatics();
    }
}
