namespace Game;

/// <summary>One stage's progress record.</summary>
public class StageSaveData
{
    public int _stageId;
    public bool _isUnlocked;
    public int _starCount;
    public double _highScore;
}
