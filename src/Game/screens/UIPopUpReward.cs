using Engine;

namespace Game;

/// <summary>The one reward pop-up: every reward source fills it with a currency icon and an amount, then opens it.</summary>
public sealed class UIPopUpReward : Component, IRewardPopUp
{
    public static UIPopUpReward? Instance;

    public GameObject? UIPopUpRewardPopUpGO;
    public Animator? _anim;
    public GameObject? _rewardObject;
    /// <summary>Icons by currency: coin, diamond, heart (a life).</summary>
    public string?[] _rewardSprites = new string?[3];
    public Image? _rewardImage;
    public Label? _rewardText;

    protected override void Awake()
    {
        Instance = this;
        StageScreens.Reward = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (StageScreens.Reward == this) StageScreens.Reward = null;
    }

    /// <summary>Fills the pop-up; the text is shown exactly as the caller formatted it.</summary>
    public void SetRewardValue(CURRENCIES_TYPE type, string tValue)
    {
        UIPopUpRewardPopUpGO?.SetActive(true);
        _rewardObject?.SetActive(true);
        _anim?.SetTrigger("tiggerPlay");
        Log.Info("UIPopUpReward PopUpReward !!!");
        int i = (int)type;
        if (_rewardImage != null && i >= 0 && i < _rewardSprites.Length) _rewardImage.Sprite = _rewardSprites[i];
        if (_rewardText != null) _rewardText.Text = tValue;
    }
}
