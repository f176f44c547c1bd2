/*
 * Checks how ads are asked for, shown, paid and retried, and how house ads, links and ad settings
 * are handled. The ad tests drive the game's own front through a ServicesFixture whose fill
 * decides the outcome: at 1 loads succeed, at 0 they come back empty. They usually wait two
 * seconds first, so that the loads asked for at start-up are answered, then show an ad and play it
 * on the overlay. Load counts are compared with one taken earlier in the same test, because
 * start-up has already added its own. The last tests call the link check and the settings parser
 * directly.
 */
using Engine;
using TestSupport;

namespace Game.Tests.Online;

public class AdsTests
{
    /// <summary>
    /// Keys under which the simulated network counts its loads; LoadCount is asked with one of
    /// these, so they have to match the names the network uses.
    /// </summary>
    const string Rewarded = "rewarded", Interstitial = "interstitial", Banner = "banner";

    [Fact]
    public void A_rewarded_video_watched_to_the_end_calls_back_once_on_the_main_thread_then_loads_the_next()
    {
        using var h = new ServicesFixture(fill: 1);
        h.Wait(2);
        Assert.True(h.Front.isRewardedAdsReady());
        Assert.Equal(h.Front.isRewardedAdsReady(), h.Front.CheckIsZerathReady());
        // Taken after the start-up load has been answered, so that any rise from here on comes
        // from the show below.
        int loads = h.Network.LoadCount(Rewarded);
        var calls = new List<(bool Result, int Thread)>();

        // The callback records its thread as well as its result, so the one comparison after the
        // video checks the number of calls, the result and the thread together.
        h.Front.ShowRewardedAds(r => calls.Add((r, Environment.CurrentManagedThreadId)));
        Assert.True(h.Overlay.IsPlaying);
        // Showing uses up the loaded video at once, not when it ends, so a second show cannot be
        // offered while this one plays.
        Assert.False(h.Front.isRewardedAdsReady());
        h.Play(5.1f);

        Assert.Equal(new[] { (true, Environment.CurrentManagedThreadId) }, calls);
        // The next load is asked for when the reward is earned, while the overlay is still open;
        // the line after shows that it has not yet made a video ready.
        Assert.Equal(loads + 1, h.Network.LoadCount(Rewarded));
        Assert.False(h.Front.isRewardedAdsReady());
        h.TapButton(h.Overlay._root!, "ButtonClose");
        Assert.False(h.Overlay.IsPlaying);
        h.Wait(2);
        Assert.True(h.Front.isRewardedAdsReady());
        // Closing after the reward must not pay a second time, nor count as an early close: that
        // would leave a retry pending beside the load already made.
        Assert.Single(calls);
        Assert.False(h.Wrapper.IsRewardedRetryPending);
    }

    [Fact]
    public void A_video_offer_is_off_until_a_video_is_ready_and_off_again_once_it_is_used()
    {
        using var h = new ServicesFixture(fill: 1);
        var offer = new GameObject("Offer", GameScene.ServicesRoot);
        var button = offer.AddComponent<Button>();
        offer.AddComponent<RewardedVideoButton>();
        // One frame lets the offer read the state while the start-up load is still unanswered, so
        // the button must be off here and turn on only after the wait.
        h.Step();
        Assert.False(button.Interactable);

        h.Wait(2);
        Assert.True(button.Interactable);
        h.Front.ShowRewardedAds(_ => { });
        // The button follows readiness from frame to frame, so it needs a step after the show
        // before it can be seen to be off.
        h.Step();
        Assert.False(button.Interactable);
    }

    [Fact]
    public void A_rewarded_video_closed_early_pays_nothing_and_is_asked_for_again_only_after_a_wait()
    {
        using var h = new ServicesFixture(fill: 1);
        h.Wait(2);
        int loads = h.Network.LoadCount(Rewarded);
        var calls = new List<bool>();

        h.Front.ShowRewardedAds(calls.Add);
        h.Play(2);
        h.TapButton(h.Overlay._root!, "ButtonClose");
        // Stops short of the retry: 4.5 s after the close there is still no new load, and one more
        // second brings exactly one. An early close therefore delays the next load, where a video
        // watched to the end asks for it immediately.
        h.Play(4.5f);

        Assert.Empty(calls);
        Assert.Equal(loads, h.Network.LoadCount(Rewarded));
        Assert.False(h.Front.isRewardedAdsReady());
        h.Wait(1);
        Assert.Equal(loads + 1, h.Network.LoadCount(Rewarded));
        h.Wait(2);
        Assert.True(h.Front.isRewardedAdsReady());
        Assert.Empty(calls);
    }

    [Fact]
    public void With_nothing_loaded_a_show_does_nothing_and_failed_loads_are_retried_with_growing_waits()
    {
        using var h = new ServicesFixture(fill: 0);
        int loaded = 0;
        h.Wrapper.OnRewardedVideoLoaded += () => loaded++;
        h.Wait(2);
        // With fill 0 no video arrives, yet the event is raised: it says that a load was answered,
        // not that it succeeded. Readiness has to be read from the front.
        Assert.True(loaded >= 1);
        var calls = new List<bool>();

        h.Front.ShowRewardedAds(calls.Add);
        h.Step();
        Assert.False(h.Overlay.IsPlaying);
        Assert.Empty(calls);

        // Failed at start-up: asked again after 5 s, then 10 s, while nothing fills.
        int loads = h.Network.LoadCount(Rewarded);
        // Reaches the first retry, which is due 5 s after the failed start-up load, and so adds
        // one load to the count.
        h.Wait(5);
        Assert.Equal(loads + 1, h.Network.LoadCount(Rewarded));
        h.Wait(2); // answered (no fill): the next try waits 10 s
        // Brackets the 10 s wait from both sides: after 9.5 s the count is still one up, and the
        // last half second takes it to two. A wait that stayed at 5 s would have asked again by
        // now.
        h.Wait(9.5);
        Assert.Equal(loads + 1, h.Network.LoadCount(Rewarded));
        h.Wait(0.5);
        Assert.Equal(loads + 2, h.Network.LoadCount(Rewarded));

        h.Network.Fill = 1;
        // The retry now pending has a longer wait that this test does not pin down, so it polls a
        // second at a time. The limit of 40 turns makes a retry that never comes fail the
        // assertion instead of hanging the run.
        for (int i = 0; i < 40 && !h.Front.isRewardedAdsReady(); i++) h.Wait(1);
        Assert.True(h.Front.isRewardedAdsReady());
    }

    [Fact]
    public void A_failed_interstitial_still_raises_its_event_shows_nothing_and_loads_again_when_asked()
    {
        using var h = new ServicesFixture(fill: 0);
        int raised = 0;
        h.Wrapper.OnInterstitialLoaded += () => raised++;
        h.Wait(2);

        // Exactly one event in two seconds: the failed load is announced like a successful one,
        // and unlike a rewarded video it is not followed by another answer in that time.
        Assert.Equal(1, raised);
        Assert.False(h.Front.isVideoAdsReady());
        h.Front.ShowInterstitial();
        h.Step();
        Assert.False(h.Overlay.IsPlaying);

        int loads = h.Network.LoadCount(Interstitial);
        h.Network.Fill = 1;
        EventManager.GameStartMethod(); // the HUD asks at every stage start
        Assert.Equal(loads + 1, h.Network.LoadCount(Interstitial));
        h.Wait(2);
        Assert.True(h.Front.isVideoAdsReady());
        // A request while an interstitial is already loaded is dropped, so the count stays where
        // the stage start left it.
        h.Front.RequestInterstitial();
        Assert.Equal(loads + 1, h.Network.LoadCount(Interstitial));

        bool called = false;
        // The callback is there to prove that it stays silent: an interstitial pays nothing, and
        // the flag is still false after the ad has been played and closed.
        h.Front.ShowVideoAds(_ => called = true);
        Assert.True(h.Overlay.IsPlaying);
        // The close button is hidden when the ad starts, so the test has to play past the five
        // seconds before it can tap it.
        Assert.False(h.Overlay._closeButton!.ActiveSelf);
        h.Play(5.5f);
        h.TapButton(h.Overlay._root!, "ButtonClose");
        h.Wait(1);
        Assert.False(called);
        Assert.False(h.Front.isVideoAdsReady());
        // The shown interstitial is used up and nothing has replaced it, so this request does
        // load. The total of two covers the stage start's load and this one, which shows that
        // closing the ad asked for none itself.
        h.Front.RequestInterstitial();
        Assert.Equal(loads + 2, h.Network.LoadCount(Interstitial));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_banner_is_asked_for_unless_ads_are_off_and_shows_in_its_own_strip(bool noAds, int banners)
    {
        using var h = new ServicesFixture(fill: 1, noAds: noAds);
        h.Wait(2);

        Assert.Equal(banners, h.Network.LoadCount(Banner));
        // The banner may be missing altogether when ads are off; comparing with true makes a null
        // banner count as not visible.
        Assert.Equal(banners == 1, Services.Banner?.Visible == true);
        // Switching ads off removes the banner only: rewarded videos and interstitials are still
        // loaded and ready in both rows.
        Assert.True(h.Front.isRewardedAdsReady());
        Assert.True(h.Front.isVideoAdsReady());
        // The strip is the window's, beneath the game: nothing of it is in the game's picture.
        Assert.DoesNotContain(h.Screen.Texts(), t => t.StartsWith("Ad: "));
    }

    [Theory]
    [InlineData("Indonesian", "Iklan", "Iklan: ", "Hadiah dalam 5 detik", "Hadiah didapat!", "Iklan selesai dalam 5 detik", "Terima kasih sudah menonton")]
    [InlineData("English", "Ad", "Ad: ", "Reward in 5 s", "Reward earned!", "Ad ends in 5 s", "Thanks for watching")]
    public void The_ad_overlay_and_the_banner_speak_the_players_language(string language, string tag, string banner, string rewardIn, string earned, string endsIn, string thanks)
    {
        using var h = new ServicesFixture(fill: 1);
        View_LocalizationSettings.Instance.SetLanguage(language);
        h.Wait(2);
        // Which of the five headlines is picked is left open, so the test accepts any of them.
        // They are translated after the language is set, or they would be in the wrong one.
        var headlines = Enumerable.Range(1, 5).Select(i => Translations.Translate("ad_headline_" + i)).ToList();
        Assert.StartsWith(banner, Services.Banner!.Text);
        // Cuts the prefix off by its length, so that what remains must be a whole headline: "Ad: "
        // takes four characters, "Iklan: " seven.
        Assert.Contains(Services.Banner.Text[banner.Length..], headlines);

        h.Front.ShowRewardedAds(_ => { });
        h.Step();
        var texts = h.Screen.Texts().ToList();
        Assert.Contains(tag, texts);
        Assert.Contains(rewardIn, texts);
        Assert.Contains(texts, headlines.Contains);
        h.Play(5.1f);
        Assert.Contains(earned, h.Screen.Texts());
        h.TapButton(h.Overlay._root!, "ButtonClose");
        h.Wait(2);

        h.Front.ShowInterstitial();
        h.Step();
        Assert.Contains(endsIn, h.Screen.Texts());
        h.Play(5.1f);
        Assert.Contains(thanks, h.Screen.Texts());

        // The banner follows a change of language.
        View_LocalizationSettings.Instance.SetLanguage(language == "English" ? "Indonesian" : "English");
        // Read with no step in between, so the banner must change its text within the language
        // switch itself. Neither prefix begins with the other, so losing the old one proves the
        // change.
        Assert.False(Services.Banner.Text.StartsWith(banner, StringComparison.Ordinal));
    }

    [Fact]
    public void An_ad_cut_off_while_playing_closes_unpaid_and_the_next_one_can_play()
    {
        using var h = new ServicesFixture(fill: 1);
        h.Wait(2);
        var calls = new List<bool>();
        h.Front.ShowRewardedAds(calls.Add);
        h.Play(1);

        // Switching the overlay's object off and on cuts the video after one second. The six
        // seconds played next would have been enough to earn the reward if the countdown had
        // survived.
        h.Overlay.GameObject.SetActive(false);
        h.Overlay.GameObject.SetActive(true);
        h.Play(6);

        Assert.False(h.Overlay.IsPlaying);
        Assert.Empty(calls);
        // Gives the retry after an unpaid video time to be asked for and answered; the second show
        // then has to pay exactly once, with nothing left over from the first.
        h.Wait(6);
        Assert.True(h.Front.isRewardedAdsReady());
        h.Front.ShowRewardedAds(calls.Add);
        h.Play(5.2f);
        Assert.Equal(new[] { true }, calls);
    }

    [Fact]
    public void The_extra_time_video_plays_over_the_stage_and_pays_five_diamonds()
    {
        using var h = new ServicesFixture(fill: 1);
        h.Wait(2);
        // The total is compared with this starting value, so the test does not depend on what a
        // new save holds. It is read again only after the overlay has closed, which leaves open at
        // which moment the diamonds are added.
        float before = GameDataManager.GetTotalDiamondCollected();
        GameController.Instance!.ChangePopUpDialog(POPUP_DIALOG.ADDTIME);

        StageManager.Instance!.AddTimeShowRewardedAds();
        h.Step();
        Assert.True(h.Overlay.IsPlaying);
        Assert.Contains("Hadiah dalam 5 detik", h.Screen.Texts());
        h.Play(5.1f);
        Assert.Contains("Hadiah didapat!", h.Screen.Texts());
        h.TapButton(h.Overlay._root!, "ButtonClose");
        h.Play(0.2f);

        Assert.False(h.Overlay.IsPlaying);
        Assert.Equal(before + 5, GameDataManager.GetTotalDiamondCollected());
    }

    [Fact]
    public void House_ads_show_on_every_enabled_panel_and_none_without_one()
    {
        using var h = new ServicesFixture();
        var house = Scene.FindFirst<CustomAds>()!;
        var second = new GameObject("Second").AddComponent<CustomAds>();
        // The panel starts inactive, so finding it active later can only come from the trigger.
        second.ads = new GameObject("SecondPanel", active: false);

        CustomEventController.TriggerCustomAds();
        // Triggered twice on purpose: a second trigger must leave open panels open, not toggle
        // them shut.
        CustomEventController.TriggerCustomAds();
        Assert.True(house.ads!.ActiveSelf);
        Assert.True(second.ads.ActiveSelf);

        h.TapButton(house.ads, "ButtonVisit");
        Assert.Equal(new[] { GameScene.HouseAdUrl }, ((NoUrlOpener)Services.Urls).Opened);
        h.TapButton(house.ads, "ButtonClose");
        h.Play(0.3f);
        Assert.False(house.ads.ActiveSelf);

        house.Enabled = false;
        second.Enabled = false;
        // The second panel is still open from the triggers above and has to be closed by hand, or
        // the last check would fail without the disabled component having done anything.
        second.ads.SetActive(false);
        CustomEventController.TriggerCustomAds();
        Assert.False(house.ads.ActiveSelf);
        Assert.False(second.ads.ActiveSelf);
    }

    [Theory]
    [InlineData("https://example.com/page", true)]
    [InlineData("mailto:stall@example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_links_are_opened(string url, bool allowed)
    {
        // Acceptance goes by scheme: https and mailto pass, file and javascript do not, and a bare
        // host name is refused because it has no scheme at all.
        Assert.Equal(allowed, SafeUrl.IsAllowed(url, out _));
    }

    [Theory]
    [InlineData("""[{"Platform":"android","AppId":"a","BannerId":"b","InterstitialId":"i","RewardedId":"r","NoAds":false,"Fill":1.5,"LatencyMin":0,"LatencyMax":1,"VideoSeconds":5,"AccessToken":""}]""", "Fill")]
    [InlineData("""[{"Platform":"android","AppId":"a","BannerId":"b","InterstitialId":"i","RewardedId":"r","NoAds":"no","Fill":1,"LatencyMin":0,"LatencyMax":1,"VideoSeconds":5,"AccessToken":""}]""", "NoAds")]
    [InlineData("""[{"Platform":"android","AppId":"a","BannerId":"b","InterstitialId":"i","RewardedId":"r","NoAds":false,"Fill":1,"LatencyMin":2,"LatencyMax":1,"VideoSeconds":5,"AccessToken":""}]""", "LatencyMax")]
    [InlineData("""[{"Platform":"android","AppId":"a","BannerId":"b","InterstitialId":"i","RewardedId":"r","NoAds":false,"Fill":1,"LatencyMin":0,"LatencyMax":1,"VideoSeconds":0,"AccessToken":""}]""", "VideoSeconds")]
    [InlineData("""[{"Platform":"android","AppId":"a","BannerId":"b","InterstitialId":"i","RewardedId":"r","NoAds":false,"Fill":1,"LatencyMin":0,"LatencyMax":1,"VideoSeconds":5}]""", "AccessToken")]
    [InlineData("""[{"Platform":"ios","AppId":"a","BannerId":"b","InterstitialId":"i","RewardedId":"r","NoAds":false,"Fill":1,"LatencyMin":0,"LatencyMax":1,"VideoSeconds":5,"AccessToken":""}]""", "Platform")]
    [InlineData("""{"Platform":"android"}""", null)]
    public void Ad_settings_that_do_not_validate_name_the_field(string json, string? field)
    {
        // Each array row spoils one field, and the error must name that one. When LatencyMin is 2
        // and LatencyMax is 1 the maximum is blamed, and a missing AccessToken is an error of its
        // own. An object in place of the array belongs to no field, so the name is null.
        var e = Assert.Throws<CatalogueException>(() => AdsSetting.Parse(json));
        Assert.Equal(AdsSetting.Catalogue, e.Catalogue);
        Assert.Equal(field, e.Field);
    }

    [Fact]
    public void The_shipped_ad_settings_validate_and_carry_no_access_token()
    {
        using var h = new GameHarness();
        var android = AdsSetting.Load("android");
        Assert.Equal("android", android._platform);
        Assert.Equal("", android._accessToken);
        // The lower bound keeps the shipped fill above zero, the value at which the tests above
        // see every load fail.
        Assert.InRange(android._fill, 0.01f, 1);
        Assert.False(string.IsNullOrEmpty(android._rewardedID));
    }
}
