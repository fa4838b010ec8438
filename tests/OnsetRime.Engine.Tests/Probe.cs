using OnsetRime.Engine.Components;

namespace OnsetRime.Engine.Tests;

/// <summary>A behaviour that writes each hook it receives into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public Probe(string id, List<string> journal)
    {
        Id = id;
        Journal = journal;
    }

    public string Id { get; set; }
    public List<string> Journal { get; }
    public int Updates { get; private set; }
    public int Destroys { get; private set; }
    public Action<Probe>? OnStart { get; set; }
    public Action<Probe>? OnUpdate { get; set; }

    public override void Awake() => Journal.Add($"{Id}.Awake");

    public override void Start()
    {
        Journal.Add($"{Id}.Start");
        OnStart?.Invoke(this);
    }

    public override void Update()
    {
        Updates++;
        Journal.Add($"{Id}.Update");
        OnUpdate?.Invoke(this);
    }

    public override void OnDestroy()
    {
        Destroys++;
        Journal.Add($"{Id}.OnDestroy");
    }

    // Named operations for delayed calls: the scheduler keys calls by method name.
    public void Ping() => Journal.Add($"Ping@{Time.SecondsSinceStart:0.00}");
    public void Pong() => Journal.Add($"Pong@{Time.SecondsSinceStart:0.00}");
    public void Late() => Journal.Add("Late");
}
