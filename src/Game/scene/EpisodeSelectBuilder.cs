/*
 * Builds the episode selection screen and the pop-up that offers to unlock an episode for
 * diamonds. The loop in BuildEpisodeSelect gives the first two cards an EpisodeItem with a
 * progress bar and a lock bar, while the third, the event card, gets only a note and a play
 * button. The items are handed to UIEpisodeSelection at the end, and the play buttons call back
 * into it. The pop-up is built separately and reaches the selection through its static Instance
 * when pressed.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Episode selection: the episode cards and the unlock-episode pop-up.</summary>
public static partial class GameScene
{
    /// <summary>
    /// Indexed by episode number, so it needs an entry for each episode below EpisodeCount.
    /// </summary>
    static readonly string[] EpisodeNameKeys = { "episode_name_0", "episode_name_1", "episode_name_2" };

    static void BuildEpisodeSelect(GameObject root)
    {
        var t = root.Transform;
        var selection = root.AddComponent<UIEpisodeSelection>();
        var back = UIKit.Picture(t, "Backdrop", Vector2.Zero, "kitchen_background", new Vector2(Camera.ScreenWidth, Camera.ScreenHeight));
        // Takes the presses that miss a button, so they do not reach a screen beneath.
        back.RaycastTarget = true;
        UIKit.Rect(t, "Dim", Vector2.Zero, new Vector2(Camera.ScreenWidth, Camera.ScreenHeight), new Color(0.29f, 0.18f, 0.15f, 0.35f));
        // Narrow enough to leave the top right corner to the wallet, which the unlock pop-up shows.
        var title = UIKit.Rect(t, "TitleRibbon", new Vector2(0, 300), new Vector2(390, 70), UIKit.RibbonFill, 18);
        title.OutlineWidth = 3;
        title.OutlineColor = UIKit.Outline;
        UIKit.Text(title.Transform, "Title", Vector2.Zero, new Vector2(360, 56), "screen_episode_select", 36, color: Color.White);
        UIKit.Button(t, "ButtonBack", new Vector2(-560, 316), "button_back", () => GameController.Instance?.BackButtonPressed(), new Vector2(130, 60), 26);

        // Holds episodes 0 and 1 only. The event card leaves the loop before the store into
        // items[e]; a further ordinary episode would need a longer array.
        var items = new EpisodeItem?[2];
        for (int e = 0; e < EpisodeCount; e++)
        {
            // Episodes 0, 1 and 2 stand at x = -400, 0 and 400.
            var card = UIKit.Panel(t, "Episode" + e, new Vector2(-400 + 400 * e, -30), new Vector2(340, 470)).Transform;
            UIKit.Picture(card, "Picture", new Vector2(0, 110), $"episode_card_ep{e}", new Vector2(300, 190));
            UIKit.Text(card, "Name", new Vector2(0, -20), new Vector2(300, 44), EpisodeNameKeys[e], 30);
            // A for loop has one variable shared by its lambdas, so capturing e itself would make
            // each button pass the loop's final value. This copy keeps the card's own number.
            int id = e;
            if (e == 2)
            {
                UIKit.Text(card, "Note", new Vector2(0, -80), new Vector2(300, 40), "episode_event_note", 24);
                UIKit.Button(card, "ButtonPlay", new Vector2(0, -170), "button_play", () => selection.SelectEventEpisode(), new Vector2(240, 72));
                continue;
            }
            var item = card.GameObject.AddComponent<EpisodeItem>();
            item._id = e;
            var bar = UIKit.Node(card, "ProgressBar", new Vector2(0, -80));
            var track = UIKit.Rect(bar.Transform, "Track", Vector2.Zero, new Vector2(260, 30), Color.Hex("#E8D5B7"), 14);
            track.OutlineWidth = 2;
            track.OutlineColor = UIKit.Outline;
            var fill = UIKit.Node(bar.Transform, "Fill", Vector2.Zero).AddComponent<Image>();
            // Four units smaller than the track on each side, so the track shows as a rim around
            // the fill.
            fill.Size = new Vector2(252, 22);
            fill.Color = Color.Hex("#FFC93C");
            fill.FillMethod = FillMethod.Horizontal;
            fill.RaycastTarget = false;
            item._progress = fill;
            item._tProgress = UIKit.Value(bar.Transform, "Percent", Vector2.Zero, new Vector2(120, 28), "0%", 22);
            item._progressBar = bar;
            item._buttonEpisode = UIKit.Button(card, "ButtonPlay", new Vector2(0, -170), "button_play", () => selection.SelectEpisode(id), new Vector2(240, 72));

            var lockBar = UIKit.Node(card, "Locked", new Vector2(0, -80));
            UIKit.Picture(lockBar.Transform, "Padlock", new Vector2(-90, 0), "ui_padlock", new Vector2(48, 54));
            UIKit.Text(lockBar.Transform, "Caption", new Vector2(30, 0), new Vector2(220, 40), "episode_locked", 26);
            item._unlockBar = lockBar;
            // The lock bar and the progress bar share one place, so exactly one of them may show.
            // Episode 0 starts open, episode 1 locked.
            lockBar.SetActive(e != 0);
            bar.SetActive(e == 0);
            items[e] = item;
        }
        selection._episodeItems = items;
    }

    static void BuildUnlockEpisode(GameObject root)
    {
        var card = UIKit.PopUpFrame(root, new Vector2(640, 400), "popup_unlock_episode", ClosePopUpState).Card;
        UIKit.Picture(card, "Padlock", new Vector2(0, 80), "ui_padlock", new Vector2(72, 81));
        UIKit.Text(card, "Offer", new Vector2(0, -10), new Vector2(560, 70), "unlock_episode_offer", 28);
        // The caption is left blank because the price below takes its place on the button's face.
        // The offer is fixed to episode 1.
        var buy = UIKit.Button(card, "ButtonUnlock", new Vector2(0, -110), "", () => UIEpisodeSelection.Instance?.UnlockEpisode(1), new Vector2(260, 80));
        // The 100 is display text only: UnlockEpisode receives the episode and no price, so a
        // change of price has to be made here as well.
        UIKit.IconNumber(buy.TargetGraphic!.Transform, "Price", new Vector2(10, 0), "currency_diamond", "100", 32, 150);
    }
}
