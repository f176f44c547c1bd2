namespace Game;

/// <summary>
/// The pop-ups the stage driver fills while a stage is over: the extra-time price and the shared reward
/// pop-up. Each screen registers itself here when it is created; until then the stage does without them.
/// </summary>
public static class StageScreens
{
    /// <summary>The extra-time pop-up.</summary>
    public static IExtraTimePrice? ExtraTime { get; set; }

    /// <summary>The shared reward pop-up.</summary>
    public static IRewardPopUp? Reward { get; set; }
}

/// <summary>The extra-time pop-up's price of the next purchase, in diamonds.</summary>
public interface IExtraTimePrice
{
    float _diamondReq { get; set; }
}

/// <summary>The one reward pop-up, filled with a currency and an amount already formatted.</summary>
public interface IRewardPopUp
{
    void SetRewardValue(CURRENCIES_TYPE type, string tValue);
}
