using Accretion.Engine.Input;
using Accretion.Engine.Mathematics;
using Accretion.Game.Platform.Store;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Utilities;

namespace Accretion.Game.Scenes;

// The per-frame work: the back key (the escape key on a desktop) and the watch on the screen's safe area; a resized
// window refits at once.
public sealed partial class AppController
{
    /// <summary>Seconds of frame time between two looks at the screen's safe area.</summary>
    public const float SafeAreaCheckInterval = 2f;

    /// <summary>Frame seconds summed since the last look at the safe area.</summary>
    public static float SafeAreaCheckTimer { get; private set; }

    /// <summary>The safe area the last look saw; all zero before the first, so the first look always sees a change.</summary>
    public static Rect LastSafeArea { get; private set; }

    /// <summary>Raised one frame after a change of the safe area was seen, once both canvases were refitted; emptied when the scene closes.</summary>
    public static event EventHandler<Rect>? SafeAreaChanged;

    public static void AddSafeAreaChanged(EventHandler<Rect> handler) => SafeAreaChanged += handler;

    public static void RemoveSafeAreaChanged(EventHandler<Rect> handler) => SafeAreaChanged -= handler;

    private static void ResetSafeAreaStatics()
    {
        SafeAreaCheckTimer = 0f;
        LastSafeArea = default;
        SafeAreaChanged = null;
    }

    private void OnFrameTick(object? sender, float deltaSeconds)
    {
        if (Runtime.Input.GetKeyDown(Key.Escape))
        {
            OnBackKey();
        }

        SafeAreaCheckTimer += deltaSeconds;
        if (SafeAreaCheckTimer <= SafeAreaCheckInterval)
        {
            return;
        }

        var area = Runtime.Screen.SafeArea;
        if (area != LastSafeArea)
        {
            LastSafeArea = area;
            StartRoutine(GameUtils.WaitFramesThenRun(1, ApplySafeAreaChange));
        }

        SafeAreaCheckTimer = 0f;
    }

    // A resized window refits in the frame its new size is seen: the canvases follow the screen by themselves, the
    // safe areas and everything laid out from them follow here rather than at the next periodic look.
    private void OnScreenResized()
    {
        LastSafeArea = Runtime.Screen.SafeArea;
        ApplySafeAreaChange();
    }

    // The top-most thing on screen first: the test store's purchase sheet (the back key cancels the purchase), then the
    // purchase-wait overlay, which holds everything behind it while it shows; then the top popup (the popups manager
    // collects an offline reward on top and closes an open list of the popup first), then the world map, then the game
    // menu; with nothing left to close the quit popup opens.
    private static void OnBackKey()
    {
        var references = GameReferences.Instance;
        if (references?.TheTestStoreSheet is { IsShown: true } sheet)
        {
            sheet.Answer(TestStoreSheet.CancelClick);
            return;
        }

        if (references?.TheIAPLoadingUI is { IsVisible: true })
        {
            return;
        }

        var popups = references?.ThePopupsManager;
        if (popups is not null && popups.OpenCount() >= 1)
        {
            popups.HidePopupOnTop();
            return;
        }

        if (references?.TheWorldMapUI is { IsShown: true } worldMap)
        {
            worldMap.Hide();
            return;
        }

        var menu = references?.TheGameMenu;
        var pulledOut = menu?.IsPulledOut ?? false;
        var pullingOut = menu?.IsPullingOut ?? false;
        var pullingIn = menu?.IsPullingIn ?? false;
        if ((!pulledOut && !pullingOut) || pullingIn)
        {
            popups?.Show(PopupType.QUIT_GAME, null, foreground: true);
            return;
        }

        menu!.AnimatePull(false);
    }

    private static void ApplySafeAreaChange()
    {
        var references = GameReferences.Instance;
        references?.MainCanvasSafeArea?.ApplySafeArea();
        references?.BottomCanvasSafeArea?.ApplySafeArea();
        SafeAreaChanged?.Invoke(null, LastSafeArea);
    }
}
