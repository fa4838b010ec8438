using OnsetRime.Engine.Scenes;
using OnsetRime.Game.Platform;

namespace OnsetRime.Desktop.Hosting;

/// <summary>A problem found while starting that the player should hear about once, shown over the first scene.</summary>
internal sealed record StartupNotice(string Title, string Message, string Button)
{
    public static readonly StartupNotice NothingSaved = new(
        "Nothing will be saved",
        "OnsetRime cannot write to its data folder, so scores, jewels and settings are lost when you quit. You can still play.",
        "OK");

    public static void ShowOnFirstScene(SceneEngine engine, StartupNotice notice)
    {
        void Show(Scene scene)
        {
            engine.SceneLoaded -= Show;
            new SceneDialogService(engine).ShowOneButton(notice.Title, notice.Message, notice.Button);
            engine.Log.Debug($"Notice shown: {notice.Title}");
        }
        engine.SceneLoaded += Show;
    }
}
