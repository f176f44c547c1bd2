/*
 * Drives the settings popup of a running game by tapping its controls, then checks what the
 * widgets, the recorded sounds and the URL opener report. Most tests start from Open, which brings
 * the popup up over the stage map, and send input through Tap, which looks a control up by its
 * path inside that popup. Game state is reached through statics such as Gc, Menu, Audio and
 * Services, so a test holds its fixture in a using for as long as it reads them. The escaping and
 * link-filter tests need no screen and call their targets directly.
 */
using Engine;
using static Game.Tests.Screens.ScreenFixture;

namespace Game.Tests.Screens;

/// <summary>Settings (language looks, sound switches, both copies), the feedback mail and the links.</summary>
public class SettingsAndSupportTests
{
    static UISettings Settings => GameScene.ScreenSettings!;

    /// <summary>
    /// The scene is changed before the popup is asked for, and one frame is stepped so the popup is
    /// up before the first tap. The sound history is cleared last, so a test sees the sounds of its
    /// own taps and not those of opening. The caller disposes the fixture.
    /// </summary>
    static ScreenFixture Open()
    {
        var f = new ScreenFixture();
        Gc.ChangeScene(GAME_SCENE.STAGE_SELECTION);
        Gc.ChangePopUpDialog(POPUP_DIALOG.MENU_SETTINGS);
        f.Step();
        Audio.History.Clear();
        return f;
    }

    /// <summary>
    /// The path is relative to the settings popup, and the object it names must itself carry a
    /// Graphic, since that gives the place to tap.
    /// </summary>
    static void Tap(ScreenFixture f, string path) =>
        f.Tap(TestSupport.Harness.At(Find(Menu._UIMenuSettings!, path).GameObject.GetComponent<Graphic>()!));

    [Fact]
    public void A_language_button_switches_the_language_and_both_copies_show_it_chosen()
    {
        using var f = Open();
        Tap(f, "Card/Language1");

        Assert.Equal("English", Translations.CurrentLanguage);
        Assert.Equal(new[] { "lang_button_off", "lang_button_on" }, Settings.buttonImage.Select(i => i!.Sprite));
        Assert.Equal(new[] { "lang_button_off", "lang_button_on" }, Settings.buttonImage_menuSetting.Select(i => i!.Sprite));
        Assert.Equal(new[] { "sfxButtonConfirm" }, Audio.History);
        Assert.Contains("Settings", f.Screen.Texts());

        // Two languages exist, at indexes 0 and 1, so 2 is just past the end: the press must make
        // no sound and leave index 1 chosen.
        Audio.History.Clear();
        Settings.ButtonLanguagePressed(2);
        Assert.Empty(Audio.History);
        Assert.Equal("lang_button_on", Settings.buttonImage[1]!.Sprite);
    }

    [Fact]
    public void The_sound_switches_show_their_state_in_both_copies_with_their_sounds()
    {
        using var f = Open();
        Tap(f, "Card/ButtonMusic");
        Assert.True(Settings._musicOff!.ActiveSelf && Settings._musicOff_menuSetting!.ActiveSelf);
        Tap(f, "Card/ButtonMusic");
        Assert.False(Settings._musicOff.ActiveSelf || Settings._musicOff_menuSetting!.ActiveSelf);
        // Off sounds as back and on as confirm, in that order.
        Assert.Equal(new[] { "sfxButtonBack", "sfxButtonConfirm" }, Audio.History);

        Audio.History.Clear();
        Tap(f, "Card/ButtonSfx");
        Assert.True(Settings._sfxOff!.ActiveSelf && Settings._sfxOff_menuSetting!.ActiveSelf);
        Assert.False(AudioManager.Instance!._sfxON);
        Tap(f, "Card/ButtonSfx");
        Assert.False(Settings._sfxOff.ActiveSelf || Settings._sfxOff_menuSetting.ActiveSelf);
        // Two taps log one sound here, where the music switch logs two, because effects are off
        // between the taps.
        Assert.Equal(new[] { "sfxButtonConfirm" }, Audio.History);
    }

    [Theory]
    [InlineData("a b  c", "a%20b%20%20c")]
    [InlineData("1+1 = 2", "1%2B1%20%3D%202")]
    [InlineData("Kritik & saran\n", "Kritik%20%26%20saran%0A")]
    public void Escaping_sends_every_space_as_percent_20_and_keeps_a_plus_a_plus(string text, string escaped)
    {
        Assert.Equal(escaped, SupportManager.MyEscapeURL(text));
        // Checks the table itself: a standard decoder must turn the expected text back into the
        // input. A plus left unescaped could be read as a space by a form decoder, hence %2B.
        Assert.Equal(text, Uri.UnescapeDataString(escaped));
    }

    [Fact]
    public void The_feedback_mail_carries_this_installs_id_and_opens_through_the_checked_opener()
    {
        using var f = Open();
        var opener = (NoUrlOpener)Services.Urls;
        Tap(f, "Card/ButtonFeedback");

        var link = Assert.Single(opener.Opened);
        Assert.StartsWith("mailto:" + SupportManager.FeedbackMail + "?subject=Moraveen%20Kritik%20dan%20Saran&body=", link);
        // A plus here would mean a space was escaped the form way, and a mail program may show it
        // literally.
        Assert.DoesNotContain("+", link);
        string id = SupportManager.InstallId();
        Assert.Matches("^[0-9a-f]{8}$", id);
        Assert.Contains("UID%3A%20" + id, link);
        // The id must not change between calls, or two mails from one install would look like two
        // players.
        Assert.Equal(id, SupportManager.InstallId());
        Assert.Equal(GAME_SCENE.STAGE_SELECTION, GameController.CurScene);
    }

    [Theory]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("not a link", false)]
    [InlineData("https://example.com/a b", true)]
    [InlineData("mailto:someone@example.com", true)]
    public void Only_web_and_mail_links_are_opened(string url, bool opened)
    {
        // A refused link must both return false and leave the opener's list empty. The https case
        // with a raw space shows that an unescaped address is still accepted.
        var opener = new NoUrlOpener();
        Assert.Equal(opened, opener.Open(url));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void The_other_games_page_turns_every_five_seconds_and_its_buttons_open_their_links()
    {
        using var f = Open();
        var page = Menu._UIMenuSettings!.GetComponentInChildren<PromotionPage>()!;
        var snap = page._scrollSnap!;
        Assert.Equal(0, snap.CurrentPage);
        // The extra 0.2 seconds puts the checks clear of the five-second mark: page 1 shows at 5.2
        // and page 0 again at 10.2. The tap at 11.2 therefore still finds the first page, before
        // the next turn.
        f.StepSeconds(5.2f);
        Assert.Equal(1, snap.CurrentPage);
        f.StepSeconds(5);
        Assert.Equal(0, snap.CurrentPage);

        f.StepSeconds(1);
        Tap(f, "Card/MoreGames/Pages/Game1");
        Assert.Equal(new[] { SupportManager.OtherGameUrl1 }, ((NoUrlOpener)Services.Urls).Opened);
    }

    [Fact]
    public void The_other_games_page_turns_again_each_time_the_settings_are_opened_again()
    {
        using var f = Open();
        var snap = Menu._UIMenuSettings!.GetComponentInChildren<PromotionPage>()!._scrollSnap!;
        for (int opening = 0; opening < 3; opening++)
        {
            // The page is read afresh on every round, so the check holds whichever page the popup
            // reopens on. A timer that ran for the first opening alone would fail in round two.
            int before = snap.CurrentPage;
            f.StepSeconds(5.2f);
            Assert.NotEqual(before, snap.CurrentPage);
            Gc.ChangePopUpDialog(POPUP_DIALOG.HIDE);
            f.StepSeconds(1);
            Assert.False(Shown(Menu._UIMenuSettings));
            Gc.ChangePopUpDialog(POPUP_DIALOG.MENU_SETTINGS);
            f.Step();
        }
    }
}
