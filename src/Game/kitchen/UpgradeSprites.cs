using Engine;

namespace Game;

/// <summary>Reads the level lists and look sets by index; an index the scene data does not reach reads as nothing.</summary>
internal static class UpgradeLook
{
    public static string? SpriteFor(IReadOnlyList<UpgradeAbleServeItem>? sets, int setIndex, IReadOnlyList<int>? levels, int levelIndex) =>
        sets != null && setIndex >= 0 && setIndex < sets.Count ? sets[setIndex]?.SpriteForLevel(LevelAt(levels, levelIndex)) : null;

    public static int LevelAt(IReadOnlyList<int>? list, int index) =>
        list != null && index >= 0 && index < list.Count ? list[index] : 0;
}

/// <summary>A kitchen source picture that takes the look of its item's upgrade level at each stage start.</summary>
public abstract class UpgradeSpriteBase : Component
{
    public int _id;
    public int _levelId;
    public int _curLevel;
    public Image _image = null!;

    /// <summary>Rows per episode in the level list, and entries per episode in the look table.</summary>
    protected abstract int LevelStride { get; }
    protected abstract int LookStride { get; }
    protected abstract IReadOnlyList<int>? Levels { get; }
    protected abstract IReadOnlyList<UpgradeAbleServeItem>? Looks { get; }

    protected override void OnEnable() => EventManager.onGameStartEvent += EventManagerOnOnGameStartEvent;

    protected override void OnDisable() => EventManager.onGameStartEvent -= EventManagerOnOnGameStartEvent;

    public void EventManagerOnOnGameStartEvent()
    {
        int e = GameController.EpisodeSelectId;
        _levelId = _id + LevelStride * e;
        var levels = Levels;
        _curLevel = UpgradeLook.LevelAt(levels, _levelId);
        var sprite = UpgradeLook.SpriteFor(Looks, _id + LookStride * e, levels, _levelId);
        if (sprite != null) _image.Sprite = sprite;
    }
}

/// <summary>The picture of an ingredient source in the kitchen, chosen by the ingredient's upgrade level at each stage start.</summary>
public sealed class ToppingUpgradeSprite : UpgradeSpriteBase
{
    protected override int LevelStride => 11;
    protected override int LookStride => 20;
    protected override IReadOnlyList<int>? Levels => GameDataManager.Instance?._ingrediendtUpgradeLevel;
    protected override IReadOnlyList<UpgradeAbleServeItem>? Looks => ItemManager.Instance?._serveItemsUpgrades;
}

/// <summary>The picture of a drink source in the kitchen, chosen by the drink's upgrade level at each stage start.</summary>
public sealed class DrinkUpgradeSprite : UpgradeSpriteBase
{
    protected override int LevelStride => 3;
    protected override int LookStride => 10;
    protected override IReadOnlyList<int>? Levels => GameDataManager.Instance?._drinkUpgradeLevel;
    protected override IReadOnlyList<UpgradeAbleServeItem>? Looks => ItemManager.Instance?._serveDrinkItemsUpgrades;
}
