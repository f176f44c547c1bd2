namespace Game;

public static partial class GameStatics
{
    static partial void ResetKitchenHud()
    {
        UIInGame.Instance = null;
        StageFlow.Instance = null;
        GameScene.StartStage = null;
    }
}
