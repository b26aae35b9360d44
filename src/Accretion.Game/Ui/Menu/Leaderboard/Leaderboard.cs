/*
 * Fills a scrolling list with one window of ranks and keeps that window in step with the server.
 * The menu's events open the panel, which calls Load; its answer fills the list, after which the
 * frame tick and the list's scrolling ask for expansions and refreshes. Answers to those edit the
 * rows first and only then store the new window. While a page is loaded, the list holds an
 * optional loading row, the rows of ranks mFirstRank to mLastRank and another optional loading
 * row, so row indices depend on the two reached flags.
 */
using System.Numerics;
using Accretion.Engine.Core;
using Accretion.Engine.Mathematics;
using Accretion.Engine.Ui;
using Accretion.Engine.Ui.Controls;
using Accretion.Game.Economy;
using Accretion.Game.Platform;
using Accretion.Game.Scenes;
using Accretion.Game.Server;
using Accretion.Game.Ui.Popups;
using Accretion.Game.Ui.Popups.Settings;
using Accretion.Game.Ui.Widgets;
using Accretion.Game.Utilities;

namespace Accretion.Game.Ui.Menu.Leaderboard;

/// <summary>
/// The LEADERBOARD panel of the game menu: while it is shown, a window of at most <see cref="MaxPlayerRows"/> ranks
/// of the online ranking, either the best players (<see cref="LeaderboardMode.BEST"/>) or the ranks around the player
/// (<see cref="LeaderboardMode.LOCAL_PLAYER"/>, the mode at start). The first page asks <see cref="PageSize"/> ranks;
/// scrolling near an end asks up to as many more and drops rows at the far end; the whole window is read again every
/// <see cref="RefreshInterval"/> s; failed requests are deferred or retried. Every request carries the number of the
/// page load it belongs to, and an answer from an earlier load is dropped. Main thread only.
/// </summary>
public sealed partial class Leaderboard : Component
{
    /// <summary>
    /// Seconds that must pass after a request before an expansion or refresh may be sent; one asked
    /// sooner is deferred.
    /// </summary>
    public const float RequestCooldown = 0.25f;
    /// <summary>
    /// The deferred timer must exceed this many seconds before the deferred request is tried.
    /// </summary>
    public const float DeferredRequestDelay = 1f;
    public const int PageSize = 100;
    public const int MaxPlayerRows = 200;
    /// <summary>
    /// An exclusive bound: an expansion or refresh answer with 10 ranks starts over with a first
    /// page, one with 11 can be merged.
    /// </summary>
    public const int MinResponseRanks = 10;
    public const float RetryDelay = 2f;
    public const float RefreshInterval = 2f;
    public const float LocalScoreInterval = 0.25f;
    /// <summary>
    /// While the list follows the player, a score update that leaves the own row at most this many
    /// ranks below the window's first rank asks for the rows above.
    /// </summary>
    public const int FollowExpandOffset = 90;

    /// <summary>The loading bar background's alpha when fully shown.</summary>
    public const float LoadingBarAlpha = 0.588f;

    /// <summary>A normalised position at or above this, moving up, is an overscroll at the top.</summary>
    public const double TopOverscrollPosition = 0.995951417004049;

    /// <summary>
    /// Phase units per second; the material gets the phase modulo 2, so the shine repeats every 2 /
    /// 0.8 = 2.5 s.
    /// </summary>
    public const float ShineSpeed = 0.8f;

    /// <summary>
    /// Counts only while a page is loaded, so the cooldown after a first page starts with its
    /// answer.
    /// </summary>
    private float mTimeSinceRequest;
    private float mRetryTimer;
    private bool mRetryPending;
    private float mDeferredTimer;
    /// <summary>
    /// There is one deferral slot: deferring another kind replaces the kind waiting and its timer.
    /// </summary>
    private bool mDeferredPending;
    private LeaderboardRequestKind mDeferredKind;
    /// <summary>
    /// Shared by the loaded list's score tick and the offline row's.
    /// </summary>
    private float mLocalScoreTimer;
    private float mRefreshTimer;

    public LeaderboardListAdapter? TheLeaderboardListAdapter;
    public Image? LoadingBarBackgroundImageAndParent;
    public RectTransform? LoadingBarRectTransform;
    public SliderToggle? BestYouSwitch;
    public RankShineMaterial? BestPlayersRankImageMaterial;

    private float mShinePhase;
    private LeaderboardMode mMode = LeaderboardMode.LOCAL_PLAYER;
    private bool mIsLoaded;
    private bool mLocalPlayerInWindow;
    private bool mTopReached;
    private bool mBottomReached;
    /// <summary>
    /// Ranks as the server numbers them, from 0 at the top: the first page asks 0 to 99, and
    /// ExpandTop never asks below 0.
    /// </summary>
    private int mFirstRank;
    private int mLastRank;
    /// <summary>
    /// Distance in ranks from mFirstRank to the player's rank; it is only meaningful while
    /// mLocalPlayerInWindow is true, since it keeps its old value otherwise.
    /// </summary>
    private int mLocalPlayerOffset;
    /// <summary>
    /// Set by a first page in LOCAL_PLAYER mode and cleared when the player scrolls the list away
    /// from its ends; while set, the list is scrolled back to the own row.
    /// </summary>
    private bool mFollowLocalPlayer;
    /// <summary>
    /// The lock of expansions and refreshes. While it is held the own row does not climb and no
    /// other expansion or refresh is sent, so the counts worked out at sending still fit the list
    /// when the answer comes. First pages do not take it; mIsLoaded blocks the rest meanwhile.
    /// </summary>
    private bool mRequestInFlight;
    /// <summary>
    /// double.MaxValue means there is no row above to pass, or none known.
    /// </summary>
    private double mNextOvertakeScore = double.MaxValue;
    private bool mIsInitialised;
    /// <summary>
    /// -1 stands for no running tween, here and in mSpinTweenId.
    /// </summary>
    private int mFadeTweenId = -1;
    private int mSpinTweenId = -1;
    /// <summary>
    /// Raised by each Load; Send compares it to drop answers to requests of earlier loads.
    /// </summary>
    private int mLoadNumber;
    private GameMenu? menu;

    /// <summary>The player's private id as held in memory; sent with every request.</summary>
    public Func<string?> PrivateIdSource { get; set; } = () => AppController.UniqueIDPrivate;

    /// <summary>The player's live total score.</summary>
    public Func<double> TotalScoreSource { get; set; } = () => ScoreSystem.TotalScore;

    /// <summary>The leaderboard panel is shown.</summary>
    public bool IsOpen { get; private set; }

    public LeaderboardMode Mode => mMode;

    public bool IsLoaded => mIsLoaded;

    public bool IsLoadingBarVisible => LoadingBarRectTransform?.GameObject.ActiveSelf ?? false;

    /// <summary>The first and last rank of the window, whether it reaches the ranking's top and bottom.</summary>
    public (int First, int Last, bool TopReached, bool BottomReached) Window => (mFirstRank, mLastRank, mTopReached, mBottomReached);

    /// <summary>Whether the player's rank lies in the window, and its distance from the window's first rank.</summary>
    public (bool InWindow, int Offset) LocalPlayer => (mLocalPlayerInWindow, mLocalPlayerOffset);

    public bool FollowsLocalPlayer => mFollowLocalPlayer;

    public double NextOvertakeScore => mNextOvertakeScore;

    public bool IsRequestInFlight => mRequestInFlight;

    public (bool Pending, LeaderboardRequestKind Kind) Deferred => (mDeferredPending, mDeferredKind);

    public float ShinePhase => mShinePhase;

    public event EventHandler<bool>? OpenStateChanged;

    private LeaderboardListAdapter List =>
        TheLeaderboardListAdapter ?? throw new InvalidOperationException("The leaderboard needs its list (TheLeaderboardListAdapter).");

    /// <summary>
    /// A loading row stands at the top exactly while the window does not reach the ranking's top,
    /// so this is also the index of the first player row.
    /// </summary>
    private int TopLoadingRows => mTopReached ? 0 : 1;

    private int BottomLoadingRows => mBottomReached ? 0 : 1;

    /// <summary>
    /// The one-time set-up, once the menu, the popups and the list exist: the menu's pull and panel changes, the
    /// settings popup's renames, the list's scrolling, the best/you switch and the scene's end. A second call does
    /// nothing.
    /// </summary>
    public void Initialise()
    {
        // Subscribing twice would run each handler twice for one event.
        if (mIsInitialised)
        {
            return;
        }

        var references = GameReferences.Instance;
        menu = references?.TheGameMenu as GameMenu;
        if (menu is not null)
        {
            menu.PullStateChanged += OnMenuPullStateChanged;
            menu.MenuPanelChanged += OnMenuTabChanged;
        }

        ApplicationEvents.SceneUnloading += OnShuttingDown;
        if (references?.ThePopupsManager?.GetPopup<SettingsPopup>(PopupType.SETTINGS) is { } settings)
        {
            settings.PlayerNameChanged += OnPlayerNameChanged;
        }

        List.PositionChanged += OnListScrolled;
        if (BestYouSwitch is not null)
        {
            BestYouSwitch.ValueChanged += OnBestYouSwitchChanged;
        }

        mIsInitialised = true;
    }

    /// <summary>Opens the leaderboard when its panel is shown, closes it when another is.</summary>
    public void OnMenuTabChanged(object? sender, MenuPanel tab)
    {
        if (tab != MenuPanel.LEADERBOARD && IsOpen)
        {
            // Without the tick, no timer, retry or refresh runs while the panel is closed.
            ApplicationEvents.FrameTick -= OnTick;
            ScoreSystem.TotalScoreChanged -= OnTotalScoreChanged;
            List.StopMovement();
            SetLoadingBarVisible(false);
            OfflineLine?.GameObject.SetActive(false);
            // The loaded window and its flags stay as they are; the next opening resets them
            // through Load, and until then Send drops late answers.
            IsOpen = false;
            OpenStateChanged?.Invoke(this, false);
        }
        else if (tab == MenuPanel.LEADERBOARD && !IsOpen)
        {
            // Must be set before Load, because Send passes on an answer only while the panel is
            // open.
            IsOpen = true;
            OpenStateChanged?.Invoke(this, true);
            ScoreSystem.TotalScoreChanged += OnTotalScoreChanged;
            Load(mMode);
            ApplicationEvents.FrameTick += OnTick;
        }
    }

    /// <summary>Pushing the menu in closes the leaderboard; pulling it out on the leaderboard's panel opens it.</summary>
    public void OnMenuPullStateChanged(object? sender, bool pulledOut) =>
        OnMenuTabChanged(sender, pulledOut && menu is not null ? menu.CurrentPanel : MenuPanel.UPGRADES);

    /// <summary>On: the best players; off: the ranks around the player. Starts over with a first page.</summary>
    public void OnBestYouSwitchChanged(object? sender, bool value)
    {
        mMode = value ? LeaderboardMode.BEST : LeaderboardMode.LOCAL_PLAYER;
        Load(mMode);
        GameReferences.Instance?.TheAudioSystem?.PlaySound(SoundGroups.ButtonClick, 1f);
        GameUtils.PlayHaptic(HapticPreset.LightImpact);
    }

    private void OnShuttingDown(object? sender, EventArgs e)
    {
        // The event is static and would otherwise keep a reference to this component after its
        // scene is gone.
        ApplicationEvents.SceneUnloading -= OnShuttingDown;
        OpenStateChanged = null;
    }

    /// <summary>
    /// Sends one request and passes its answer to the handler, unless it has gone stale. First
    /// pages give the mode as the type; expansions and refreshes give 0 with the exact ranks they
    /// need.
    /// </summary>
    private void Send(int type, int rankStart, int rankEnd, Action<RequestResult, LeaderboardResponse?> handler)
    {
        // Copied to a local so that the callback compares the number at sending with the field's
        // value when the answer arrives.
        var load = mLoadNumber;
        var request = new LeaderboardRequest
        {
            PlayerUniqueIDPrivate = PrivateIdSource(),
            Type = type,
            RankStart = rankStart,
            RankEnd = rankEnd,
            abc = GameHandler.ABTestGroup,
        };
        GameServerApi.RequestLeaderboard(request, (status, response) =>
        {
            // Answers after the panel was left, or to a request of an earlier page load, belong to no window shown.
            if (IsDestroyed || !IsOpen || load != mLoadNumber)
            {
                return;
            }

            handler(status, response);
        });
    }

    /// <summary>
    /// The start value is a head start on the 1 s delay: 0 waits the full second, 0.5 waits half of
    /// it.
    /// </summary>
    private void Defer(LeaderboardRequestKind kind, float start)
    {
        mDeferredTimer = start;
        mDeferredPending = true;
        mDeferredKind = kind;
    }

    private bool IsDeferred(LeaderboardRequestKind kind) => mDeferredPending && mDeferredKind == kind;

    /// <summary>
    /// Starts over with a first page. Raising the load number orphans any answer still on its way,
    /// which is why the in-flight lock can be cleared here: the dropped answer will never clear it.
    /// </summary>
    private void Load(LeaderboardMode mode)
    {
        mLoadNumber++;
        mRetryPending = mDeferredPending = mRequestInFlight = false;
        mTimeSinceRequest = mRefreshTimer = mLocalScoreTimer = 0f;
        mIsLoaded = mLocalPlayerInWindow = mTopReached = mBottomReached = false;
        ShowLoading();
        Send((int)mode, 0, PageSize - 1, OnLoadResponse);
    }

    private void OnLoadResponse(RequestResult status, LeaderboardResponse? response)
    {
        // This status schedules no retry, so nothing more is asked until something else calls
        // Load.
        if (status == RequestResult.WRONG_UPLOAD_RUNNER)
        {
            return;
        }

        // An empty page counts as a failure too, since the window is read from its first and last
        // rank. OnTick asks again after RetryDelay; only connection and server errors also switch
        // to the offline view.
        if (status != RequestResult.SUCCESSFUL || response is not { Count: > 0 })
        {
            mRetryTimer = 0f;
            mRetryPending = true;
            if (MeansOffline(status))
            {
                ShowOffline();
            }

            return;
        }

        LeaveOffline();
        SetLoadingBarVisible(false);
        // Two extra places for the loading rows at either end.
        var rows = new List<LeaderboardEntry>(response.Count + 2);
        if (!response.ListEndReachedTop)
        {
            rows.Add(LeaderboardEntry.TopLoadingRow());
        }

        rows.AddRange(PlayerRows(response, 0, response.Count));
        if (!response.ListEndReachedBottom)
        {
            rows.Add(LeaderboardEntry.BottomLoadingRow());
        }

        // Both must come before the scroll index below, which reads the new top flag and the
        // player's new offset.
        TakeLocalWindow(response);
        TakeWindow(response);
        var list = List;
        // Clears everything, including the single own row left by the offline view.
        list.RemoveRange(0, list.Data.Count, keepEndEdge: false);
        list.Data.InsertAtStart(rows, holdEndEdge: false);
        // With a top loading row and the player 50 ranks below the first one, this is row 1 + 50 =
        // 51; in BEST mode, or with the player outside the window, it is the first player row.
        var index = TopLoadingRows + (mLocalPlayerInWindow && mMode == LeaderboardMode.LOCAL_PLAYER ? mLocalPlayerOffset : 0);
        list.ScrollTo(index, 0.5f, 0.5f);
        // Set before UpdateNextOvertakeScore, which leaves the threshold at its maximum while
        // nothing is loaded.
        mIsLoaded = true;
        mFollowLocalPlayer = mMode == LeaderboardMode.LOCAL_PLAYER;
        UpdateNextOvertakeScore();
    }

    private void ExpandBottom()
    {
        // DeferredBySending must be tested last, as it takes the lock when it returns false.
        // Testing IsDeferred before it keeps repeated scroll events from restarting the timer of a
        // deferral already waiting.
        if (!mIsLoaded || mBottomReached || IsDeferred(LeaderboardRequestKind.EXPAND_BOTTOM) || DeferredBySending(LeaderboardRequestKind.EXPAND_BOTTOM))
        {
            return;
        }

        // The 1 is the bottom loading row, which is present because the bottom is not reached
        // here.
        var players = List.Data.Count - TopLoadingRows - 1;
        var state = new ExpandBottomRequestState { loadingBarOffsetTop = TopLoadingRows, loadingBarOffsetBottom = 1 };
        state.removeFromStartThroughDataLimitReached = players + PageSize > MaxPlayerRows;
        // Leaves PageSize rows so that a full page brings the window to 200. With 150 players 50
        // go from the start; with 200, 100 go, and a window of 0 to 199 asks ranks 100 to 299. The
        // rows are only removed once the answer is accepted.
        state.removeFromStartCount = state.removeFromStartThroughDataLimitReached ? players - PageSize : 0;
        Send(0, mFirstRank + state.removeFromStartCount, mLastRank + PageSize, (status, response) => OnExpandBottomResponse(status, response, state));
    }

    private void ExpandTop()
    {
        if (!mIsLoaded || mTopReached || IsDeferred(LeaderboardRequestKind.EXPAND_TOP) || DeferredBySending(LeaderboardRequestKind.EXPAND_TOP))
        {
            return;
        }

        // Near the top fewer ranks remain above: from a first rank of 30 only 30 are asked.
        var added = Math.Min(mFirstRank, PageSize);
        var state = new ExpandTopRequestState { loadingBarOffsetBottom = BottomLoadingRows, loadingBarOffsetTop = 1 };
        // The number of player rows after the expansion, both loading rows left out. With 200
        // players and 100 added it is 300, so 100 are dropped from the end.
        var total = List.Data.Count + added - state.loadingBarOffsetBottom - state.loadingBarOffsetTop;
        state.removeFromEndThroughDataLimitReached = total > MaxPlayerRows;
        state.removeFromEndCount = state.removeFromEndThroughDataLimitReached ? total - MaxPlayerRows : 0;
        Send(0, mFirstRank - added, mLastRank - state.removeFromEndCount, (status, response) => OnExpandTopResponse(status, response, state));
    }

    // The expansions' shared start: defer while a request is in flight or one was sent just now; else take the lock.
    private bool DeferredBySending(LeaderboardRequestKind kind)
    {
        if (mRequestInFlight)
        {
            // A request in flight already uses up time, so this deferral waits only half a second.
            Defer(kind, 0.5f);
            return true;
        }

        if (mTimeSinceRequest < RequestCooldown)
        {
            Defer(kind, 0f);
            return true;
        }

        // Any waiting deferral is dropped, whatever its kind, because this request goes out now.
        mDeferredPending = false;
        mTimeSinceRequest = 0f;
        mRequestInFlight = true;
        return false;
    }

    private void OnExpandBottomResponse(RequestResult status, LeaderboardResponse? response, ExpandBottomRequestState state)
    {
        if (status == RequestResult.SERVER_ERROR && !IsDeferred(LeaderboardRequestKind.EXPAND_BOTTOM))
        {
            Defer(LeaderboardRequestKind.EXPAND_BOTTOM, 0f);
        }
        else if (status == RequestResult.SUCCESSFUL && response is not null)
        {
            var n = response.Count;
            var ranks = response.PlayerRanks!;
            // An answer that is too short, misses the window or does not start where the kept rows start cannot be merged.
            if (n <= MinResponseRanks || mFirstRank >= ranks[n - 1] || ranks[0] != mFirstRank + state.removeFromStartCount)
            {
                // Load clears the lock itself and makes the window invalid, so the method must not
                // go on to the shared end below.
                Load(mMode);
                return;
            }

            var list = List;
            if (state.removeFromStartThroughDataLimitReached)
            {
                list.RemoveRange(state.loadingBarOffsetTop, state.removeFromStartCount, keepEndEdge: false);
            }

            // Ranks past the old window are new rows, the others overwrite kept ones. For a window
            // of 0 to 199 and an answer of 100 to 299, 100 entries are appended and the first 100
            // refresh the rows left after the removal.
            var added = Math.Max(ranks[n - 1] - mLastRank, 0);
            list.Data.InsertRange(list.Data.Count - state.loadingBarOffsetBottom, PlayerRows(response, n - added, added), holdEndEdge: false);
            // Has to run before the loading rows change, while the first player row is still at
            // the offset noted at sending.
            RefreshRows(response, 0, n - added, state.loadingBarOffsetTop);
            TakeLocalWindow(response);
            // Compares the old flag with the answer's, so TakeWindow may only overwrite the flags
            // afterwards. Keeping the end edge stops the visible rows from jumping when a row
            // comes or goes above them.
            if (mTopReached && !response.ListEndReachedTop)
            {
                list.Data.Insert(0, LeaderboardEntry.TopLoadingRow(), holdEndEdge: true);
                state.loadingBarOffsetTop++;
            }
            else if (!mTopReached && response.ListEndReachedTop)
            {
                list.RemoveFromStart(state.loadingBarOffsetTop, keepEndEdge: true);
                state.loadingBarOffsetTop--;
            }

            if (!mBottomReached && response.ListEndReachedBottom)
            {
                list.RemoveFromEnd(state.loadingBarOffsetBottom, keepEndEdge: false);
                state.loadingBarOffsetBottom--;
            }

            TakeWindow(response);
            mRefreshTimer = 0f;
        }

        // The lock is released before the threshold is worked out, since that can lead to a score
        // update, which does nothing while a request is in flight.
        mRequestInFlight = false;
        UpdateNextOvertakeScore();
    }

    private void OnExpandTopResponse(RequestResult status, LeaderboardResponse? response, ExpandTopRequestState state)
    {
        if (status == RequestResult.SERVER_ERROR && !IsDeferred(LeaderboardRequestKind.EXPAND_TOP))
        {
            Defer(LeaderboardRequestKind.EXPAND_TOP, 0f);
        }
        else if (status == RequestResult.SUCCESSFUL && response is not null)
        {
            var n = response.Count;
            var ranks = response.PlayerRanks!;
            // Mirrors the bottom expansion: here the answer must end on the last rank kept, as the
            // new rows join at the start.
            if (n <= MinResponseRanks || mFirstRank >= ranks[n - 1] || ranks[n - 1] != mLastRank - state.removeFromEndCount)
            {
                Load(mMode);
                return;
            }

            var list = List;
            if (state.removeFromEndThroughDataLimitReached)
            {
                // Counted back from the end, past the bottom loading row if there is one, so only
                // player rows are removed.
                list.RemoveRange(list.Data.Count - state.removeFromEndCount - state.loadingBarOffsetBottom, state.removeFromEndCount, keepEndEdge: false);
            }

            // For a window starting at rank 150 and an answer starting at 50, the first 100
            // entries are new and the rest refresh the rows after them.
            var added = Math.Max(mFirstRank - ranks[0], 0);
            // Held at the end edge: the rows in view keep their place on screen.
            list.Data.InsertRange(state.loadingBarOffsetTop, PlayerRows(response, 0, added), holdEndEdge: true);
            RefreshRows(response, added, n - added, state.loadingBarOffsetTop + added);
            TakeLocalWindow(response);
            if (!mTopReached && response.ListEndReachedTop)
            {
                list.RemoveFromStart(state.loadingBarOffsetTop, keepEndEdge: true);
                state.loadingBarOffsetTop--;
            }

            if (mBottomReached && !response.ListEndReachedBottom)
            {
                list.Data.Add(LeaderboardEntry.BottomLoadingRow(), holdEndEdge: false);
                state.loadingBarOffsetBottom++;
            }
            else if (!mBottomReached && response.ListEndReachedBottom)
            {
                list.RemoveFromEnd(state.loadingBarOffsetBottom, keepEndEdge: false);
                state.loadingBarOffsetBottom--;
            }

            TakeWindow(response);
            mRefreshTimer = 0f;
        }

        mRequestInFlight = false;
        UpdateNextOvertakeScore();
        ScrollToLocalPlayer();
        // The player has left the window while the list follows them, so a new page around them is
        // loaded.
        if (mMode == LeaderboardMode.LOCAL_PLAYER && !mLocalPlayerInWindow && mFollowLocalPlayer)
        {
            Load(LeaderboardMode.LOCAL_PLAYER);
        }
    }

    private void RefreshAll()
    {
        // Reset even when nothing is sent, so a refresh that is blocked waits a whole interval
        // before it is tried again.
        mRefreshTimer = 0f;
        if (!mIsLoaded || mDeferredPending || mRequestInFlight)
        {
            return;
        }

        if (mTimeSinceRequest < RequestCooldown)
        {
            Defer(LeaderboardRequestKind.REFRESH_ALL, 0f);
            return;
        }

        mDeferredPending = false;
        mRequestInFlight = true;
        mTimeSinceRequest = 0f;
        Send(0, mFirstRank, mLastRank, OnRefreshAllResponse);
    }

    private void OnRefreshAllResponse(RequestResult status, LeaderboardResponse? response)
    {
        if (status == RequestResult.SERVER_ERROR)
        {
            if (!IsDeferred(LeaderboardRequestKind.REFRESH_ALL) && !mRequestInFlight)
            {
                Defer(LeaderboardRequestKind.REFRESH_ALL, 0f);
            }
        }
        else if (status == RequestResult.SUCCESSFUL && response is not null)
        {
            var n = response.Count;
            // Player rows only; the refresh was asked for exactly this window, so a longer answer
            // cannot be laid over them.
            var players = List.Data.Count - TopLoadingRows - BottomLoadingRows;
            // An empty answer has no first rank to compare; more names than rows would break the window: start over.
            if (n == 0 || n > players)
            {
                Load(mMode);
                return;
            }

            var ranks = response.PlayerRanks!;
            // Decides whether the player is still between the answer's first and last rank. A list
            // that follows the player starts over when they are not; otherwise the window stays
            // and merely loses its own row.
            if (response.PlayerRank < ranks[0])
            {
                mLocalPlayerInWindow = false;
                if (mFollowLocalPlayer)
                {
                    Load(mMode);
                    return;
                }
            }
            else
            {
                mLocalPlayerInWindow = ranks[n - 1] >= response.PlayerRank;
                if (!mLocalPlayerInWindow && mFollowLocalPlayer)
                {
                    Load(mMode);
                    return;
                }
            }

            if (n <= MinResponseRanks || mFirstRank >= ranks[n - 1])
            {
                Load(mMode);
                return;
            }

            var list = List;
            var first = TopLoadingRows;
            // The ranking has become shorter than the window, so the surplus rows go from the end,
            // before the loading row.
            if (n < players)
            {
                list.RemoveRange(first + n, players - n, keepEndEdge: false);
            }

            RefreshRows(response, 0, n, first);
            if (mLocalPlayerInWindow)
            {
                mLocalPlayerOffset = response.PlayerRank - ranks[0];
            }

            if (mTopReached && !response.ListEndReachedTop)
            {
                list.Data.Insert(0, LeaderboardEntry.TopLoadingRow(), holdEndEdge: true);
            }
            else if (!mTopReached && response.ListEndReachedTop)
            {
                list.RemoveFromStart(1, keepEndEdge: true);
            }

            if (mBottomReached && !response.ListEndReachedBottom)
            {
                list.Data.Add(LeaderboardEntry.BottomLoadingRow());
            }
            else if (!mBottomReached && response.ListEndReachedBottom)
            {
                list.RemoveFromEnd(1, keepEndEdge: false);
            }

            TakeWindow(response);
            mRefreshTimer = 0f;
        }

        mRequestInFlight = false;
        UpdateNextOvertakeScore();
        ScrollToLocalPlayer();
    }

    private void OnTick(object? sender, float deltaSeconds)
    {
        // Grows without wrapping; only the value given to the material is wrapped.
        mShinePhase += deltaSeconds * ShineSpeed;
        BestPlayersRankImageMaterial?.SetFloat(RankShineMaterial.ShinePhaseProperty, mShinePhase % 2f);
        if (mIsLoaded)
        {
            mTimeSinceRequest += deltaSeconds;
            mDeferredTimer += deltaSeconds;
            mLocalScoreTimer += deltaSeconds;
            mRefreshTimer += deltaSeconds;
            var list = List;
            var count = (double)list.Data.Count;
            var position = list.NormalizedPosition;
            // A deferred expansion is sent only if the list is still within about half a row of
            // that end, and is forgotten otherwise. The pending flag is cleared first because
            // RefreshAll refuses to run while it is set.
            if (mDeferredPending && mDeferredTimer > DeferredRequestDelay)
            {
                mDeferredPending = false;
                switch (mDeferredKind)
                {
                    case LeaderboardRequestKind.EXPAND_BOTTOM when !mBottomReached && position <= 0.5 / count:
                        ExpandBottom();
                        break;
                    case LeaderboardRequestKind.EXPAND_TOP when !mTopReached && position >= 1 - (0.5 / count):
                        ExpandTop();
                        break;
                    case LeaderboardRequestKind.REFRESH_ALL:
                        RefreshAll();
                        break;
                }

                // The score tick and the refresh wait for the next frame, so a frame sends at most
                // the deferred request.
                return;
            }

            if (mLocalScoreTimer > LocalScoreInterval)
            {
                UpdateLocalPlayerScore(quiet: true);
            }

            if (mRefreshTimer > RefreshInterval)
            {
                RefreshAll();
            }
        }
        else if (mRetryPending)
        {
            // Not loaded and waiting to retry: the own row's score stays live only while the
            // offline view shows it.
            if (mOffline)
            {
                TickOffline(deltaSeconds);
            }

            mRetryTimer += deltaSeconds;
            if (mRetryTimer > RetryDelay)
            {
                mRetryPending = false;
                mRetryTimer = 0f;
                Load(mMode);
            }
        }
    }

    private void OnListScrolled(double position)
    {
        var list = List;
        var velocity = list.Velocity.Y;
        // Movement without velocity is ignored, so placing the list by code and standing still
        // neither end the following nor ask for rows.
        if (!mIsLoaded || velocity == 0f)
        {
            return;
        }

        var current = list.NormalizedPosition;
        // Positions run from 0 at the bottom to 1 at the top; at or beyond either end the
        // following is kept.
        if (mFollowLocalPlayer && current > 0 && current < 1)
        {
            mFollowLocalPlayer = false;
        }

        var count = (double)list.Data.Count;
        var asked = false;
        // Half a row's share of the list: with 101 rows the limit is about 0.005.
        if (!mBottomReached && position <= 0.5 / count)
        {
            ExpandBottom();
            asked = true;
        }
        else if (!mTopReached && position >= 1 - (0.5 / count))
        {
            ExpandTop();
            asked = true;
        }

        // Dragged past the bottom, the list is pinned to its last row, the loading row, and halted
        // until more rows arrive.
        if (position < 0 && !mBottomReached && velocity > 0)
        {
            list.ScrollTo(list.Data.Count - 1, 0f, 0f);
            list.StopMovement();
            if (!asked)
            {
                ExpandBottom();
            }

            return;
        }

        // With 202 rows the check above asks only from about 0.9975, so between 0.99595 and that
        // point this branch sends the request itself; below 124 rows the check above has already
        // asked.
        if (position >= TopOverscrollPosition && !mTopReached && velocity < 0)
        {
            list.ScrollTo(0, 0f, 0f);
            list.StopMovement();
            if (!asked)
            {
                ExpandTop();
            }
        }
    }

    private void SetLoadingBarVisible(bool visible)
    {
        var tweens = Runtime.Tweens;
        // A fade or spin still running would go on writing the same alpha or rotation as the new
        // one.
        if (mFadeTweenId != -1)
        {
            tweens.Cancel(mFadeTweenId);
        }

        if (mSpinTweenId != -1)
        {
            tweens.Cancel(mSpinTweenId);
        }

        mFadeTweenId = mSpinTweenId = -1;
        LoadingBarRectTransform?.GameObject.SetActive(visible);
        if (LoadingBarBackgroundImageAndParent is not { } background)
        {
            return;
        }

        var alpha = background.Color.A;
        if (visible)
        {
            background.GameObject.SetActive(true);
            // The share already faded in, so the fade goes on from the current alpha: at 0.294 of
            // 0.588 it starts at 0.5 and takes 0.15 s.
            var f = alpha / LoadingBarAlpha;
            mFadeTweenId = tweens.Value(f, 1f, FadeSeconds(f), value => background.Alpha = value * LoadingBarAlpha)
                .OnComplete(() => mFadeTweenId = -1).Id;
            if (LoadingBarRectTransform is { } bar)
            {
                mSpinTweenId = tweens.Value(0f, -360f, 2f, angle => bar.LocalRotation = MathUtil.FromEuler(new Vector3(0f, 0f, angle)))
                    .SetLoops(-1).Id;
            }
        }
        else
        {
            // The share already faded out. The spinner disappears at once above, while the
            // background stays active until its fade ends.
            var f = 1f - (alpha / LoadingBarAlpha);
            mFadeTweenId = tweens.Value(f, 1f, FadeSeconds(f), value => background.Alpha = LoadingBarAlpha - (value * LoadingBarAlpha))
                .OnComplete(() =>
                {
                    background.GameObject.SetActive(false);
                    mFadeTweenId = -1;
                }).Id;
        }
    }

    // A fade that starts part-way is shorter, down to 0.1 s from the far end.
    private static float FadeSeconds(float f) => MathF.Max(0f, 0.2f - (0.1f * f));

    /// <summary>
    /// Entries are read from the response as the rows are enumerated; the range must lie within it.
    /// </summary>
    private IEnumerable<LeaderboardEntry> PlayerRows(LeaderboardResponse response, int start, int count)
    {
        for (var i = start; i < start + count; i++)
        {
            yield return PlayerRow(response, i, new LeaderboardEntry());
        }
    }

    // The six player fields of entry i over a row, whose loading flags and spinner stay.
    private static LeaderboardEntry PlayerRow(LeaderboardResponse response, int i, LeaderboardEntry row) => row with
    {
        PlayerDisplayName = response.PlayerNames![i],
        HasGoldenName = response.GoldenNames![i],
        RankIndex = response.PlayerRanks![i],
        PlayerScore = response.PlayerScores![i],
        IsOnline = response.PlayerOnlineStates![i],
        IsLocalPlayer = response.PlayerRanks[i] == response.PlayerRank,
    };

    /// <summary>Writes entries <paramref name="start"/>.. (<paramref name="count"/>) over the rows from <paramref name="firstIndex"/>, redrawing each.</summary>
    private void RefreshRows(LeaderboardResponse response, int start, int count, int firstIndex)
    {
        var data = List.Data;
        for (var i = 0; i < count; i++)
        {
            // Rows outside the list are skipped, so a range that does not fit leaves the list's
            // length unchanged.
            var index = firstIndex + i;
            if (index < 0 || index >= data.Count)
            {
                continue;
            }

            data[index] = PlayerRow(response, start + i, data[index]);
            RefreshRowView(index);
        }
    }

    /// <summary>
    /// Needs a response with at least one rank. With ranks 150 to 249 and the player at 200 the
    /// offset becomes 50.
    /// </summary>
    private void TakeLocalWindow(LeaderboardResponse response)
    {
        var ranks = response.PlayerRanks!;
        if (response.PlayerRank < ranks[0])
        {
            mLocalPlayerInWindow = false;
            return;
        }

        mLocalPlayerInWindow = ranks[^1] >= response.PlayerRank;
        if (mLocalPlayerInWindow)
        {
            mLocalPlayerOffset = response.PlayerRank - ranks[0];
        }
    }

    /// <summary>
    /// The window comes from the ranks answered, not those asked. Changing the reached flags shifts
    /// the row indices derived from them, so in a merge the loading rows must be added or removed
    /// first.
    /// </summary>
    private void TakeWindow(LeaderboardResponse response)
    {
        mTopReached = response.ListEndReachedTop;
        mBottomReached = response.ListEndReachedBottom;
        mFirstRank = response.PlayerRanks![0];
        mLastRank = response.PlayerRanks[^1];
    }
}
