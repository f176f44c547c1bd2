/*
 * Shows one stage's state and opens its confirmation when pressed. SetUp must run first: it stores
 * the zero-based id that the press handler later turns into the current stage, and takes the
 * episode from GameController. Sprites and unlock tables come from ItemManager and StageManager
 * through bounds-checked lookups, so a short table gives no picture or badge instead of an
 * exception.
 */
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// One stage button of the map or of the event list: its number, lock, stars and the badge of what the stage
/// brings (a topping, a drink, a story). Pressing an open one leads to the stage confirmation.
/// </summary>
public sealed class StageButton : Component
{
    public Label? _tStage;
    public Image? _buttonImage;
    public GameObject? _newFeature;
    public Image? _newFeatureImage;
    public Image?[] _stars = new Image?[3];
    public GameObject? _starRoot;
    public int _id;
    public double _highscore;
    public bool _isEventButton;

    /// <summary>Whether the last set-up showed the button open.</summary>
    public bool IsUnlocked { get; private set; }

    public void SetUp(int id, bool unlocked, int starCount, double highscore)
    {
        int ep = GameController.EpisodeSelectId;
        _id = id;
        // Episode 2 counts its ids from 0; the others share one running range, so in episode 1 the
        // id MAX_STAGE shows as 1.
        int number = ep == 2 ? id + 1 : id - GameContentManager.MAX_STAGE * ep + 1;
        if (_tStage != null) _tStage.Text = number.ToString(CultureInfo.InvariantCulture);
        _highscore = highscore;
        IsUnlocked = unlocked;

        var items = ItemManager.Instance;
        var button = GetComponent<Button>();
        _starRoot?.SetActive(unlocked);
        if (button != null) button.Interactable = unlocked;
        // Sprites lie in pairs per episode, locked then open: episode 1 open is index 3.
        if (_buttonImage != null) _buttonImage.Sprite = At(items?._stageButtonSprites, 2 * ep + (unlocked ? 1 : 0));
        for (int i = 0; i < _stars.Length; i++)
        {
            var star = _stars[i];
            if (star == null) continue;
            star.Enabled = unlocked;
            star.Sprite = At(items?._starSprites, unlocked && i < starCount ? 1 : 0);
        }

        // Event buttons stop here, leaving their badge object as it was.
        if (_isEventButton) return;

        _newFeature?.SetActive(false);
        var driver = StageManager.Instance;
        if (driver == null) return;
        for (int j = 0; j < 10; j++)
        {
            // Each episode owns ten slots holding one-based stage numbers, so id 4 matches an
            // entry of 5. Ids 0 and 1 get no topping badge.
            if (_id >= 2 && At(driver._toppingUnlock, ep * 10 + j) == _id + 1)
                ShowBadge(At(items?._toppingSprites, ep * ItemManager.FoodStride + j + 1));
        }
        for (int j = 0; j < 10; j++)
        {
            if (At(driver._drinkUnlock, ep * 10 + j) == _id + 1)
                ShowBadge(At(items?._drinkSprites, ep * ItemManager.DrinkLookStride + j));
        }
        // Checked last because ShowBadge overwrites the sprite: a story wins over a drink, and a
        // drink over a topping.
        if (UIDialogManager.Instances?.IsStoryDialogAvailable(_id + 1) == true) ShowBadge(items?._storySprites);
    }

    void ShowBadge(string? sprite)
    {
        _newFeature?.SetActive(true);
        if (_newFeatureImage != null) _newFeatureImage.Sprite = sprite;
    }

    public void OnStageButtonPressed()
    {
        // Stage and event flag are stored before the scene change, so the confirmation can already
        // read them.
        if (StageManager.Instance != null) StageManager.Instance._curStage = _id + 1;
        if (GameController.Instance != null) GameController.Instance._isEventStageSelected = _isEventButton;
        GameController.Instance?.ChangeScene(GAME_SCENE.STAGE_CONFIRM);
        AudioManager.Play("sfxButtonOK");
    }

    static string? At(string?[]? table, int i) => table != null && i >= 0 && i < table.Length ? table[i] : null;

    /// <summary>
    /// Out of range gives int.MinValue, which matches no stage number, whereas 0 would match an id
    /// of -1.
    /// </summary>
    static int At(int[] table, int i) => i >= 0 && i < table.Length ? table[i] : int.MinValue;
}
