using Engine;

namespace Game;

/// <summary>A button's action that loads another engine scene by name (see <see cref="SceneLoader"/>).</summary>
public sealed class GotoSceneButtonController : Component
{
    public string GotoSceneName = "";

    public void OnButtonPressed() => SceneLoader.Load(GotoSceneName);
}
