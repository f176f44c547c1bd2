using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>One day of the calendar as the window shows it.</summary>
public sealed class DailyRewardDay
{
    public GameObject? root;
    public Label? textDay;
    public Image? imagePrize;
    public Label? textAmount;
    public GameObject? claimedMark;
    public GameObject? todayFrame;
}

/// <summary>
/// The daily-reward window over the daily-rewards service: the calendar, today's claim into the wallet, the
/// reward panel, and the close controls. The pop-up root is shown every time the title leads on; the window itself
/// only when a prize is there or the service's stay-open setting is on. Whenever the window stays or goes shut the
/// pop-up is closed too, so the back key is never swallowed by a window nobody sees.
/// </summary>
public sealed class DailyRewardsInterface : Component
{
    public static DailyRewardsInterface? Instance;

    public GameObject? canvas;
    public GameObject? panelReward;
    public Label? textReward;
    public Image? imageReward;
    public Button? buttonClaim;
    public Button? buttonCloseReward;
    public Button? buttonClose;
    public Button? buttonCloseWindow;
    public GameObject? panelDebug;
    public bool isDebug;
    public Button? buttonAdvanceDay;
    public Button? buttonAdvanceHour;
    public Button? buttonReset;
    public Button? buttonReloadScene;
    public bool readyToClaim;

    public DailyRewardDay[] days = Array.Empty<DailyRewardDay>();
    public Label? textCountdown;

    IDailyRewards? _service;
    bool _started;
    Routine? _countdown;

    static IDailyRewards Rewards => Services.DailyRewards;

    protected override void Awake()
    {
        Instance = this;
        canvas?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        _service = Rewards;
        _service.PrizeClaimed += OnClaimPrize;
        _service.Initialized += OnInitialize;
        // Each showing reads the date again, so a new day is seen without a restart.
        if (_started) _service.Initialize();
    }

    protected override void OnDisable()
    {
        if (_service == null) return;
        _service.PrizeClaimed -= OnClaimPrize;
        _service.Initialized -= OnInitialize;
        _service = null;
    }

    protected override void Start()
    {
        UIDebug.Instance?.AddText("InitializeDailyRewardsUI  ");
        panelDebug?.SetActive(isDebug);
        buttonClose?.GameObject.SetActive(false);
        UpdateUI();
        _started = true;
        _service?.Initialize();
    }

    // ---- controls

    public void ButtonClaim()
    {
        Rewards.ClaimPrize();
        readyToClaim = false;
        UpdateUI();
    }

    public void ButtonCloseReward()
    {
        bool keepOpen = Rewards.KeepOpen;
        panelReward?.SetActive(false);
        canvas?.SetActive(keepOpen);
        UIDebug.Instance?.AddText("InitializeDailyRewardsUI keepOpen " + (keepOpen ? "True" : "False"));
        AudioManager.Play("sfxButtonBack");
        if (!keepOpen)
        {
            HideBlocker();
            ClosePopUp();
        }
    }

    public void ButtonClose()
    {
        AudioManager.Play("sfxButtonBack");
        GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.HIDE);
        HideBlocker();
    }

    public void ButtonCloseWindow()
    {
        GameController.Instance?.ChangePopUpDialog(POPUP_DIALOG.HIDE);
        HideBlocker();
        AudioManager.Play("sfxButtonBack");
    }

    public void ButtonAdvanceDay() => ShiftClock(TimeSpan.FromDays(1));

    public void ButtonAdvanceHour() => ShiftClock(TimeSpan.FromHours(1));

    public void ButtonReset()
    {
        Rewards.ResetClaims();
        Rewards.Initialize();
    }

    /// <summary>Reads the service again, as a fresh start of the window would.</summary>
    public void ButtonReloadScene() => Rewards.Initialize();

    void ShiftClock(TimeSpan by)
    {
        Rewards.ShiftClock(by);
        Rewards.Initialize();
    }

    // ---- the service's reports

    public void OnClaimPrize(int day)
    {
        panelReward?.SetActive(true);
        var prizes = Rewards.Prizes;
        if (day < 0 || day >= prizes.Count) return;
        var prize = prizes[day];
        if (imageReward != null) imageReward.Sprite = prize._picture;
        if (prize._amount >= 1)
        {
            if (prize._unit == "Diamond") GameDataManager.UpdateDiamond(prize._amount, false);
            else GameDataManager.UpdateGold(prize._amount);
            AudioManager.Play("sfxBonusReward");
            SetText(textReward, LocalizationController.Format("daily_got", Amount(prize._amount), UnitName(prize._unit, prize._amount)));
        }
        else SetText(textReward, LocalizationController.Format("daily_got_unit", UnitName(prize._unit, 0)));
    }

    /// <summary>A prize's amount as its day card writes it.</summary>
    static string Amount(int amount) => amount.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>The unit in the player's language, singular for one: diamonds for "Diamond", coins for any other unit, as they are granted.</summary>
    static string UnitName(string unit, int amount) =>
        Translations.Text((unit == "Diamond" ? "unit_diamond" : "unit_coin") + (amount == 1 ? "_one" : "_other"));

    public void OnInitialize(bool error, string errorMessage)
    {
        UIDebug.Instance?.AddText("OnInitialize");
        if (error)
        {
            HideBlocker();
            UIDebug.Instance?.AddText("OnInitialize Error " + errorMessage + "\n");
            canvas?.SetActive(false);
            ClosePopUp();
            return;
        }
        var service = Rewards;
        bool isOpen = service.IsPrizeAvailable || service.KeepOpen;
        readyToClaim = service.IsPrizeAvailable;
        UpdateUI();
        canvas?.SetActive(isOpen);
        if (isOpen)
        {
            StopRoutine(_countdown);
            _countdown = StartRoutine(Countdown());
        }
        UIDebug.Instance?.AddText("\n isOpen " + isOpen);
        UIDebug.Instance?.AddText("\n showWhenNotAvailable " + service.KeepOpen);
        UIDebug.Instance?.AddText("\n showWhenNotAvailable " + service.IsPrizeAvailable);
        if (!isOpen)
        {
            HideBlocker();
            ClosePopUp();
        }
    }

    // ---- the calendar

    /// <summary>The day cards, the claim button and the countdown from the service's state.</summary>
    public void UpdateUI()
    {
        var service = Rewards;
        var prizes = service.Prizes;
        for (int i = 0; i < days.Length; i++)
        {
            var card = days[i];
            bool shown = i < prizes.Count;
            card.root?.SetActive(shown);
            if (!shown) continue;
            var prize = prizes[i];
            SetText(card.textDay, (i + 1).ToString(CultureInfo.InvariantCulture));
            if (card.imagePrize != null) card.imagePrize.Sprite = prize._picture;
            SetText(card.textAmount, Amount(prize._amount));
            bool today = i == service.Day;
            card.todayFrame?.SetActive(today);
            card.claimedMark?.SetActive(i < service.Day || (today && !service.IsPrizeAvailable));
        }
        if (buttonClaim != null) buttonClaim.Interactable = service.IsPrizeAvailable;
        UpdateCountdown();
    }

    IEnumerator Countdown()
    {
        while (true)
        {
            bool waiting = !Rewards.IsPrizeAvailable && Rewards.TimeToNextPrize > TimeSpan.Zero;
            yield return Yielders.Get(1);
            // The countdown ran out while the window stayed open: a new day, read as a new showing would read it.
            if (waiting && !Rewards.IsPrizeAvailable && Rewards.TimeToNextPrize <= TimeSpan.Zero) Rewards.Initialize();
            else UpdateCountdown();
        }
    }

    void UpdateCountdown()
    {
        if (textCountdown == null) return;
        var left = Rewards.TimeToNextPrize;
        textCountdown.GameObject.SetActive(!Rewards.IsPrizeAvailable);
        textCountdown.Text = LocalizationController.Format("daily_next",
            ((int)left.TotalHours).ToString("00", CultureInfo.InvariantCulture) + left.ToString(@"\:mm\:ss", CultureInfo.InvariantCulture));
    }

    // Closes the pop-up record when the window is shut by itself; a record of another pop-up is left alone.
    static void ClosePopUp()
    {
        var gc = GameController.Instance;
        if (gc != null && gc._curPopupDialog == POPUP_DIALOG.DAILY_REWARDS) gc.ChangePopUpDialog(POPUP_DIALOG.HIDE);
    }

    static void HideBlocker() => UIStageSelect.Instance?.HideBlocker();

    static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
