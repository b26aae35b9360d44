/*
 * Checks that a click on a PopupButton opens the popup it names. Create builds a Button with a
 * PopupButton on the same object, Click sends it a pointer click, and the outcome is read from the
 * scene's manager and its recorded sounds and haptics. Create passes no manager, so the button has
 * to find that of the scene held in the field.
 */
using Accretion.Engine.Core;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Events;
using Accretion.Game.Diagnostics;
using Accretion.Game.Platform;
using Accretion.Game.Ui.Popups;
using Accretion.Tests.Diagnostics;

namespace Accretion.Tests.Ui.Popups;

public sealed class PopupButtonTests : IDisposable
{
    private readonly PopupsScene scene = new(PopupType.SETTINGS, PopupType.RECOVER_TRANSFER, PopupType.LOGGED_OUT);

    public void Dispose()
    {
        // One test installs a recording log writer in the static LogSink; resetting it here works
        // even when an assertion has failed.
        LogSink.Reset();
        scene.Dispose();
    }

    private static Button Create(PopupType type, bool foreground = true, bool closeOpenPopups = false)
    {
        var holder = GameObject.Create<RectTransform>("Open " + type);
        // The object stays inactive until the opener is configured, so whatever its components do
        // on activation sees the final settings.
        holder.SetActive(false);
        var button = holder.AddComponent<Button>();
        var opener = holder.AddComponent<PopupButton>();
        opener.OpenPopupType = type;
        opener.Foreground = foreground;
        opener.CloseOpenPopups = closeOpenPopups;
        holder.SetActive(true);
        return button;
    }

    private static void Click(Button button) => button.OnPointerClick(new PointerEventData(EventSystem.MousePointerId));

    [Fact]
    public void AClickOpensItsPopupWithTheClickAndAHaptic()
    {
        Click(Create(PopupType.RECOVER_TRANSFER));

        Assert.Equal([scene[PopupType.RECOVER_TRANSFER]], scene.Manager.OpenPopups);
        Assert.Equal([(SoundGroups.ButtonClick, 1f)], scene.Sounds.Played);
        Assert.Equal([HapticPreset.LightImpact], scene.Haptics.Played);
    }

    [Fact]
    public void AClickOnAnOpenPopupsButtonLeavesTheStackButStillClicksOnce()
    {
        scene.Manager.Show(PopupType.RECOVER_TRANSFER);
        scene.Manager.Show(PopupType.SETTINGS);
        // The popup lies below the settings popup here, so raising it by mistake would change both
        // the stack and the sibling order.
        var order = scene.Order();

        Click(Create(PopupType.RECOVER_TRANSFER));

        Assert.Equal([scene[PopupType.RECOVER_TRANSFER], scene[PopupType.SETTINGS]], scene.Manager.OpenPopups);
        Assert.Equal(order, scene.Order());
        Assert.Single(scene.Sounds.Played);
        Assert.Single(scene.Haptics.Played);
    }

    [Fact]
    public void ClosingOpenPopupsFirstLeavesOnlyTheNewOne()
    {
        scene.Manager.Show(PopupType.SETTINGS);

        Click(Create(PopupType.RECOVER_TRANSFER, closeOpenPopups: true));

        Assert.Equal([scene[PopupType.RECOVER_TRANSFER]], scene.Manager.OpenPopups);
    }

    /// <summary>
    /// LOGGED_OUT has a popup in this scene and DELETE_ACCOUNT_SUCCEEDED has none, yet both must
    /// give the error: the refusal goes by the type.
    /// </summary>
    [Theory]
    [InlineData(PopupType.LOGGED_OUT)]
    [InlineData(PopupType.DELETE_ACCOUNT_SUCCEEDED)]
    public void AButtonNamingAPopupThatWipesTheProgressIsRefusedWithAnError(PopupType type)
    {
        var log = new RecordingLogWriter();
        LogSink.SetWriter(log);

        Click(Create(type));

        Assert.Equal(0, scene.Manager.OpenCount());
        Assert.Empty(scene.Sounds.Played);
        // The message must contain the type's name, so the log tells which popup the button asked
        // for.
        Assert.Contains(log.Entries, e => e.Type == LogType.Error && e.Message.Contains(type.ToString(), StringComparison.Ordinal));
    }
}
