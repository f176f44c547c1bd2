namespace Game;

/// <summary>Placeholder until the game scene exists.</summary>
public static class GameInfo
{
    public const string Title = "Porridge Stall";
}
