/*
 * Plays one kitchen scene through the rewarded ad, the achievement list and the house ad, and
 * checks that each is really painted. The first render is the baseline: each later picture is
 * compared with it, and the changed share of a rectangle must pass a threshold. Two times run side
 * by side, the window's settable clock and the harness's frames, so a clock advance is followed by
 * a step that lets the scene react. Each view is closed before the next opens, and the texts are
 * read from the draw list of the latest picture.
 */
using System.Numerics;
using Engine;
using Game;
using Raylib_cs;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;

namespace Desktop.Tests;

/// <summary>
/// The services' windows drawn through Raylib over the kitchen: a rewarded video with the banner strip beneath
/// the picture, and the achievement list. Each must cover the kitchen where it stands. Needs a display.
/// Set PORRIDGE_SHOTS to a folder to keep the pictures.
/// </summary>
public class ServiceViewsFrameTests(ITestOutputHelper output)
{
    const int W = FrameWindow.W, H = FrameWindow.H;

    [SkippableFact]
    public void the_ad_overlay_the_banner_strip_and_the_achievement_list_are_drawn_over_the_kitchen()
    {
        using var w = new FrameWindow("service views frame test", output, new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.Zero));
        var harness = w.Harness;
        var clock = w.Clock!;
        // Stays at its default until the composing step, so the cleanup can tell whether there is
        // anything to unload.
        RenderTexture2D window = default;
        try
        {
            GameScene.Build(new SceneOptions(StartStage: 1));
            var front = AdMobController.Instance!;
            ((SimulatedAdNetwork)front._adsController.Network!).Fill = 1;
            harness.Step();
            clock.Advance(TimeSpan.FromSeconds(2));
            harness.StepSeconds(1);
            Assert.True(front.isRewardedAdsReady());
            Assert.True(Game.Services.Banner!.Visible);

            w.Font = GameFont.LoadWithArt(Glyphs.Collect(Content.Root, []));
            // The bare kitchen, rendered before a view opens; the three coverage checks below all
            // compare with it.
            var kitchen = w.Render();

            front.ShowRewardedAds(_ => { });
            // 2.2 seconds stops between whole seconds, away from the moment a countdown in seconds
            // changes its number.
            harness.StepSeconds(2.2f);
            var ad = w.Render();
            Assert.Contains("Hadiah dalam 3 detik", Runtime.DrawList.Texts()); // in the scene's language
            Assert.True(FrameWindow.Changed(kitchen, ad, new Rectangle(0, 0, W, H)) > 0.8f, "the ad does not cover the kitchen");

            // The window as the host composes it: the picture letterboxed above the banner's strip.
            var box = Letterbox.Fit(W, H + BannerStrip.Height, BannerStrip.HeightFor(Game.Services.Banner));
            window = LoadRenderTexture(W, (int)(H + BannerStrip.Height));
            BeginTextureMode(window);
            ClearBackground(Raylib_cs.Color.Black);
            // The negative source height flips the picture, because a render texture is stored
            // bottom row first.
            DrawTexturePro(w.Target.Texture, new Rectangle(0, 0, W, -H), new Rectangle(box.Offset.X, box.Offset.Y, box.Size.X, box.Size.Y), Vector2.Zero, 0, Raylib_cs.Color.White);
            BannerStrip.Draw(box, Game.Services.Banner, w.Font);
            EndTextureMode();
            var composed = LoadImageFromTexture(window.Texture);
            // The composed window is a render texture too and reads back upside down; unflipped,
            // row H + 10 would not lie in the strip at the foot.
            ImageFlipVertical(ref composed);
            w.Keep(composed, "ad-overlay.png");
            var strip = GetImageColor(composed, 10, H + 10);
            Assert.True(strip.R < 60 && strip.G < 60, "no banner strip beneath the picture");
            UnloadImage(composed);

            AdOverlayClose();
            Game.Services.Games.ManuallyAuthenticate(_ => { });
            Scene.FindFirst<GamesServiceView>(true)!.ButtonSignIn();
            clock.Advance(TimeSpan.FromSeconds(1));
            harness.Step();
            // The count must be set before the check below; 120 servings unlock the three
            // achievements counted later.
            GameDataManager.Instance._porridgeServe = 120;
            GooglePlayServiceController.Instance!.CheckAchievement();
            clock.Advance(TimeSpan.FromSeconds(1));
            harness.Step();
            GooglePlayServiceController.Instance.ShowGPGSAchievement();
            harness.StepSeconds(0.5f);
            var list = w.Shot("achievements.png");
            var texts = Runtime.DrawList.Texts().ToList();
            // The day shown comes from the clock given to the window, so the text does not depend
            // on the day of the run.
            Assert.Equal(3, texts.Count(t => t == "Terbuka 2026-03-01"));
            Assert.True(FrameWindow.Changed(kitchen, list, new Rectangle(260, 60, 760, 600)) > 0.6f, "the achievement list does not cover the kitchen");
            Scene.FindFirst<GamesServiceView>(true)!.ButtonCloseAchievements();

            harness.StepSeconds(0.3f);
            CustomEventController.TriggerCustomAds();
            harness.StepSeconds(0.5f);
            var house = w.Shot("house-ad.png");
            Assert.Contains(Translations.Translate("housead_title"), Runtime.DrawList.Texts());
            Assert.True(FrameWindow.Changed(kitchen, house, new Rectangle(330, 170, 620, 380)) > 0.6f, "the house ad does not cover the kitchen");
            // Checked last, so it covers the errors of the whole walk.
            Assert.True(harness.Errors.Count == 0, string.Join("\n", harness.Errors));
        }
        finally
        {
            // Runs before the window declared ahead of the try is disposed, while its graphics
            // context still exists.
            if (window.Id != 0) UnloadRenderTexture(window);
        }
    }

    static void AdOverlayClose() => Scene.FindFirst<AdOverlay>(true)!.ButtonClose();
}
