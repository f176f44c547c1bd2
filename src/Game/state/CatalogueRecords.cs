namespace Game;

/// <summary>A stage's row of "StageData" or "StageEventData".</summary>
public class StageDataClass
{
    public int _id;
    public int _chapter;
    public int _stage;
    public int _time;
    public int _goal;
    public int _topping;
    public int _wave;
    public int _star1;
    public int _star2;
    public int _star3;
    public int _gold_reward;
    public int _diamond_reward;

    public StageDataClass(int id) => _id = id;
}

/// <summary>The fields an ingredient row and a drink row share; the shop sells both the same way.</summary>
public abstract class ShopItemData
{
    public int _stageId;
    public string _name = "";
    public string _nameEN = "";
    public string _type = "";
    public int _baseUpgradeCost;
    public int _baseFoodPrice;
    public string _desc = "";
    public string _descEng = "";
    public int _unlockAt;
}

/// <summary>An ingredient's row of "FoodData": row 11e is episode e's porridge, row 11e + 1 + s its topping slot s.</summary>
public class FoodDataClass : ShopItemData
{
}

/// <summary>A drink's or snack's row of "DrinkData": row 3e + d.</summary>
public class DrinkDataClass : ShopItemData
{
}

/// <summary>A tool's row of "ToolsData"; its effect at each level 1..10.</summary>
public class ToolsDataClass
{
    public int _stageId;
    public string _name = "";
    public string _nameEN = "";
    public string _type = "";
    public float _effectLevel_1;
    public float _effectLevel_2;
    public float _effectLevel_3;
    public float _effectLevel_4;
    public float _effectLevel_5;
    public float _effectLevel_6;
    public float _effectLevel_7;
    public float _effectLevel_8;
    public float _effectLevel_9;
    public float _effectLevel_10;
    /// <summary>Indexed by level; entry 0 (no level) is 0.</summary>
    public List<float> _effectLevels = new();
    public int _baseUpgradeCost;
    public string _desc = "";
    public string _descEng = "";
    public string _symbol = "";

    public void SetUp()
    {
        _effectLevels = new List<float>
        {
            0,
            _effectLevel_1, _effectLevel_2, _effectLevel_3, _effectLevel_4, _effectLevel_5,
            _effectLevel_6, _effectLevel_7, _effectLevel_8, _effectLevel_9, _effectLevel_10,
        };
    }
}

/// <summary>A story episode's savings goal, row e of "AchievementData". Progress and the reached flag change at run time.</summary>
public class AchievementDataClass
{
    public int _id;
    public string _name = "";
    public float _goal;
    public int _achieved;
    public float _progress;

    public AchievementDataClass(int id) => _id = id;
}

/// <summary>A savings milestone of "MicroAchievementData"; the rows rise by goal.</summary>
public class MicroAchievementDataClass
{
    public int _id;
    public string _name = "";
    public string _objective = "";
    public float _goal;
    public string _description = "";
    public float _buff;

    public MicroAchievementDataClass(int id) => _id = id;
}

/// <summary>One day's prize of the daily calendar: a unit text ("Diamond" or "Coin"), an amount and a picture.</summary>
public class DailyPrizeData
{
    /// <summary>The units a prize can be paid in.</summary>
    public static readonly string[] Units = ["Coin", "Diamond"];

    public int _day;
    public string _unit = "";
    public int _amount;
    public string _picture = "";

    public DailyPrizeData(int day) => _day = day;
}
