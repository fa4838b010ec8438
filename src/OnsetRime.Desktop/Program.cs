using System.Diagnostics;
using OnsetRime.Desktop.Hosting;
using OnsetRime.Engine;
using OnsetRime.Game;
using OnsetRime.Game.Online;
using OnsetRime.Game.Themes;

var sinceLaunch = Stopwatch.StartNew();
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

var prefs = canSave ? PreferenceStore.Open(DataFolder.PreferencesFile(dataFolder), log) : new PreferenceStore();
var engine = new SceneEngine(prefs, log, new SystemClock(), new RandomSource(), new RecordingAudio());
// The game server starts while the window opens and the art is drawn; requests wait for it, the window does not.
var server = ServerBootstrap.Begin(canSave ? dataFolder : null, log, engine.Requests.Http);
engine.Provide(new GameServerEndpoint(server.BaseUrl));
engine.Requests.Http = server.Http;
OnsetRimeApp.Register(engine);
if (canSave)
{
    var themeFiles = new ThemeFiles(dataFolder);
    themeFiles.EnsureShipped(log);
    engine.Provide(themeFiles);
}
engine.LoadScene(OnsetRimeApp.FirstScene);
if (!canSave) StartupNotice.ShowOnFirstScene(engine, StartupNotice.NothingSaved);

OnlineServices.Provide(engine, server.BaseUrl, server.EmbeddedStarting, dataFolder, log,
    server.EmbeddedStarting ? new StartingServerReachability(server.BaseUrl, server.Embedded) : null);

using var app = new DesktopApp(dataFolder, log, engine, sinceLaunch);
var signals = DesktopApp.TrapSignals(app);
try
{
    app.Run();
}
finally
{
    foreach (var s in signals) s.Dispose();
    if (await server.Embedded is { } embeddedServer) await embeddedServer.DisposeAsync();
}
return 0;
