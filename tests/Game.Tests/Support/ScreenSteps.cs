using Engine;
using TestSupport;

namespace Game.Tests.Support;

/// <summary>What a player does on the screens around the stages, as taps on what is shown.</summary>
public static class ScreenSteps
{
    /// <summary>Taps a control (its hit area) where it shows; fails when it is not on screen.</summary>
    public static void TapOn(this Harness h, GameObject? control)
    {
        if (control == null) throw new InvalidOperationException("no such control");
        if (!control.ActiveInHierarchy) throw new InvalidOperationException($"'{control.Name}' is not shown");
        h.Tap(Harness.At(control.GetComponent<Graphic>()!));
    }

    public static void TapOn(this Harness h, Component? control) => h.TapOn(control?.GameObject);

    /// <summary>The simulated ad network fills nothing: no video is ever ready, no offer comes first.</summary>
    public static void NoVideos()
    {
        if (AdMobController.Instance?._adsController.Network is SimulatedAdNetwork network) network.Fill = 0;
    }

    /// <summary>A descendant by its path of names ("Card/ButtonUnlock").</summary>
    public static GameObject? Child(this GameObject root, string path)
    {
        Transform? t = root.Transform;
        foreach (var name in path.Split('/')) t = t?.Find(name);
        return t?.GameObject;
    }

    /// <summary>Steps until the result has counted up and shows its buttons.</summary>
    public static void WaitForResultButtons(this Harness h)
    {
        var result = UIGameResult.Instance!;
        if (!h.StepUntil(() => result._buttonNextResult!.ActiveInHierarchy, 10))
            throw new InvalidOperationException("the result never showed its buttons");
    }

    /// <summary>The map's button of a stage of the selected episode (1-based within it).</summary>
    public static StageButton MapButton(int stage) => UIStageSelect.Instance!._lsStageButton[stage - 1];

    /// <summary>Turns the map to the page holding a button and lets it settle.</summary>
    public static void ShowPageOf(this Harness h, int stage)
    {
        var snap = UIStageSelect.Instance!._scrollSnap!;
        snap.GoToPage((stage - 1) / GameScene.ButtonsPerPage);
        h.StepUntil(() => !snap.IsMoving, 3);
    }

    /// <summary>The stage's end as the driver makes it, with coins for the given number of stars.</summary>
    public static void EndStageWith(float coins)
    {
        var driver = StageManager.Instance!;
        if (coins > 0) EventManager.AddCoinMethod(coins);
        driver.CheckIfGameFinish();
    }
}
