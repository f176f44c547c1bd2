using Engine;

namespace Game;

/// <summary>
/// The savings goal, on the switcher's object. The switcher refreshes it on the stage map (numbers only) and on
/// the savings screen (which may play the episode's ending); the savings screen fills in what that shows.
/// </summary>
public sealed class UIAchievement : Component
{
    public void UpdateProgressBar(bool playEnding) { }
}
