using System.Globalization;
using System.Numerics;
using Engine;
using TestSupport;

namespace Game.Tests.Support;

/// <summary>What a player does on the screens around the stages, as taps on what is shown.</summary>
public static class ScreenSteps
{
    /// <summary>
    /// Taps a control (its hit area) where it shows; fails when it is not on screen or when something else
    /// lies over it there, since the player's finger would land on that instead.
    /// </summary>
    public static void TapOn(this Harness h, GameObject? control)
    {
        if (control == null) throw new InvalidOperationException("no such control");
        if (!control.ActiveInHierarchy) throw new InvalidOperationException($"'{control.Name}' is not shown");
        var at = Harness.At(control.GetComponent<Graphic>()!);
        Runtime.BuildDrawList();
        var hit = Pointer.Raycast(at, null, null);
        if (hit != null && !hit.Transform.IsChildOf(control.Transform))
            throw new InvalidOperationException($"'{control.Name}' is covered by '{PathOf(hit.Transform)}'");
        h.Tap(at);
    }

    public static void TapOn(this Harness h, Component? control) => h.TapOn(control?.GameObject);

    /// <summary>Taps a control found by its path of names under a root.</summary>
    public static void TapOn(this Harness h, GameObject? root, string path) =>
        h.TapOn(root?.Child(path) ?? throw new InvalidOperationException($"no '{path}' under '{root?.Name}'"));

    static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    /// <summary>The simulated ad network fills nothing: no video is ever ready, no offer comes first.</summary>
    public static void NoVideos()
    {
        if (AdMobController.Instance?._adsController.Network is SimulatedAdNetwork network) network.Fill = 0;
    }

    /// <summary>A descendant by its path of names ("Card/ButtonUnlock").</summary>
    public static GameObject? Child(this GameObject root, string path)
    {
        Transform? t = root.Transform;
        foreach (var name in path.Split('/')) t = t?.Find(name);
        return t?.GameObject;
    }

    /// <summary>Steps until the result has counted up and shows its buttons.</summary>
    public static void WaitForResultButtons(this Harness h)
    {
        var result = UIGameResult.Instance!;
        if (!h.StepUntil(() => result._buttonNextResult!.ActiveInHierarchy, 10))
            throw new InvalidOperationException("the result never showed its buttons");
    }

    /// <summary>The map's button of a stage of the selected episode (1-based within it).</summary>
    public static StageButton MapButton(int stage) => UIStageSelect.Instance!._lsStageButton[stage - 1];

    /// <summary>Turns the map to the page holding a button and lets it settle.</summary>
    public static void ShowPageOf(this Harness h, int stage)
    {
        var snap = UIStageSelect.Instance!._scrollSnap!;
        snap.GoToPage((stage - 1) / GameScene.ButtonsPerPage);
        h.StepUntil(() => !snap.IsMoving, 3);
    }

    /// <summary>Swipes the map's pages, a page at a time, until the page holding the stage's button shows.</summary>
    public static void TurnMapTo(this Harness h, int stage)
    {
        var snap = UIStageSelect.Instance!._scrollSnap!;
        int page = (stage - 1) / GameScene.ButtonsPerPage;
        var board = snap.GameObject.GetComponent<Graphic>()!;
        // Along the board's bottom edge, below the last row of buttons.
        var left = new Vector2(board.ScreenCenter.X - board.Size.X * 0.35f, board.ScreenCenter.Y + board.Size.Y / 2 - 8);
        var right = left with { X = board.ScreenCenter.X + board.Size.X * 0.35f };
        for (int tries = 0; snap.CurrentPage != page; tries++)
        {
            if (tries > 10) throw new InvalidOperationException($"the map never turned to page {page + 1} (stuck at {snap.CurrentPage + 1})");
            if (snap.CurrentPage < page) h.Drag(right, left);
            else h.Drag(left, right);
            h.StepUntil(() => !snap.IsMoving, 3);
        }
        h.StepUntil(() => !snap.IsMoving, 3);
        h.StepSeconds(0.3f); // the page's dot and backdrop follow a moment later
        var dots = UIStageSelect.Instance.GetComponent<StagePage>()!.pageActives;
        for (int p = 0; p < dots.Length; p++)
            if (dots[p]!.Enabled != (p == page)) throw new InvalidOperationException($"page {page + 1} shows with dot {p + 1} {(p == page ? "off" : "on")}");
    }

    /// <summary>The stage's end as the driver makes it, with coins for the given number of stars.</summary>
    public static void EndStageWith(float coins)
    {
        var driver = StageManager.Instance!;
        if (coins > 0) EventManager.AddCoinMethod(coins);
        driver.CheckIfGameFinish();
    }

    // ---- the start flow

    /// <summary>
    /// From the launch to the title: the intro (skipped a second in), and on the first run the language choice
    /// (English), then the title.
    /// </summary>
    public static void ReachTitle(this Harness h, bool firstRun)
    {
        var menu = UIMenu.Instance!;
        if (!PopUp.IsShownRoot(menu._intro)) throw new InvalidOperationException("the launch did not show the intro");
        h.StepSeconds(1);
        h.TapOn(menu._intro, "ButtonSkip");
        h.Step(2);
        if (firstRun)
        {
            Expect(GAME_SCENE.LANGUAGE_SELECTION);
            h.StepSeconds(PopUp.ShowSeconds);
            h.TapOn(menu._UILanguageSelection, "Card/Language1");
            h.TapOn(menu._UILanguageSelection, "Card/ButtonConfirm");
        }
        Expect(GAME_SCENE.TITLE_SCREEN);
    }

    /// <summary>Play on the title (it takes presses two seconds after the title shows), then what the title leads to.</summary>
    public static void PressPlay(this Harness h)
    {
        h.StepSeconds(2.1f);
        h.TapOn(UIMenu.Instance!._titleScreen, "ButtonPlay");
        if (!h.StepUntil(() => GameController.CurScene == GAME_SCENE.EPISODE_SELECTION, 3))
            throw new InvalidOperationException("play on the title led nowhere");
        h.StepSeconds(PopUp.ShowSeconds);
    }

    /// <summary>
    /// The daily reward, when the window shows one: claim it and close the reward; then what the play pulled with
    /// it and held back until the calendar closed (the house ad) is cleared. False when it did not show.
    /// </summary>
    public static bool ClaimDailyReward(this Harness h)
    {
        h.ClearTheWay();
        var daily = DailyRewardsInterface.Instance!;
        bool shown = daily.canvas?.ActiveInHierarchy == true;
        if (shown)
        {
            h.TapOn(daily.buttonClaim);
            h.TapOn(daily.buttonCloseReward);
            h.StepSeconds(PopUp.HideSeconds + 0.1f);
        }
        h.StepSeconds(PopUp.ShowSeconds);
        h.ClearTheWay();
        return shown;
    }

    // ---- what the game puts in the way

    /// <summary>Where the player taps to step a story dialog on.</summary>
    public static readonly Vector2 DialogTap = new(640, 200);

    /// <summary>What got out of the way, by kind, for the scenario's report.</summary>
    public static readonly Dictionary<string, int> Cleared = new();

    /// <summary>The story conversations the player read, by name, in order.</summary>
    public static readonly List<string> Conversations = new();

    static void Count(string what) => Cleared[what] = Cleared.GetValueOrDefault(what) + 1;

    /// <summary>
    /// Deals with whatever the game shows over the screen, topmost first, as a player would: a full-screen ad
    /// (closed once it offers its close), the house ad (closed), a reward pop-up (ok), the rating panel (later),
    /// a story dialog (read through). Returns once nothing of that kind is left.
    /// </summary>
    public static void ClearTheWay(this Harness h)
    {
        var menu = UIMenu.Instance!;
        bool reading = false;
        for (int i = 0; i < 400; i++)
        {
            var overlay = Scene.FindFirst<AdOverlay>(true);
            var house = Scene.FindFirst<CustomAds>(true);
            if (!UIDialogManager.DialogActive) reading = false;
            if (overlay is { IsPlaying: true })
            {
                // A rewarded video is watched to its end, so it pays; an interstitial is closed once it lets the player.
                if (!h.StepUntil(() => overlay._closeButton!.ActiveInHierarchy && (!overlay.IsRewarded || overlay.Remaining <= 0), 10))
                    throw new InvalidOperationException("the ad never offered its close");
                Count(overlay.IsRewarded ? "rewarded video" : "interstitial");
                h.TapOn(overlay._closeButton);
                h.Step(2);
            }
            else if (house != null && PopUp.IsShownRoot(house.ads))
            {
                Count("house ad");
                h.TapOn(house.ads, "Card/ButtonClose");
                h.StepSeconds(PopUp.HideSeconds + 0.05f);
            }
            else if (PopUp.IsShownRoot(menu._UIPopUpRewards))
            {
                Count("reward pop-up");
                h.StepSeconds(PopUp.ShowSeconds);
                h.TapOn(menu._UIPopUpRewards, "Card/ButtonOk");
                h.StepSeconds(PopUp.HideSeconds + 0.05f);
            }
            else if (PopUp.IsShownRoot(menu._review))
            {
                Count("rating panel");
                h.StepSeconds(PopUp.ShowSeconds);
                h.TapOn(menu._review, "Card/ButtonLater");
                h.StepSeconds(PopUp.HideSeconds + 0.05f);
            }
            else if (UIDialogManager.DialogActive)
            {
                if (!reading)
                {
                    reading = true;
                    Conversations.Add(UIDialogManager.Instances!._curAssignDialogId);
                }
                Count("dialog line");
                h.StepUntil(() => UIDialogManager.Instances!._isEnableNextDialog || !UIDialogManager.DialogActive, 20);
                h.Tap(DialogTap);
            }
            else
            {
                // A dialog that ended fades out before what lies beneath takes taps again.
                if (UIDialogManager.Instances?.UIDialog?.ActiveInHierarchy == true)
                    h.StepUntil(() => UIDialogManager.Instances.UIDialog?.ActiveInHierarchy != true, UIDialogManager.HideSeconds + 1);
                return;
            }
        }
        throw new InvalidOperationException("something kept coming in the way");
    }

    // ---- the loop of a stage

    /// <summary>
    /// From the stage confirmation: play, the stage played to its end by the player, and the result counted up.
    /// Returns the stars the result shows.
    /// </summary>
    public static int PlayFromConfirm(this Harness h, ScriptedPlayer player)
    {
        h.ClearTheWay();
        Expect(GAME_SCENE.STAGE_CONFIRM);
        var confirm = Scene.FindFirst<UIStageConfirm>()!;
        h.StepSeconds(PopUp.ShowSeconds + 0.05f);
        h.TapOn(confirm._animButtonPlay);
        if (!h.StepUntil(() => GameController.CurScene == GAME_SCENE.INGAME, 2))
            throw new InvalidOperationException($"play on the confirmation of {confirm._tStage!.Text} did not start the stage");
        player.PlayRunningStage();
        Expect(GAME_SCENE.RESULT);
        h.WaitForResultButtons();
        var result = UIGameResult.Instance!;
        return result._stars.Count(s => s!.ActiveSelf);
    }

    /// <summary>
    /// Next on the result: the double-coin offer, when it comes, is closed (or watched) and next pressed again;
    /// then whatever the game puts in the way is dealt with. Returns whether the offer came.
    /// </summary>
    public static bool NextFromResult(this Harness h, bool watchDoubleCoins = false)
    {
        var result = UIGameResult.Instance!;
        h.TapOn(result._buttonNextResult);
        bool offered = result._doubleCoinReward!.ActiveInHierarchy;
        if (offered)
        {
            Count("double-coin offer");
            if (watchDoubleCoins)
            {
                h.TapOn(result._doubleCoinReward, "Card/ButtonWatch");
                h.Step(2);
                h.ClearTheWay(); // the video, then the reward
            }
            else h.TapOn(result._doubleCoinReward, "Card/ButtonClose");
            h.TapOn(result._buttonNextResult);
        }
        h.ClearTheWay();
        return offered;
    }

    // ---- the savings goal

    /// <summary>
    /// From the map: the savings screen, the deposit strip, the step turned to the whole wallet, one deposit,
    /// its count-up watched, the strip closed. A goal filled by it plays its ending, which leads back to the map;
    /// otherwise the player goes back to the map. Returns the coins deposited and whether the ending played.
    /// </summary>
    public static (float Deposited, bool Ending) DepositWallet(this Harness h)
    {
        var menu = UIMenu.Instance!;
        var savings = UIAchievement.Instance!;
        Expect(GAME_SCENE.STAGE_SELECTION);
        h.TapOn(menu._stageSelect, "ButtonSavings");
        Expect(GAME_SCENE.ACHIEVEMENT);
        var panel = savings._sharedPanel!.GameObject;
        int e = GameController.EpisodeSelectId;
        float before = GameDataManager.Instance.LoadAchievementProgress(e);
        var ending = savings._ending[e]!;
        if (!ending.ActiveInHierarchy)
        {
            h.TapOn(panel, "ButtonOpenDeposit");
            for (int i = 0; i < 5 && savings._textMultiplier!.Text != "MAX"; i++) h.TapOn(panel, "DepositStrip/ButtonMultiplier");
            if (savings._textMultiplier!.Text != "MAX") throw new InvalidOperationException("the deposit step never reached MAX");
            if (savings._bSaving!.IsInteractable())
            {
                h.TapOn(savings._bSaving);
                // The count-up, then the refresh a second after it.
                h.StepSeconds(2.5f);
                // The jar and the wallet as the screen shows them now.
                var goal = GameContentManager.Instance._achievementDataItems[e];
                float now = GameDataManager.Instance.LoadAchievementProgress(e);
                string shown = now.ToString("#,##0", CultureInfo.InvariantCulture) + "/" + goal._goal.ToString("#,##0", CultureInfo.InvariantCulture);
                if (savings._progressText!.Text != shown) throw new InvalidOperationException($"the jar shows {savings._progressText.Text}, not {shown}");
                string wallet = TextDenomFormater.Money(GameDataManager.GetTotalGoldCollected());
                if (savings._tJumlahTabung!.Text != wallet) throw new InvalidOperationException($"the savings wallet shows {savings._tJumlahTabung.Text}, not {wallet}");
            }
            if (!ending.ActiveInHierarchy) h.TapOn(panel, "DepositStrip/ButtonClose");
        }
        bool played = ending.ActiveInHierarchy;
        if (played)
        {
            if (!h.StepUntil(() => GameController.CurScene != GAME_SCENE.ACHIEVEMENT, 15))
                throw new InvalidOperationException("the ending never led back to the map");
        }
        else h.TapOn(panel, "ButtonBack");
        Expect(GAME_SCENE.STAGE_SELECTION);
        return (GameDataManager.Instance.LoadAchievementProgress(e) - before, played);
    }

    /// <summary>Fails unless the screen is the expected one.</summary>
    public static void Expect(GAME_SCENE scene)
    {
        if (GameController.CurScene != scene)
            throw new InvalidOperationException($"expected the screen {scene}, the game shows {GameController.CurScene}");
    }
}
