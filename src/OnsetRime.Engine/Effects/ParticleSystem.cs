using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;

namespace OnsetRime.Engine.Effects;

/// <summary>
/// Bursts of particles, stepped by fixed amounts each frame: they fly out from a point, fall, shrink
/// and fade. Positions are in the pixels of the texture the camera on the same view draws into.
/// All storage is made once; a burst or a frame allocates nothing.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private float[] _x = [], _y = [], _vx = [], _vy = [], _size = [];
    private int[] _age = [], _life = [];
    private Color[] _colour = [];
    private Random _random = new(1);
    private int _alive;

    /// <summary>Most particles alive at once; a burst beyond it reuses nothing and is cut short.</summary>
    public int Capacity { get; private set; }

    public Sprite? Sprite { get; set; }

    /// <summary>The colours a particle picks from; empty means white.</summary>
    public Color[] Colours { get; set; } = [];

    /// <summary>Pixels per frame, as a range, for the speed a particle starts with.</summary>
    public float MinSpeed { get; set; } = 2f;
    public float MaxSpeed { get; set; } = 7f;

    /// <summary>Pixels per frame added to the downward speed each frame.</summary>
    public float Gravity { get; set; } = 0.12f;

    /// <summary>Share of its speed a particle keeps from one frame to the next.</summary>
    public float Drag { get; set; } = 0.97f;

    public float MinSize { get; set; } = 6f;
    public float MaxSize { get; set; } = 16f;
    public int MinLifeFrames { get; set; } = 40;
    public int MaxLifeFrames { get; set; } = 80;

    public ParticleSystem() : this(256) { }

    public ParticleSystem(int capacity) => Allocate(capacity);

    public int AliveCount => _alive;

    /// <summary>Set by each frame that moved or ended particles; the host clears it once it has drawn them.</summary>
    public bool Changed { get; set; }

    /// <summary>Sends <paramref name="count"/> particles out from the centre of the texture.</summary>
    public void Burst(int count)
    {
        var target = View.GetComponent<Camera>()?.TargetTexture;
        Burst(count, (target?.Width ?? 256) / 2f, (target?.Height ?? 256) / 2f);
    }

    /// <summary>Sends <paramref name="count"/> particles out from a point of the texture, in every direction.</summary>
    public void Burst(int count, float x, float y) => Burst(count, x, y, 0, 0);

    /// <summary>
    /// Sends <paramref name="count"/> particles outwards from the edge of an ellipse around a point of the
    /// texture, so whatever sits inside it (a caption) stays clear.
    /// </summary>
    public void Burst(int count, float x, float y, float radiusX, float radiusY)
    {
        for (var n = 0; n < count && _alive < Capacity; n++)
        {
            var i = _alive++;
            var angle = (float)(_random.NextDouble() * Math.PI * 2);
            var speed = MinSpeed + (float)_random.NextDouble() * (MaxSpeed - MinSpeed);
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            _x[i] = x + cos * radiusX;
            _y[i] = y + sin * radiusY;
            _vx[i] = cos * speed;
            _vy[i] = sin * speed - speed * 0.35f; // a little upward lift
            _size[i] = MinSize + (float)_random.NextDouble() * (MaxSize - MinSize);
            _age[i] = 0;
            _life[i] = _random.Next(MinLifeFrames, Math.Max(MinLifeFrames, MaxLifeFrames) + 1);
            _colour[i] = Colours.Length == 0 ? Color.White : Colours[_random.Next(Colours.Length)];
        }
        Changed = true;
    }

    public void Clear()
    {
        _alive = 0;
        Changed = true;
    }

    public override void Update()
    {
        if (_alive == 0) return;
        var i = 0;
        while (i < _alive)
        {
            if (++_age[i] >= _life[i])
            {
                MoveLast(i);
                continue;
            }
            _vx[i] *= Drag;
            _vy[i] = _vy[i] * Drag + Gravity;
            _x[i] += _vx[i];
            _y[i] += _vy[i];
            i++;
        }
        Changed = true;
    }

    /// <summary>Particle <paramref name="i"/> (below <see cref="AliveCount"/>) as it should be drawn now.</summary>
    public (float X, float Y, float Size, Color Colour) Get(int i)
    {
        var t = _age[i] / (float)_life[i];
        var fade = 1 - t * t;
        return (_x[i], _y[i], _size[i] * (1 - 0.5f * t), _colour[i].WithAlpha(_colour[i].A * fade));
    }

    private void MoveLast(int i)
    {
        var last = --_alive;
        _x[i] = _x[last]; _y[i] = _y[last]; _vx[i] = _vx[last]; _vy[i] = _vy[last];
        _size[i] = _size[last]; _age[i] = _age[last]; _life[i] = _life[last]; _colour[i] = _colour[last];
    }

    private void Allocate(int capacity)
    {
        Capacity = Math.Max(1, capacity);
        _x = new float[Capacity]; _y = new float[Capacity]; _vx = new float[Capacity]; _vy = new float[Capacity];
        _size = new float[Capacity]; _age = new int[Capacity]; _life = new int[Capacity]; _colour = new Color[Capacity];
        _alive = 0;
    }

    protected override void OnCloned()
    {
        base.OnCloned();
        Allocate(Capacity);
        _random = new Random(1);
    }
}
