/*
 * Checks how held keys become axis values: a snapshot of keys goes into Step, and the axes are
 * read from the runtime's input afterwards.
 */
using Accretion.Engine.Input;
using Accretion.Tests.Support;

namespace Accretion.Tests.Engine;

public sealed class InputAxisTests
{
    /// <summary>
    /// Two keys for one direction count once: Right with D gives 1, not 2, and A with Right and D
    /// gives 0, not 1.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0f, 0f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f, 0f)]
    [InlineData(new[] { Key.A, Key.Right, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.Right, Key.D, Key.Down, Key.S }, 1f, -1f)]
    [InlineData(new[] { Key.W, Key.Down }, 0f, 0f)]
    public void TheAxesFollowTheArrowsAndTheLetterKeysAndOppositeKeysCancel(Key[] held, float horizontal, float vertical)
    {
        var runtime = TestEngine.Create();
        var input = new InputSnapshot();
        input.KeysHeld.UnionWith(held);

        runtime.Step(TestEngine.FrameSeconds, input);

        Assert.Equal((horizontal, vertical), (runtime.Input.GetAxis(InputAxis.Horizontal), runtime.Input.GetAxis(InputAxis.Vertical)));
    }

    [Fact]
    public void AReleasedKeyLeavesTheAxisAtRestInTheNextFrame()
    {
        var runtime = TestEngine.Create();
        var input = new InputSnapshot();
        input.KeysHeld.Add(Key.Up);
        runtime.Step(TestEngine.FrameSeconds, input);
        // The same snapshot is passed again, now empty, so the axis must be worked out anew each
        // frame and not carried over.
        input.KeysHeld.Clear();

        runtime.Step(TestEngine.FrameSeconds, input);

        Assert.Equal(0f, runtime.Input.GetAxis(InputAxis.Vertical));
        // No axis has the value 5, and asking for it throws where a silent 0 would look like rest.
        Assert.Throws<ArgumentOutOfRangeException>(() => runtime.Input.GetAxis((InputAxis)5));
    }
}
