using Engine;

namespace Game;

/// <summary>A back key that quits the game outright, as the quit question's quit does.</summary>
public sealed class BackButtonQuit : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Services.QuitGame();
    }
}
