using Engine;

namespace Game;

/// <summary>
/// The settings controls, in two copies that always agree (the settings pop-up and the pause panel): the
/// language buttons' chosen look, and the music and effects switches with their off marks.
/// </summary>
public sealed class UISettings : Component
{
    public Image?[] buttonImage = new Image?[2];
    public Image?[] buttonImage_menuSetting = new Image?[2];
    /// <summary>0 the look of a language button not chosen, 1 of the chosen one.</summary>
    public string?[] buttonImageSprites = new string?[2];
    public GameObject? _musicOff;
    public GameObject? _musicOff_menuSetting;
    public GameObject? _sfxOff;
    public GameObject? _sfxOff_menuSetting;

    protected override void Start()
    {
        SetMarks(_musicOff, _musicOff_menuSetting, false);
        SetMarks(_sfxOff, _sfxOff_menuSetting, false);
        ButtonLanguagePressed(View_LocalizationSettings.Instance?.chosenLanguage ?? 0);
    }

    /// <summary>Changes only the looks; the language itself is switched by the button's call to the text layer.</summary>
    public void ButtonLanguagePressed(int id)
    {
        if (id is not (0 or 1)) return;
        foreach (var copy in new[] { buttonImage, buttonImage_menuSetting })
            for (int i = 0; i < copy.Length && i < 2; i++)
                if (copy[i] != null) copy[i]!.Sprite = buttonImageSprites[i == id ? 1 : 0];
        AudioManager.Play("sfxButtonConfirm");
    }

    public void MusicButton()
    {
        var audio = AudioManager.Instance;
        if (audio == null) return;
        bool on = audio.SetMusicOnOff();
        AudioManager.Play(on ? "sfxButtonConfirm" : "sfxButtonBack");
        SetMarks(_musicOff, _musicOff_menuSetting, !on);
    }

    public void SFXButton()
    {
        var audio = AudioManager.Instance;
        if (audio == null) return;
        bool on = audio.SetSfxOnOff();
        if (!on) AudioManager.Play("sfxButtonConfirm");
        SetMarks(_sfxOff, _sfxOff_menuSetting, !on);
    }

    static void SetMarks(GameObject? a, GameObject? b, bool shown)
    {
        a?.SetActive(shown);
        b?.SetActive(shown);
    }
}
