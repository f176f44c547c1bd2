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

/// <summary>The picture of an ingredient source in the kitchen, chosen by the ingredient's upgrade level at each stage start.</summary>
public sealed class ToppingUpgradeSprite : Component
{
    public int _id;
    public int _levelId;
    public int _curLevel;
    public Image _image = null!;

    protected override void OnEnable() => EventManager.onGameStartEvent += EventManagerOnOnGameStartEvent;

    protected override void OnDisable() => EventManager.onGameStartEvent -= EventManagerOnOnGameStartEvent;

    public void EventManagerOnOnGameStartEvent()
    {
        int e = GameController.EpisodeSelectId;
        _levelId = _id + 11 * e;
        var levels = GameDataManager.Instance?._ingrediendtUpgradeLevel;
        _curLevel = UpgradeLook.LevelAt(levels, _levelId);
        var sprite = UpgradeLook.SpriteFor(ItemManager.Instance?._serveItemsUpgrades, _id + 20 * e, levels, _levelId);
        if (sprite != null) _image.Sprite = sprite;
    }
}

/// <summary>The picture of a drink source in the kitchen, chosen by the drink's upgrade level at each stage start.</summary>
public sealed class DrinkUpgradeSprite : Component
{
    public int _id;
    public int _levelId;
    public int _curLevel;
    public Image _image = null!;

    protected override void OnEnable() => EventManager.onGameStartEvent += EventManagerOnOnGameStartEvent;

    protected override void OnDisable() => EventManager.onGameStartEvent -= EventManagerOnOnGameStartEvent;

    public void EventManagerOnOnGameStartEvent()
    {
        int e = GameController.EpisodeSelectId;
        _levelId = _id + 3 * e;
        var levels = GameDataManager.Instance?._drinkUpgradeLevel;
        _curLevel = UpgradeLook.LevelAt(levels, _levelId);
        var sprite = UpgradeLook.SpriteFor(ItemManager.Instance?._serveDrinkItemsUpgrades, _id + 10 * e, levels, _levelId);
        if (sprite != null) _image.Sprite = sprite;
    }
}
