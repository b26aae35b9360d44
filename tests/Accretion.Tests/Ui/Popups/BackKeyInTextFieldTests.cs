/*
 * Checks how the back key and a text field being edited share one key press. The constructor puts
 * an InputField into the settings popup; each test then shows two popups, selects the field
 * through the event system and calls HidePopupOnTop as the back key would. Which popup is on top
 * decides the result: an edit in the top popup keeps it open, while an edit in the popup below
 * does not count.
 */
using Accretion.Engine.Core;
using Accretion.Engine.Input;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Engine.Ui.Events;
using Accretion.Game.Ui.Popups;
using Accretion.Tests.Support;

namespace Accretion.Tests.Ui.Popups;

public sealed class BackKeyInTextFieldTests : IDisposable
{
    private readonly PopupsScene scene;
    private readonly EventSystem events;
    private InputField? field;

    public BackKeyInTextFieldTests()
    {
        // The reset comes first and its runtime is handed on to the scene, so that the event
        // system and the popups belong to the same runtime.
        var runtime = PopupsScene.ResetStatics();
        events = new GameObject("Event System").AddComponent<EventSystem>();
        scene = new PopupsScene(runtime, [PopupType.QUIT_GAME, PopupType.SETTINGS]);
        var holder = scene[PopupType.SETTINGS].Transform;
        var box = GameObject.Create<RectTransform>("Name Field", holder);
        field = box.AddComponent<InputField>();
        field.TextComponent = box.AddComponent<Text>();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void WhileAFieldOfTheTopPopupIsEditedTheBackKeyOnlyEndsTheEdit()
    {
        var ended = new List<string>();
        field!.EndEdit += ended.Add;
        scene.Manager.Show(PopupType.QUIT_GAME);
        scene.Manager.Show(PopupType.SETTINGS);
        events.SetSelectedGameObject(field.GameObject);
        Assert.True(field.IsFocused);

        // The back key's handler runs before the field reads the same key.
        scene.Manager.HidePopupOnTop();
        var escape = new InputSnapshot();
        escape.KeysHeld.Add(Key.Escape);
        // This frame lets the field read Escape and end its edit. With the focus gone, the next
        // HidePopupOnTop closes the popup.
        scene.Runtime.Step(TestEngine.FrameSeconds, escape);

        Assert.True(scene.Manager.IsOnTop(PopupType.SETTINGS));
        Assert.False(field.IsFocused);
        Assert.Single(ended);

        scene.Manager.HidePopupOnTop();
        Assert.True(scene.Manager.IsOnTop(PopupType.QUIT_GAME));
    }

    [Fact]
    public void AFieldEditedOutsideTheTopPopupDoesNotHoldTheBackKey()
    {
        scene.Manager.Show(PopupType.SETTINGS);
        scene.Manager.Show(PopupType.QUIT_GAME);
        events.SetSelectedGameObject(field!.GameObject);

        scene.Manager.HidePopupOnTop();

        Assert.True(scene.Manager.IsOnTop(PopupType.SETTINGS));
    }
}
