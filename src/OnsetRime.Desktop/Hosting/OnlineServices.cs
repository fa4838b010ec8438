using OnsetRime.Engine.Diagnostics;
using OnsetRime.Engine.Scenes;
using OnsetRime.Game.Online;
using OnsetRime.Game.Platform;

namespace OnsetRime.Desktop.Hosting;

/// <summary>The desktop's platform services of the online menu: the server watch, Facebook, Sign in with Apple and the mail outbox.</summary>
public static class OnlineServices
{
    /// <param name="reachability">The watch of the server; by default one that probes <paramref name="serverUrl"/>.</param>
    public static void Provide(SceneEngine engine, Uri serverUrl, bool embeddedServer, string dataFolder, Logger log,
        IInternetReachability? reachability = null)
    {
        engine.Provide<IInternetReachability>(reachability ?? new ServerReachability(serverUrl));
        var facebook = FacebookSettings.Read(dataFolder, log);
        engine.Provide<IFacebookService>(new FacebookDeviceLogin(engine, facebook));
        // No Sign in with Apple on this desktop: the menu shows its failure dialog.
        engine.Provide<IAppleSignInFactory>(new UnavailableAppleSignIn());
        if (embeddedServer)
            engine.Provide(new MailOutbox(Path.Combine(dataFolder, ServerBootstrap.EmbeddedFolderName, ServerBootstrap.OutboxFolderName)));
    }
}
