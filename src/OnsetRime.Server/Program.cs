using OnsetRime.Server.Hosting;

// appsettings.json is read from beside the program, wherever it is started from.
var app = GameServerApp.Build(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory }, InlineScheduling.Configure);
app.Run();
