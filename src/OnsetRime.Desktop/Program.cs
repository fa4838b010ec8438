using System.Diagnostics;
using OnsetRime.Desktop.Art;
using OnsetRime.Desktop.Hosting;
using OnsetRime.Desktop.Rendering;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Storage;
using OnsetRime.Engine.Time;
using OnsetRime.Game;
using OnsetRime.Game.Learning;
using OnsetRime.Game.Online;
using OnsetRime.Game.Themes;

var sinceLaunch = Stopwatch.StartNew();
NativeHeap.FewerArenas();
if (args is ["--paint-art", var artFolder])
{
    // run when the app is published: the art is painted once, ahead of every start
    foreach (var written in ArtPack.PaintInto(artFolder)) Console.WriteLine($"Art painted: {written}");
    return 0;
}

var dataFolder = DataFolder.Default();
var canSave = DataFolder.TryPrepare(dataFolder, out var folderProblem);

using var log = new Logger { WriteToConsole = true };
if (canSave) log.OpenFile(DataFolder.LogFile(dataFolder));
else log.Error($"The data folder {dataFolder} cannot be used ({folderProblem}); playing without saving");

if (!DesktopApp.DisplayAvailable())
{
    log.Error("OnsetRime needs a display: DISPLAY is not set.");
    return 1;
}

using var app = new DesktopApp(dataFolder, log, sinceLaunch);
var signals = DesktopApp.TrapSignals(app);
// The built-in game server starts when a request first needs it, never before the first frame is out;
// requests wait for it, the window does not.
var firstFrame = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
ServerStart? server = null;
ProfileStore? profiles = null;
try
{
    // The game and its first scene are made on another thread while this one opens the window.
    var preparing = StartupThread<SceneEngine>.Start("start-up", () =>
    {
        // each child on this computer has a preference store of their own; the last one chosen plays first
        profiles = ProfileStore.Open(canSave ? dataFolder : null, log);
        // the learning record's file opens beside the rest of start-up (profiles.Provide waits for it)
        var chosen = profiles;
        _ = Task.Run(() => chosen.Record);
        var prefs = profiles.OpenPreferences(profiles.CurrentId);
        var engine = new SceneEngine(prefs, log, new SystemClock(), new RandomSource(), new RecordingAudio());
        app.StartArt(engine);
        server = ServerBootstrap.Begin(canSave ? dataFolder : null, log, engine.Requests.Http, firstFrame.Task);
        engine.Provide(new GameServerEndpoint(server.BaseUrl));
        engine.Requests.Http = server.Http;
        OnsetRimeApp.Register(engine);
        if (canSave)
        {
            var themeFiles = new ThemeFiles(dataFolder);
            themeFiles.EnsureShipped(log);
            engine.Provide(themeFiles);
        }
        profiles.Provide(engine);
        engine.LoadScene(profiles.ShowsPicker ? ProfilesScene.Name : OnsetRimeApp.FirstScene);
        if (!canSave) StartupNotice.ShowOnFirstScene(engine, StartupNotice.NothingSaved);
        // the server's start-up garbage goes back to the system once it listens, rather than at some later collection
        _ = SettleAfterServerStart(server.Embedded, engine, log);
        OnlineServices.Provide(engine, server.BaseUrl, server.EmbeddedStarting, dataFolder, log,
            server.EmbeddedStarting ? new StartingServerReachability(server.BaseUrl, server.Embedded) : null);
        // its views are made, laid out in the window's opening size and started here, off the main thread,
        // which meanwhile opens the window; a window that opens another size lays it out again in the first frame
        app.ProvideSound(engine);
        var opening = CanvasFit.For(DesktopApp.OpeningWidth, DesktopApp.OpeningHeight);
        engine.SetCanvas(opening.CanvasWidth, opening.CanvasHeight);
        var inCanvas = opening.WindowInCanvas(DesktopApp.OpeningWidth, DesktopApp.OpeningHeight);
        engine.SetWindow(inCanvas.X, inCanvas.Y, inCanvas.Width, inCanvas.Height);
        engine.StartPendingScene();
        log.Debug($"Game prepared after {sinceLaunch.ElapsedMilliseconds} ms");
        return engine;
    });
    app.OpenWindow();
    app.Run(preparing.Join(), onFirstFrame: () => firstFrame.TrySetResult());
}
finally
{
    foreach (var s in signals) s.Dispose();
    profiles?.Dispose(); // the record's last attempts go to its file
    server?.StartNoLater(); // a server nothing needed is not started on the way out
    firstFrame.TrySetCanceled(); // no frame was drawn: a server still waiting for one is not started
    if (server is not null && await server.Embedded is { } embeddedServer) await embeddedServer.DisposeAsync();
}
return 0;

static async Task SettleAfterServerStart(Task<IAsyncDisposable?> embedded, SceneEngine engine, Logger log)
{
    if (await embedded.ConfigureAwait(false) is null) return;
    engine.MainThread.Post(() =>
    {
        ResidentMemory.ReturnGarbage();
        log.Debug($"Game server settled: {ResidentMemory.Describe()}");
    });
}
