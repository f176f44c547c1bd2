using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The event stage list over the stage map: a festival board with the 40 event stage signs (the map's own stage
/// button), the unlocked count and the one-time diamond reward. The map's side buttons stay free at the right.
/// </summary>
public static partial class GameScene
{
    public static readonly Vector2 EventBoardPos = new(-95, -50), EventBoardSize = new(1050, 580);
    public const int EventColumns = 10;
    public const float EventButtonScale = 0.8f, EventColumnStep = 96, EventRowStep = 104;

    static void BuildEventStageSelect(GameObject root)
    {
        var list = root.AddComponent<UIStageEvent>();
        var board = UIKit.Panel(root.Transform, "Board", EventBoardPos, EventBoardSize, Color.Hex("#FFF1E6"));
        board.RaycastTarget = true; // the map under the board takes no press
        var t = board.Transform;
        UIKit.Picture(t, "Bunting", new Vector2(0, EventBoardSize.Y / 2 - 58), "event_bunting");
        UIKit.Ribbon(t, EventBoardSize, "screen_event_stages");

        // The progress row: the bar of unlocked stages, its count and the reward for opening them all.
        var row = UIKit.Node(t, "Progress", new Vector2(0, 188)).Transform;
        UIKit.Rect(row, "BarBack", new Vector2(-170, 0), new Vector2(460, 34), Color.Hex("#E8DCC8"), 12).OutlineWidth = 2;
        var fill = UIKit.Node(row, "BarFill", new Vector2(-170, 0)).AddComponent<Image>();
        fill.Size = new Vector2(454, 28);
        fill.Color = UIKit.RibbonFill;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        list._iEventProgress = fill;
        list._tEventProgress = UIKit.Value(row, "Count", new Vector2(-170, 0), new Vector2(200, 30), "1/40", 24);
        var claim = UIKit.Button(row, "ButtonClaim", new Vector2(260, 0), "", list.ButtonClaimedRewardPressed, new Vector2(240, 64), fill: Color.Hex("#5BC0EB"));
        var face = claim.TargetGraphic!.Transform;
        face.Find("Text")!.GameObject.SetActive(false);
        UIKit.IconNumber(face, "Reward", new Vector2(10, 0), "currency_diamond", UIStageEvent.RewardDiamonds.ToString(System.Globalization.CultureInfo.InvariantCulture), 30, 150).Color = Color.White;
        list._buttonClaim = claim;

        var grid = UIKit.Node(t, "Stages", new Vector2(0, -40)).Transform;
        list._stageButtonContainer = grid;
        for (int i = 0; i < UIStageEvent.EventStages; i++)
        {
            int col = i % EventColumns, line = i / EventColumns;
            var pos = new Vector2((col - (EventColumns - 1) / 2f) * EventColumnStep, (1.5f - line) * EventRowStep);
            var button = BuildStageButton(grid, pos, eventButton: true);
            button.Transform.LocalScale = new Vector2(EventButtonScale, EventButtonScale);
            list._lsStageButton.Add(button);
        }
        list._stageButton = list._lsStageButton[0];
    }
}
