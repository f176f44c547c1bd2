using System.Numerics;
using Desktop;
using Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

const int LogicalWidth = (int)Camera.ScreenWidth, LogicalHeight = (int)Camera.ScreenHeight;

MemoryTrim.LimitArenas();
ComposeTable.SkipForWindows();
Runtime.Init();
var options = HostOptions.Parse(args, out var badFlags);
// Each bad flag has said what it takes; a run on a guess of what was meant would mislead a script.
if (badFlags.Count > 0) return 2;
HostOptions.Current = options;
if (options.Seed is { } seed) Rng.Seed(seed);

if (options.Open == "list")
{
    foreach (var name in Game.DeveloperScreens.Names) Console.WriteLine($"{name,-16} {Game.DeveloperScreens.Describe(name)}");
    Console.WriteLine($"{"--lang id|en",-16} with any of them: the seeded progress in Indonesian or English (the default)");
    return 0;
}
if (options.Open is { } unknown && !Game.DeveloperScreens.Exists(unknown))
{
    Log.Error($"--open: there is no screen '{unknown}'. The screens: {string.Join(", ", Game.DeveloperScreens.Names)}.");
    return 2;
}
if (options.Open != null && !options.DataDirGiven)
{
    // The seeded progress never goes into the player's own data folder.
    options = options with { DataDir = Directory.CreateTempSubdirectory("porridge-open-").FullName };
    HostOptions.Current = options;
    Log.Info($"--open without --data-dir: the seeded progress is kept in {options.DataDir}.");
}

if (!DisplayProbe.Available(out var noDisplay))
{
    Log.Error($"The window cannot be opened: {noDisplay}.");
    return 1;
}

Game.ProgressStorage.DataDir = options.DataDir;
Game.GameDebug.DeveloperMode = options.Dev;
Log.Verbose = options.Dev;
Game.PlayCloudDataManager.CloudFolder = options.CloudDir;

Game.Services.Urls = new DesktopUrlOpener();
// The art's loading, handed over as soon as it starts: the shared pages can go up while the scene is still built.
var atlasStarted = new TaskCompletionSource<Task<((ArtAtlas Atlas, AtlasDrawing? Drawing, Task Saved) Art, int[] Glyphs)>?>(
    TaskCreationOptions.RunContinuationsAsynchronously);
// The scene is built on a thread of its own, bound as the main thread while it builds, as the window opens here.
var sceneTask = Task.Factory.StartNew(() =>
{
    try { return BuildScene(); }
    finally { atlasStarted.TrySetResult(null); }
}, TaskCreationOptions.LongRunning);

(Task<((ArtAtlas Atlas, AtlasDrawing? Drawing, Task Saved) Art, int[] Glyphs)> Atlas, Task<GameFont.Sheet>? Font) BuildScene()
{
    MainThread.Bind();
    // The art is read from its cache (or drawn) on a worker while the scene is built and the window opens.
    SpriteManifest.Load();
    var manifest = ArtAtlas.ManifestSizes();
    var atlasTask = Task.Run(() => (Art: ArtCache.LoadOrStart(ArtCache.DefaultDir(), ArtAtlas.ManifestSprites(manifest)), Glyphs: Glyphs.Collect(Content.Root, [])));
    atlasStarted.TrySetResult(atlasTask);
    // The progress store's database library loads meanwhile too (a connection in memory, opened and closed).
    _ = Task.Run(() =>
    {
        using var db = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=:memory:");
        db.Open();
    });
    // And the games service's file reader, first used by the first frame.
    _ = Task.Run(Game.LocalGamesService.ReadyReader);
    if (options.Open is { } screen)
    {
        Log.Info($"Opening '{screen}' on a seeded progress in {options.DataDir}.");
        Game.DeveloperScreens.Seed(screen, options.Lang ?? "English");
    }
    // Without --stage or --open the game starts as a player starts it: disclaimer, intro, title.
    Game.GameScene.Build(new Game.SceneOptions(
        StartFlow: options.Open == null && options.Stage == null,
        StartStage: options.Open != null ? null : options.Stage));
    if (Game.GameScene.ContentError != null) return (atlasTask, Font: (Task<GameFont.Sheet>?)null);
    if (options.Open is { } opened) Game.DeveloperScreens.Open(opened);
    Runtime.BuildDrawList();
    // The font's glyphs (every content text and the first frame's) are rasterised while the window opens.
    var firstTexts = Runtime.DrawList.Texts().ToList();
    return (atlasTask, Font: atlasTask.ContinueWith(t => GameFont.Rasterise(Glyphs.With(t.Result.Glyphs, firstTexts)), TaskScheduler.Default));
}

// Init
SetTraceLogLevel(TraceLogLevel.Warning);
// The audio device needs no window: it opens on a worker meanwhile (on some systems that takes a while).
var audioTask = Task.Run(InitAudioDevice);
SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
// The ad banner has its own place beneath the picture, so the window is that much taller: it opens hidden with
// the strip (ads are on unless the ad setting turns them off) and takes its height once the scene is built.
int windowHeight = LogicalHeight + (int)BannerStrip.Height;
InitWindow(LogicalWidth, windowHeight, Game.GameScene.Title);
RenderTexture2D target = default;
bool uploaded = false;
if (IsWindowReady())
{
    target = LoadRenderTexture(LogicalWidth, LogicalHeight);
    SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    // A cached atlas goes up while the scene may still be building; art still to be drawn (a first start) waits
    // for the first frame's list of sprites.
    if (atlasStarted.Task.GetAwaiter().GetResult() is { } loading && loading.GetAwaiter().GetResult().Art is { Drawing: null } cached)
    {
        Art.Upload(cached.Atlas);
        uploaded = true;
    }
}
var (atlasTask, fontTask) = sceneTask.GetAwaiter().GetResult();
MainThread.Bind();
if (Game.GameScene.ContentError is { } contentError)
{
    // Playing on broken content would corrupt progress or crash the renderer: stop with the report instead.
    Log.Error($"The game cannot start: its content is damaged.\n{contentError}");
    CloseEarly();
    return 2;
}
if (!IsWindowReady())
{
    Log.Error("The window could not be opened.");
    CloseEarly();
    return 1;
}
int fullHeight = LogicalHeight + (int)BannerStrip.HeightFor(Game.Services.Banner);
if (fullHeight != windowHeight) SetWindowSize(LogicalWidth, windowHeight = fullHeight);
WindowSize.FitToMonitor(LogicalWidth, windowHeight);
SetExitKey(KeyboardKey.Null); // Escape is the game's back key
SetWindowMinSize(LogicalWidth / 4, LogicalHeight / 4);
SetTargetFPS(0); // the host paces the frames itself, reading input while it waits
DisplayProbe.WatchWindow();
Game.ClipboardExtension.Backend = text => SetClipboardText(text);

if (!uploaded)
{
    var (art, _) = atlasTask.GetAwaiter().GetResult();
    // Drawing the art (a first start): the first frame's pictures are drawn first, the rest as they come.
    art.Drawing?.WaitFor(Runtime.DrawList.Sprites());
    Art.Upload(art.Atlas, art.Drawing, art.Saved);
}

var font = GameFont.LoadWithArt(fontTask!.GetAwaiter().GetResult());
audioTask.GetAwaiter().GetResult();
RaylibAudio? audio = null;
if (IsAudioDeviceReady()) Audio.Backend = audio = new RaylibAudio(Content.Root);
else Log.Info("No audio device: the game plays silently.");
var painter = new ScreenPainter(font);
var memo = new FrameMemo(painter.Extent, painter.Cover);
MemoryTrim.HandBackFromNowOn();

// The quit question's quit ends the loop as the window's close button does.
bool quitAsked = false;
Game.Services.QuitGame = () => quitAsked = true;

// Loop
int frame = 0;
var clock = new System.Diagnostics.Stopwatch();
var pacer = new FramePacer(60);
var trace = DrawTrace.FromEnvironment();
while (!HostInput.CloseAsked && !DisplayProbe.WindowLost && !quitAsked)
{
    if (frame == 1) clock.Start();
    float dt = pacer.BeginFrame();
    var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), BannerStrip.HeightFor(Game.Services.Banner));
    HostInput.Poll(box);
    Runtime.Tick(dt);
    Audio.Backend.Update();
    if (Art.Pump(Runtime.DrawList)) memo.Forget();

    // A still screen keeps the picture it has: only what a frame draws differently is painted again.
    var repaint = memo.Compare(Runtime.DrawList);
    if (!repaint.Nothing)
    {
        BeginTextureMode(target);
        painter.Paint(Runtime.DrawList, repaint, Raylib_cs.Color.Black);
        EndTextureMode();
    }
    // Drawing can take a while on a slow machine: a tap inside it must not fall into one poll with its release.
    PollInputEvents();
    HostInput.Sample();

    BeginDrawing();
    ClearBackground(Raylib_cs.Color.Black);
    // Render textures are stored bottom-up: a negative source height draws them the right way up.
    DrawTexturePro(target.Texture, new Rectangle(0, 0, LogicalWidth, -LogicalHeight),
        new Rectangle(box.Offset.X, box.Offset.Y, box.Size.X, box.Size.Y), Vector2.Zero, 0, Raylib_cs.Color.White);
    BannerStrip.Draw(box, Game.Services.Banner, font);
    EndDrawing(); // also polls the window's events once
    HostInput.Sample();
    trace?.Write(Runtime.DrawList, box);

    if (frame == 0)
        Log.Info($"The first frame was shown {(DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds:F3} s after the start.");
    // Counted also without --frames: the first-frame line and the frame clock go by it.
    if (++frame >= options.Frames && options.Frames > 0) break;
    // The start's garbage goes once the first picture is up, not before it.
    if (frame == 1) MemoryTrim.AfterStartUp();
    pacer.Wait(static () =>
    {
        PollInputEvents();
        HostInput.Sample();
    });
}

if (options.Frames > 1)
    Log.Info($"{frame - 1} frames in {clock.Elapsed.TotalSeconds:F2} s ({(frame - 1) / clock.Elapsed.TotalSeconds:F1} fps).");

// The render texture still holds the last frame.
// A check that reads the picture must not take a missing one for success.
bool screenshotFailed = options.Screenshot != null && !Screenshot.Write(target, options.Screenshot);

// De-init
Game.ClipboardExtension.Backend = null;
// Every change was written when it was made; closing the store releases the file whichever screen was open.
Game.ProgressStorage.Close();
if (audio != null)
{
    Audio.Backend = new SilentAudioBackend();
    audio.Dispose();
}
if (IsAudioDeviceReady()) CloseAudioDevice();
Art.Unload();
UnloadRenderTexture(target);
GameFont.Unload(font);
CloseWindow();
return screenshotFailed ? 1 : 0;

// A start given up after the window and the audio device began to open.
void CloseEarly()
{
    audioTask.GetAwaiter().GetResult();
    if (IsAudioDeviceReady()) CloseAudioDevice();
    if (IsWindowReady()) CloseWindow();
}
