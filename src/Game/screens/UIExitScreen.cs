using Engine;

namespace Game;

/// <summary>The quit question over the title, shown while time stands still.</summary>
public sealed class UIExitScreen : Component
{
    public void ExitGame()
    {
        Time.TimeScale = 1;
        AudioManager.Play("sfxButtonBack");
        Quit();
    }

    /// <summary>Ends the game through the host, which closes the window and the progress store.</summary>
    public void Quit() => Services.QuitGame();

    public void ResumeGame()
    {
        Time.TimeScale = 1;
        AudioManager.Play("sfxButtonOK");
        GameController.Instance?.ChangeScene(GAME_SCENE.TITLE_SCREEN);
    }
}
