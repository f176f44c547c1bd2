using Engine;

namespace Game;

/// <summary>The short pour played on a container when a topping or a portion goes in; removes itself after 3 s.</summary>
public sealed class ToppingAnimationClass : Component
{
    public Animator _anim = null!;
    public Image _cursorImage = null!;

    protected override void Awake() => _anim = GetComponent<Animator>()!;

    protected override void OnEnable()
    {
        Invoke(RemoveOnComplete, 3f);
        CheckUpgradeImage();
    }

    public void RemoveOnComplete() => this.Recycle();

    /// <summary>The pouring bottle takes the look of the soy sauce's upgrade level.</summary>
    public void CheckUpgradeImage()
    {
        int e = GameController.EpisodeSelectId;
        var sprite = UpgradeLook.SpriteFor(ItemManager.Instance?._serveItemsUpgrades, 20 * e + 3,
            GameDataManager.Instance?._ingrediendtUpgradeLevel, 11 * e + 3);
        if (sprite == null || _cursorImage == null) return;
        _cursorImage.Sprite = sprite;
        _cursorImage.SetNativeSize();
    }
}
