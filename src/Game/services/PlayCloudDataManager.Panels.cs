/*
 * Switches the save and load panel objects and tints the status lamp. A save or load opens its
 * frame with the progress panel, then the matching complete or error method swaps progress for
 * outcome and schedules a close one second later. `_closeRoutine` holds that pending close, and
 * opening a new panel set cancels it first, so an old timer cannot hide the new panels. The load
 * methods do nothing while `_silenceMode` is set; the save methods do not check it.
 */
using Engine;

namespace Game;

/// <summary>The save and load panels and the status lamp.</summary>
public sealed partial class PlayCloudDataManager
{
    public void ShowSaveUI()
    {
        StopClose();
        SetPanels(true, true, false, false, false, false, false, false);
        LogInfo("UI Save ditampilkan.");
    }

    public void ShowSaveComplete()
    {
        Set(_SavingGames, false);
        Set(_SaveGamesComplete, true);
        Set(_SaveGamesError, false);
        CloseAfterASecond();
        LogInfo("✅ Save selesai.");
    }

    public void ShowSaveError()
    {
        Set(_SavingGames, false);
        Set(_SaveGamesComplete, false);
        Set(_SaveGamesError, true);
        CloseAfterASecond();
        LogError("❌ Save gagal.");
    }

    public void ShowLoadUI()
    {
        if (_silenceMode) return;
        StopClose();
        SetPanels(false, false, false, false, true, true, false, false);
        LogInfo("UI Load ditampilkan.");
    }

    public void ShowLoadComplete()
    {
        if (_silenceMode) return;
        Set(_loadingSaveData, false);
        Set(_LoadGamesComplete, true);
        Set(_LoadGamesError, false);
        CloseAfterASecond();
        LogInfo("✅ Load selesai.");
    }

    public void ShowLoadError()
    {
        if (_silenceMode) return;
        Set(_loadingSaveData, false);
        Set(_LoadGamesComplete, false);
        Set(_LoadGamesError, true);
        CloseAfterASecond();
        LogError("❌ Load gagal.");
    }

    public void CloseSaveLoad() => SetPanels(false, false, false, false, false, false, false, false);

    System.Collections.IEnumerator PerformCloseSaveLoad()
    {
        yield return Yielders.Get(1f);
        // The handle is dropped because this routine is ending by itself, so a later `StopClose`
        // does not act on a finished one.
        _closeRoutine = null;
        CloseSaveLoad();
    }

    /// <summary>
    /// Restarts the one-second wait at each outcome. On an inactive object no close is scheduled,
    /// so the outcome stays set until another call changes the panels.
    /// </summary>
    void CloseAfterASecond()
    {
        StopClose();
        if (GameObject.ActiveInHierarchy) _closeRoutine = StartRoutine(PerformCloseSaveLoad());
    }

    void StopClose()
    {
        StopRoutine(_closeRoutine);
        _closeRoutine = null;
    }

    void SetPanels(bool uiSave, bool saving, bool saveComplete, bool saveError, bool uiLoad, bool loading, bool loadComplete, bool loadError)
    {
        Set(_UISaveGames, uiSave);
        Set(_SavingGames, saving);
        Set(_SaveGamesComplete, saveComplete);
        Set(_SaveGamesError, saveError);
        Set(_UILoadGames, uiLoad);
        Set(_loadingSaveData, loading);
        Set(_LoadGamesComplete, loadComplete);
        Set(_LoadGamesError, loadError);
    }

    static void Set(GameObject? go, bool on)
    {
        if (go.Alive()) go!.SetActive(on);
    }

    /// <summary>
    /// A null colour keeps the present tint, as when `Awake` only hides the lamp.
    /// </summary>
    void SetLamp(Color? color, bool show)
    {
        if (!_loadImage.Alive()) return;
        if (color is Color c) _loadImage!.Color = c;
        _loadImage!.GameObject.SetActive(show);
    }
}
