namespace Game;

/// <summary>How a build of the scene starts; the desktop host makes it from its flags.</summary>
/// <param name="StartFlow">Start with the start flow (disclaimer, intro, language, title). Off, the scene is a
/// developer entry: it shows the kitchen, and <paramref name="StartStage"/> (or the host's shop flag) says what opens.</param>
/// <param name="StartStage">A story stage (1-based over both episodes) to open as soon as the scene runs, as the
/// confirm screen would; none leaves the scene waiting for the screens.</param>
public sealed record SceneOptions(bool StartFlow = false, int? StartStage = null);
