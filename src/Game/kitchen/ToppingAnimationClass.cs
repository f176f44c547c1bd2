using Engine;

namespace Game;

/// <summary>
/// The short pour played on a container when a topping or a portion goes in: it shows the piece being poured
/// (the topping's picture, the soy sauce in the look of its upgrade level, a spoon of porridge for a portion)
/// and removes itself after 3 s.
/// </summary>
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

    // The spawner sets "foodId" right after the spawn, before the first frame.
    protected override void Start() => CheckUpgradeImage();

    public void RemoveOnComplete() => this.Recycle();

    /// <summary>The picture of the piece named by "foodId"; the soy-sauce bottle takes the look of its upgrade level.</summary>
    public void CheckUpgradeImage()
    {
        var items = ItemManager.Instance;
        if (items == null || _cursorImage == null || _anim == null) return;
        int e = GameController.EpisodeSelectId;
        int foodId = _anim.GetInteger("foodId");
        var relative = (FOOD_TYPE)(foodId % ItemManager.FoodStride);
        string? sprite;
        if (relative is FOOD_TYPE.BUBUR or FOOD_TYPE.BUBUR_BUNGKUS or FOOD_TYPE.BUBUR_MANGKOK)
            sprite = PieceLooks.At(items._baseSpoons, e);
        else
        {
            sprite = PieceLooks.At(items._foodSprites, foodId);
            if (relative == FOOD_TYPE.KECAP)
            {
                int row = ItemManager.IngredientRow((int)TOPPING_FOOD_ITEM.KECAP);
                sprite = UpgradeLook.SpriteFor(items._serveItemsUpgrades, ItemManager.IngredientLookIndex(row, e),
                    GameDataManager.Instance?._ingrediendtUpgradeLevel, ItemManager.IngredientLevelIndex(row, e)) ?? sprite;
            }
        }
        if (sprite == null) return;
        _cursorImage.Sprite = sprite;
        _cursorImage.SetNativeSize();
    }
}
