using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The daily calendar: one claim per local calendar day, a streak of prizes from the "DailyRewards" catalogue,
/// found in <see cref="Services.DailyRewards"/>. Claims on following days move along the streak; a missed day
/// starts it again, and after its last day it starts over.
/// </summary>
public interface IDailyRewards
{
    /// <summary>The prize of each day of the streak.</summary>
    IReadOnlyList<DailyPrizeData> Prizes { get; }

    /// <summary>The window shows even when today's prize was taken.</summary>
    bool KeepOpen { get; set; }

    /// <summary>The streak day (from 0) that can be claimed now, or that was claimed today.</summary>
    int Day { get; }

    /// <summary>Today's prize is there to claim.</summary>
    bool IsPrizeAvailable { get; }

    /// <summary>Time until the next prize, on the service's clock; zero while one is available.</summary>
    TimeSpan TimeToNextPrize { get; }

    /// <summary>After a claim, with the day claimed.</summary>
    event Action<int>? PrizeClaimed;

    /// <summary>After <see cref="Initialize"/>: whether it failed, and why.</summary>
    event Action<bool, string>? Initialized;

    /// <summary>Reads today's date and the claim state, then reports through <see cref="Initialized"/>.</summary>
    void Initialize();

    /// <summary>Takes today's prize: records it, then raises <see cref="PrizeClaimed"/>. Nothing when none is available.</summary>
    void ClaimPrize();

    /// <summary>Developer aid: moves the service's own clock; only with the developer aids on.</summary>
    void ShiftClock(TimeSpan by);

    /// <summary>Developer aid: forgets every claim; only with the developer aids on.</summary>
    void ResetClaims();
}

/// <summary>
/// The calendar on <see cref="Services.Clock"/>, with its claim state in the preference store: the local date of
/// the last claim as yyyymmdd and the streak day it took. A clock set back before the last claim grants nothing
/// until that day has passed again.
/// </summary>
public sealed class LocalDailyRewards : IDailyRewards
{
    public const string LastClaimKey = "dailyRewardsLastClaim", LastDayKey = "dailyRewardsLastDay";

    readonly Func<IReadOnlyList<DailyPrizeData>> _prizes;
    TimeSpan _shift;
    DateOnly _today;
    bool _ready;

    public LocalDailyRewards(Func<IReadOnlyList<DailyPrizeData>>? prizes = null) =>
        _prizes = prizes ?? (() => GameContentManager.Instance?._dailyPrizeItems ?? (IReadOnlyList<DailyPrizeData>)Array.Empty<DailyPrizeData>());

    public IReadOnlyList<DailyPrizeData> Prizes => _prizes();
    public bool KeepOpen { get; set; }
    public int Day { get; private set; }
    public bool IsPrizeAvailable { get; private set; }

    public event Action<int>? PrizeClaimed;
    public event Action<bool, string>? Initialized;

    DateTimeOffset Now => Services.Clock.GetLocalNow() + _shift;

    public TimeSpan TimeToNextPrize
    {
        get
        {
            if (!_ready || IsPrizeAvailable) return TimeSpan.Zero;
            var next = (LastClaim ?? _today) > _today ? LastClaim!.Value.AddDays(1) : _today.AddDays(1);
            var now = Now;
            var left = new DateTimeOffset(next.ToDateTime(TimeOnly.MinValue), now.Offset) - now;
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    DateOnly? LastClaim { get; set; }

    public void Initialize()
    {
        _ready = false;
        IsPrizeAvailable = false;
        if (Prizes.Count == 0)
        {
            Report(true, "there are no daily prizes");
            return;
        }
        _today = DateOnly.FromDateTime(Now.DateTime);
        var prefs = ProgressStorage.Prefs;
        int stored = prefs.GetInt(LastClaimKey, 0), lastDay = prefs.GetInt(LastDayKey, 0);
        LastClaim = null;
        if (stored != 0)
        {
            if (!DateOnly.TryParseExact(stored.ToString(CultureInfo.InvariantCulture), "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var last)
                || lastDay < 0 || lastDay >= Prizes.Count)
            {
                // No prize is guessed from a damaged record; it is dropped, so the next start begins a new streak.
                prefs.DeleteKey(LastClaimKey);
                prefs.DeleteKey(LastDayKey);
                Report(true, $"the saved claim ({stored.ToString(CultureInfo.InvariantCulture)}, day {lastDay.ToString(CultureInfo.InvariantCulture)}) cannot be read and was dropped");
                return;
            }
            LastClaim = last;
        }

        if (LastClaim is not { } claimed)
        {
            Day = 0;
            IsPrizeAvailable = true;
        }
        else if (_today > claimed)
        {
            Day = _today == claimed.AddDays(1) ? (lastDay + 1) % Prizes.Count : 0;
            IsPrizeAvailable = true;
        }
        else
        {
            // Claimed today, or the clock was set back: the day claimed stays shown, nothing more is granted.
            Day = lastDay;
        }
        _ready = true;
        Report(false, "");
    }

    void Report(bool error, string message)
    {
        if (error) Log.Error("Daily rewards: " + message);
        Initialized?.Invoke(error, message);
    }

    public void ClaimPrize()
    {
        if (!_ready || !IsPrizeAvailable) return;
        var prefs = ProgressStorage.Prefs;
        prefs.SetInt(LastClaimKey, int.Parse(_today.ToString("yyyyMMdd", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));
        prefs.SetInt(LastDayKey, Day);
        LastClaim = _today;
        IsPrizeAvailable = false;
        PrizeClaimed?.Invoke(Day);
    }

    public void ShiftClock(TimeSpan by)
    {
        if (!GameDebug.DeveloperMode) return;
        _shift += by;
    }

    public void ResetClaims()
    {
        if (!GameDebug.DeveloperMode) return;
        ProgressStorage.Prefs.DeleteKey(LastClaimKey);
        ProgressStorage.Prefs.DeleteKey(LastDayKey);
    }
}
