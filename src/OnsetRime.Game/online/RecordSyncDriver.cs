using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;

namespace OnsetRime.Game.Online;

/// <summary>
/// Gives the chosen child's record exchange its frames on the pages it runs on: the home page (where the
/// child signs in) and the end of a game. The exchange's requests end with the page; the next page starts over.
/// </summary>
public sealed class RecordSyncDriver : Behaviour
{
    public const string ViewName = "record_sync";
    private bool _opened;

    /// <summary>Puts a driver on every page named in <paramref name="scenes"/> as it loads.</summary>
    public static void AttachTo(SceneEngine engine, params string[] scenes)
    {
        engine.SceneLoaded += scene =>
        {
            if (Array.IndexOf(scenes, scene.Name) >= 0) scene.AddRoot(ViewName).Add<RecordSyncDriver>();
        };
    }

    private RecordSyncs Syncs
    {
        get
        {
            if (Engine.TryService<RecordSyncs>() is { } syncs) return syncs;
            syncs = new RecordSyncs();
            Engine.Provide(syncs);
            return syncs;
        }
    }

    public override void Update()
    {
        Syncs.Tick(this, opened: !_opened);
        _opened = true;
    }

    public override void OnDestroy() => Syncs.Current(Engine)?.Abandon();
}
