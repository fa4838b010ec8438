using System.Diagnostics;
using OnsetRime.Desktop.Hosting;
using OnsetRime.Engine;
using OnsetRime.Game;
using OnsetRime.Game.Online;

var sinceLaunch = Stopwatch.StartNew();
var dataFolder = DataFolder.Default();
Directory.CreateDirectory(dataFolder);

using var log = new Logger { WriteToConsole = true };
log.OpenFile(DataFolder.LogFile(dataFolder));

if (!DesktopApp.DisplayAvailable())
{
    log.Error("OnsetRime needs a display: DISPLAY is not set.");
    return 1;
}

var prefs = PreferenceStore.Open(DataFolder.PreferencesFile(dataFolder), log);
var engine = new SceneEngine(prefs, log, new SystemClock(), new RandomSource(), new RecordingAudio());
// The game server starts while the window opens and the art is drawn; the first scene waits for it.
var server = Task.Run(() => ServerBootstrap.StartAsync(dataFolder, log));
OnsetRimeApp.Register(engine);
engine.LoadScene(OnsetRimeApp.FirstScene);

using var app = new DesktopApp(dataFolder, log, engine, sinceLaunch, async () =>
{
    var (serverUrl, embedded) = await server;
    engine.Provide(new GameServerEndpoint(serverUrl));
    OnlineServices.Provide(engine, serverUrl, embedded is not null, dataFolder, log);
});
var signals = DesktopApp.TrapSignals(app);
try
{
    app.Run();
}
finally
{
    foreach (var s in signals) s.Dispose();
    if ((await server).embedded is { } embeddedServer) await embeddedServer.DisposeAsync();
}
return 0;
