using System.Runtime.CompilerServices;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Storage;
using OnsetRime.Game.State;

namespace OnsetRime.Game.Results;

/// <summary>
/// The local table of the ten best scores, kept in the preference store under HighScore1score,
/// HighScore1name … HighScore10score, HighScore10name. Every operation reads the stored keys afresh,
/// so any number of views see the same table. There is one manager per engine (one for the app).
/// </summary>
public sealed class HighScoreManager : Behaviour
{
    public const int LeaderboardLength = 10;
    public const string ObjectName = "HighScoreManager";

    // The single instance, one per engine: the app has one engine, each test host its own.
    private static readonly ConditionalWeakTable<SceneEngine, HighScoreManager> m_instance = new();

    /// <summary>The single instance for the engine whose frame is running.</summary>
    public static HighScoreManager Instance =>
        InstanceFor(SceneEngine.Current ?? throw new InvalidOperationException("No engine frame is running"));

    /// <summary>
    /// The single instance; when there is none (or it ended with its scene) a new scene object named
    /// "HighScoreManager" is created in the active scene with a manager on it.
    /// </summary>
    public static HighScoreManager InstanceFor(SceneEngine engine)
    {
        if (m_instance.TryGetValue(engine, out var live) && !live.Destroyed) return live;
        var scene = engine.ActiveScene ?? throw new InvalidOperationException("No scene is loaded");
        var created = scene.AddRoot(ObjectName).Add<HighScoreManager>();
        m_instance.AddOrUpdate(engine, created);
        return created;
    }

    public override void Awake()
    {
        if (!m_instance.TryGetValue(Engine, out var live) || live.Destroyed) m_instance.AddOrUpdate(Engine, this);
        else if (!ReferenceEquals(live, this)) Scene.Destroy(View);
    }

    /// <summary>
    /// The manager ends with its scene, also when the app quits: the store is written to storage then,
    /// so a score saved just before quitting is kept.
    /// </summary>
    public override void OnDestroy()
    {
        if (m_instance.TryGetValue(Engine, out var live) && ReferenceEquals(live, this)) Prefs.Save();
    }

    /// <summary>The stored entries, best first: ranks from 1 up to the first rank without a score, at most ten.</summary>
    public List<Scores> GetHighScore() => Read(Prefs);

    /// <summary>Enters a score: above the first lower score, below equal ones; a full table drops its last entry.</summary>
    public void SaveHighScore(string name, int score)
    {
        var table = Read(Prefs);
        var entry = new Scores(score, name);
        if (table.Count == 0) table.Add(entry);
        else
        {
            for (var i = 1; i <= table.Count && i <= LeaderboardLength; i++)
            {
                if (table[i - 1].score < score)
                {
                    table.Insert(i - 1, entry);
                    break;
                }
                if (i < LeaderboardLength && i == table.Count)
                {
                    table.Add(entry);
                    break;
                }
            }
        }
        for (var i = 1; i <= table.Count && i <= LeaderboardLength; i++)
        {
            Prefs.Set(Keys.HighScoreName(i), table[i - 1].name);
            Prefs.Set(Keys.HighScoreScore(i), table[i - 1].score);
        }
    }

    public void ClearLeaderBoard()
    {
        var count = Read(Prefs).Count;
        for (var i = 1; i <= count; i++)
        {
            Prefs.Delete(Keys.HighScoreName(i));
            Prefs.Delete(Keys.HighScoreScore(i));
        }
    }

    private static List<Scores> Read(PreferenceStore prefs)
    {
        var table = new List<Scores>();
        for (var i = 1; i <= LeaderboardLength && prefs.Has(Keys.HighScoreScore(i)); i++)
            table.Add(new Scores(prefs.Get(Keys.HighScoreScore(i)), prefs.GetText(Keys.HighScoreName(i))));
        return table;
    }
}
