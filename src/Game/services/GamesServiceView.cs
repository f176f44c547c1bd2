using Engine;

namespace Game;

/// <summary>
/// What the local games service shows in the window: its sign-in window and its achievement list.
/// Both sit above everything else and block what lies beneath while open.
/// </summary>
public class GamesServiceView : Component
{
    public GameObject? _signInWindow;
    public Label? _signInText;
    public GameObject? _achievementsPanel;
    public Label[] _rowNames = Array.Empty<Label>();
    public Label[] _rowDescriptions = Array.Empty<Label>();
    public Label[] _rowStates = Array.Empty<Label>();
    public Image[] _rowIcons = Array.Empty<Image>();

    LocalGamesService? _service;
    Action<bool>? _signInAnswer;

    public bool IsSignInWindowShown => PopUp.IsShownRoot(_signInWindow);
    public bool IsAchievementsShown => PopUp.IsShownRoot(_achievementsPanel);

    /// <summary>Shows what this service asks for.</summary>
    public void Attach(LocalGamesService service)
    {
        if (_service != null) _service.AchievementsUIRequested -= ShowAchievements;
        _service = service;
        service.SignInWindow = ShowSignIn;
        service.AchievementsUIRequested += ShowAchievements;
    }

    protected override void OnDestroy()
    {
        if (_service == null) return;
        _service.AchievementsUIRequested -= ShowAchievements;
        if (_service.SignInWindow == ShowSignIn) _service.SignInWindow = null;
    }

    void ShowSignIn(Action<bool> answer)
    {
        // A second request while the window is open cancels the first, as a new window replaces the old one.
        var previous = _signInAnswer;
        _signInAnswer = answer;
        previous?.Invoke(false);
        PopUp.SetShown(_signInWindow, true);
    }

    public void ButtonSignIn() => AnswerSignIn(true);

    public void ButtonCancelSignIn() => AnswerSignIn(false);

    void AnswerSignIn(bool accepted)
    {
        PopUp.SetShown(_signInWindow, false);
        var answer = _signInAnswer;
        _signInAnswer = null;
        answer?.Invoke(accepted);
    }

    public void ShowAchievements()
    {
        if (_service == null || _achievementsPanel == null) return;
        var list = _service.Achievements;
        for (int i = 0; i < _rowNames.Length; i++)
        {
            bool has = i < list.Count;
            _rowNames[i].GameObject.Transform.Parent!.GameObject.SetActive(has);
            if (!has) continue;
            var a = list[i];
            // An achievement's name is the key of its title; its description is under the key + "_desc".
            _rowNames[i].Localize(a.Name);
            if (i < _rowDescriptions.Length) _rowDescriptions[i].Localize(a.Name + "_desc");
            if (a.Unlocked)
            {
                var day = TimeZoneInfo.ConvertTime(a.UnlockedAt!.Value, Services.Clock.LocalTimeZone);
                _rowStates[i].Text = LocalizationController.Format("gpg_unlocked", day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
            }
            else _rowStates[i].Localize("gpg_locked");
            _rowIcons[i].Sprite = a.Unlocked ? "hud_star_on" : "hud_star_off";
        }
        PopUp.SetShown(_achievementsPanel, true);
    }

    public void ButtonCloseAchievements() => PopUp.SetShown(_achievementsPanel, false);
}
