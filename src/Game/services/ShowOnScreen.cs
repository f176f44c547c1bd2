using Engine;

namespace Game;

/// <summary>Shows the children of its object while one of the given screens is current, hides them otherwise.</summary>
public class ShowOnScreen : Component
{
    public GAME_SCENE[] Screens = Array.Empty<GAME_SCENE>();

    protected override void Awake() => EventManager.onChangeGameSceneEvent += EventManager_OnChangeGameSceneEvent;

    protected override void Start() => EventManager_OnChangeGameSceneEvent(GameController.CurScene);

    protected override void OnDestroy() => EventManager.onChangeGameSceneEvent -= EventManager_OnChangeGameSceneEvent;

    void EventManager_OnChangeGameSceneEvent(GAME_SCENE scene)
    {
        bool show = Array.IndexOf(Screens, scene) >= 0;
        foreach (var child in Transform.Children.ToArray()) child.GameObject.SetActive(show);
    }
}
