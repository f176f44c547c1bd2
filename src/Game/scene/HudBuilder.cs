/*
 * Builds the in-stage HUD and wires it to one UIInGame component, which holds the labels, goal
 * fill, star animators and panels it will drive later. BuildHud runs from BuildKitchen and hands
 * that component to the helpers for the intro banner, the pause panel and the shelf lookup; the
 * small Hud* helpers make each shape, picture and text. The shelf lookup searches the kitchen
 * root, so the shelves have to exist before the HUD is built. The pause panel also fills static
 * marks of ScreenSettings. BuildStageFlow is called separately by BuildKitchen and stands on a
 * root object of its own.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The in-stage HUD: the top strip (coins, time, goal bar with star marks, stage label, pause button), the
/// stage intro banner, the pause panel, and the stage flow's card.
/// </summary>
public static partial class GameScene
{
    /// <summary>Draw order of the pause panel: above every kitchen layer.</summary>
    public const int HudOverlaySortOrder = 20;

    static readonly Color HudPanelColor = Color.Hex("#FFF4E0");
    static readonly Color HudOutlineColor = Color.Hex("#4A2F27");
    static readonly Color HudTextColor = Color.Hex("#3D2B1F");
    static readonly Color HudButtonColor = Color.Hex("#FF8C42");
    static readonly Color HudButtonPressedColor = Color.Hex("#E0702A");
    static readonly Color HudButtonDisabledColor = Color.Hex("#C8B8A6");

    /// <summary>
    /// Centres along one row, to be changed together with the panel widths in BuildHud: coins cover
    /// x -580 to -360, time -320 to -130, goal -95 to 285, stage 325 to 495 and pause 549 to 621.
    /// </summary>
    static readonly Vector2 TimePos = new(-225, KitchenLayout.HudY);
    static readonly Vector2 GoalPos = new(95, KitchenLayout.HudY);
    static readonly Vector2 StageLabelPos = new(410, KitchenLayout.HudY);
    static readonly Vector2 PausePos = new(585, KitchenLayout.HudY);
    const float GoalBarWidth = 300;

    private static partial void BuildHud(Transform root)
    {
        // Stays inactive until the last line of the method, so the component does not become
        // active with its fields half filled.
        var hudGo = new GameObject("Hud", root, active: false);
        var hud = hudGo.AddComponent<UIInGame>();
        var strip = new GameObject("TopStrip", hudGo.Transform).Transform;

        // Coins: the counter sits where collected coins fly to.
        HudPanel(strip, "Coins", KitchenLayout.CoinCollectorPos, new Vector2(220, 60));
        HudPicture(strip, "CoinIcon", KitchenLayout.CoinCollectorPos + new Vector2(-75, 0), "currency_coin", new Vector2(48, 48));
        hud._tGold = HudText(strip, "Gold", KitchenLayout.CoinCollectorPos + new Vector2(25, 0), new Vector2(140, 48), "0", 30);

        HudPanel(strip, "Time", TimePos, new Vector2(190, 60));
        HudPicture(strip, "Clock", TimePos + new Vector2(-65, 0), "hud_clock", new Vector2(44, 44));
        hud._tTime = HudText(strip, "TimeText", TimePos + new Vector2(20, 0), new Vector2(130, 48), "00:00", 30);

        HudPanel(strip, "Goal", GoalPos, new Vector2(380, 60));
        // The bar's centre is x 80, so it runs from -70 to 230. The shift to the left leaves room
        // in the panel for the last star, which reaches 22 pixels past the bar's end.
        var barPos = GoalPos + new Vector2(-15, 0);
        var back = HudRect(strip, "GoalBack", barPos, new Vector2(GoalBarWidth, 24), Color.Hex("#E8D5B7"));
        back.CornerRadius = 12;
        back.OutlineWidth = 2;
        back.OutlineColor = HudOutlineColor;
        var fillGo = new GameObject("GoalFill", strip);
        fillGo.Transform.LocalPosition = barPos;
        var fill = fillGo.AddComponent<Image>();
        // Six pixels narrower and lower than the 24-pixel back, which leaves a rim of 3 pixels on
        // each side.
        fill.Size = new Vector2(GoalBarWidth - 6, 18);
        fill.Color = Color.Hex("#FFC93C");
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        hud._goalProgress = fill;

        // One controller is shared by the three stars; each star gets its own Animator to play it.
        var starController = HudStarController();
        for (int i = 0; i < 3; i++)
        {
            // Stars stand at one, two and three thirds of the bar: x 30, 130 and 230, the last on
            // its right end. They are made after the fill, as later siblings of it.
            var pos = barPos + new Vector2(-GoalBarWidth / 2 + GoalBarWidth * (i + 1) / 3f, 0);
            var star = HudPicture(strip, "Star" + (i + 1), pos, "hud_star_off", new Vector2(44, 44));
            var anim = star.GameObject.AddComponent<Animator>();
            anim.Controller = starController;
            hud._goalStarAnims[i] = anim;
        }

        HudPanel(strip, "Stage", StageLabelPos, new Vector2(170, 60));
        hud._tStageLabel = HudText(strip, "StageText", StageLabelPos, new Vector2(150, 48), "Stage 1", 28);

        var pause = HudPicture(strip, "ButtonPause", PausePos, "hud_pause", new Vector2(72, 72));
        // HudPicture turns pointer hits off, so they must be turned on again here for the button
        // to be pressed.
        pause.RaycastTarget = true;
        pause.GameObject.AddComponent<Button>().OnClick.AddListener(hud.ButtonPause);

        BuildStageIntro(hudGo.Transform, hud);
        hud._gamePause = BuildPausePanel(hudGo.Transform, hud);
        FindShelfPlaces(root, hud);

        hudGo.SetActive(true);
    }

    /// <summary>The shelf sources stand under "Shelves", one object per place named by item and episode.</summary>
    static void FindShelfPlaces(Transform root, UIInGame hud)
    {
        // Without a "Shelves" child the method leaves the HUD's arrays as they were.
        var shelves = root.Find("Shelves");
        if (shelves == null) return;
        for (int e = 0; e < EpisodeCount; e++)
        {
            for (int s = 0; s < UIInGame.ShelfPlacesPerEpisode; s++)
            {
                // Both arrays are flat, one block per episode: place 2 of episode 1 lies at
                // ShelfPlacesPerEpisode + 2. Each array has its own bounds check because the
                // lengths may differ, and a place that is not found is stored as null.
                int i = s + UIInGame.ShelfPlacesPerEpisode * e;
                if (i < hud._topping.Length) hud._topping[i] = shelves.Find($"Topping{s}_ep{e}")?.GameObject;
                if (i < hud._drinks.Length) hud._drinks[i] = shelves.Find($"Drink{s}_ep{e}")?.GameObject;
            }
        }
    }

    static void BuildStageIntro(Transform parent, UIInGame hud)
    {
        // The holder stays active and carries the Animator; only the banner below it is hidden.
        // The clip can therefore switch the banner on, and its paths are relative to this holder.
        var intro = new GameObject("StageIntro", parent);
        intro.Transform.LocalPosition = new Vector2(0, 120);
        var banner = new GameObject("Banner", intro.Transform, active: false);
        var shape = banner.AddComponent<RectShape>();
        shape.Size = new Vector2(520, 120);
        shape.Color = HudPanelColor;
        shape.CornerRadius = 24;
        shape.OutlineWidth = 3;
        shape.OutlineColor = HudOutlineColor;
        shape.RaycastTarget = false;
        hud._tStageTransition = HudText(banner.Transform, "Text", Vector2.Zero, new Vector2(480, 90), "Stage 1", 56);

        const float length = 2.2f;
        // The banner pops from 0.6 to 1.08 of its size in 0.25 s, settles at 0.4 s, holds until
        // 1.8 s and has faded out at 2.2 s, where it is switched off. The text has an alpha track
        // of its own; keep its keys equal to the banner's or the two fade apart.
        var clip = new AnimationClip("Intro", length)
            .Active("Banner", (0, true), (length, false))
            .Scale("Banner", (0, new Vector2(0.6f, 0.6f)), (0.25f, new Vector2(1.08f, 1.08f)), (0.4f, Vector2.One))
            .Alpha("Banner", (0, 0), (0.25f, 1), (1.8f, 1), (length, 0))
            .Alpha("Banner/Text", (0, 0), (0.25f, 1), (1.8f, 1), (length, 0));
        var controller = new AnimatorController().Trigger("SetIntro");
        var hidden = controller.State("Hidden");
        var playing = controller.State("Intro", clip);
        hidden.To(playing).If("SetIntro");
        // A new stage announced while the banner still shows restarts the clip from this
        // transition to itself.
        playing.To(playing).If("SetIntro");
        // Hidden has no clip, so the banner stays as the last key left it: inactive.
        playing.To(hidden).AfterExitTime(1);
        intro.AddComponent<Animator>().Controller = controller;
        hud._animTransition = intro.GetComponent<Animator>();
    }

    /// <summary>Dark at "isIdle", lit with a pop at "isActivate"; a trigger repeated in its own state is taken at once.</summary>
    static AnimatorController HudStarController()
    {
        var controller = new AnimatorController().Trigger("isIdle").Trigger("isActivate");
        // The empty path is the star object itself. The scale key matters too: it restores full
        // size if the star goes dark in the middle of its pop.
        var idle = controller.State("Idle", new AnimationClip("StarIdle", 0.1f)
            .Sprite("", (0, "hud_star_off"))
            .Scale("", (0, Vector2.One)));
        // The lit star starts at 1.6 times its size and shrinks to normal in 0.35 s.
        var lit = controller.State("Activate", new AnimationClip("StarActivate", 0.35f)
            .Sprite("", (0, "hud_star_on"))
            .Scale("", (0, new Vector2(1.6f, 1.6f)), (0.35f, Vector2.One)));
        controller.FromAnyState(idle).If("isIdle");
        controller.FromAnyState(lit).If("isActivate");
        idle.To(idle).If("isIdle");
        lit.To(lit).If("isActivate");
        return controller;
    }

    /// <summary>The pause panel: a pop-up over the whole kitchen that takes every pointer hit while paused.</summary>
    static GameObject BuildPausePanel(Transform parent, UIInGame hud)
    {
        var panel = new GameObject("PausePanel", parent, active: false);
        // Its own canvas lifts the panel from the kitchen's order 0 to 20; as a plain child it
        // would be sorted with the kitchen canvas.
        panel.AddComponent<Canvas>().SortOrder = HudOverlaySortOrder;
        var card = UIKit.PopUpFrame(panel, new Vector2(560, 540), "pause_title", hud.ButtonResume).Card;
        UIKit.Button(card, "ButtonResume", new Vector2(0, 150), "pause_resume", hud.ButtonResume);
        UIKit.Button(card, "ButtonHome", new Vector2(0, 60), "pause_home", hud.ButtonHome);
        UIKit.Button(card, "ButtonExit", new Vector2(0, -30), "pause_exit", hud.ButtonShowExitInGame, fill: UIKit.RibbonFill);
        // The first copy of the settings' sound switches, and the credits.
        var music = UIKit.Switch(card, "ButtonMusic", new Vector2(-170, -160), "ui_music", () => ScreenSettings.MusicButton());
        var sfx = UIKit.Switch(card, "ButtonSfx", new Vector2(-50, -160), "ui_sfx", () => ScreenSettings.SFXButton());
        // These fields are static, so each build must point them at the marks of the panel it has
        // just made.
        ScreenSettings._musicOff = music.OffMark;
        ScreenSettings._sfxOff = sfx.OffMark;
        UIKit.Button(card, "ButtonCredits", new Vector2(140, -160), "pause_credits", hud.ButtonShowCredits, new Vector2(200, 72), 26);
        return panel;
    }

    /// <summary>The developer's entry into a stage; on its own root, so it runs whatever screen shows.</summary>
    static void BuildStageFlow(int? startStage)
    {
        // Inactive until StartStage is set, so the component has its value before it becomes
        // active. A null stage is passed on as it is.
        var go = new GameObject("StageFlow", null, active: false);
        go.AddComponent<StageFlow>().StartStage = startStage;
        go.SetActive(true);
    }

    /// <summary>The tint that turns one colour into another, as near as a multiplier can (it only darkens).</summary>
    static Color TintBetween(Color from, Color to) => new(Ratio(to.R, from.R), Ratio(to.G, from.G), Ratio(to.B, from.B), Ratio(to.A, from.A));

    /// <summary>
    /// A multiplier from 0 to 1 for one channel: 0.8 to 0.4 gives 0.5, while 0.6 to 0.9 would need
    /// 1.5 and is capped at 1. A source of zero gives 1, which avoids the division.
    /// </summary>
    static float Ratio(float to, float from) => from <= 0 ? 1 : Math.Min(1, to / from);

    static RectShape HudPanel(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var shape = HudRect(parent, name, pos, size, HudPanelColor);
        shape.CornerRadius = 16;
        shape.OutlineWidth = 3;
        shape.OutlineColor = HudOutlineColor;
        return shape;
    }

    /// <summary>
    /// Pointer hits are off by default, so the strip's shapes do not catch presses; a caller that
    /// wants them turns them on afterwards.
    /// </summary>
    static RectShape HudRect(Transform parent, string name, Vector2 pos, Vector2 size, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = pos;
        var shape = go.AddComponent<RectShape>();
        shape.Size = size;
        shape.Color = color;
        shape.RaycastTarget = false;
        return shape;
    }

    static Image HudPicture(Transform parent, string name, Vector2 pos, string sprite, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = pos;
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Size = size;
        image.RaycastTarget = false;
        return image;
    }

    static Label HudText(Transform parent, string name, Vector2 pos, Vector2 size, string text, float fontSize)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = pos;
        var label = go.AddComponent<Label>();
        label.Size = size;
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = HudTextColor;
        label.BestFit = true;
        return label;
    }
}
