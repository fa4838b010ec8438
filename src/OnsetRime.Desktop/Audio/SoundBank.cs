using OnsetRime.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace OnsetRime.Desktop.Audio;

/// <summary>Owns the audio device and one sound per clip id. Without a device it stays silent.</summary>
public sealed class SoundBank : IDisposable
{
    private readonly Logger _log;
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly List<(string Clip, float Volume)> _early = [];
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private bool _loadTried;
    private bool _deviceOpen;
    private bool _disposed;

    public SoundBank(Logger log) => _log = log;

    /// <summary>True once the device opened and the clips were loaded.</summary>
    public bool Ready { get; private set; }

    /// <summary>Milliseconds spent synthesising the clips in the last <see cref="LoadAll"/>.</summary>
    public double SynthesisMilliseconds { get; private set; }

    /// <summary>Milliseconds spent reading the voice pack in the last <see cref="LoadAll"/>.</summary>
    public double VoiceMilliseconds { get; private set; }

    /// <summary>The recorded voice clips; decoded into sounds the first time each is played.</summary>
    public VoicePack? Voice { get; private set; }

    /// <summary>Opens the audio device and loads every clip; a second call does nothing.</summary>
    public void LoadAll()
    {
        if (_loadTried || _disposed) return;
        _loadTried = true;
        InitAudioDevice();
        _deviceOpen = IsAudioDeviceReady();
        if (!_deviceOpen)
        {
            _early.Clear();
            _log.Debug("Audio device unavailable; playing without sound");
            return;
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var ids = Synth.ClipIds;
        var wavs = new byte[ids.Count][];
        Parallel.For(0, ids.Count, i => wavs[i] = Synth.Clip(ids[i]));
        SynthesisMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;

        for (int i = 0; i < ids.Count; i++)
        {
            Wave wave = LoadWaveFromMemory(".wav", wavs[i]);
            if (!IsWaveValid(wave)) continue;
            Sound sound = LoadSoundFromWave(wave);
            UnloadWave(wave);
            if (IsSoundValid(sound)) _sounds[ids[i]] = sound;
        }

        started = System.Diagnostics.Stopwatch.GetTimestamp();
        Voice = VoicePack.Open(VoicePack.DefaultPath, _log);
        VoiceMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Ready = true;
        foreach (var (clip, volume) in _early) Play(clip, volume);
        _early.Clear();
    }

    /// <summary>Plays a clip at a volume from 0 to 1; unknown ids and a missing device are ignored.</summary>
    /// <remarks>Before <see cref="LoadAll"/> the cue waits (the start-up jingle, asked for on the first frame) and plays once the device is open.</remarks>
    public void Play(string clipId, float volume)
    {
        if (!_loadTried && !_disposed && volume > 0 && _early.Count < 8) _early.Add((clipId, volume));
        if (!Ready || volume <= 0) return;
        if (!_sounds.TryGetValue(clipId, out var sound) && !TryLoadVoice(clipId, out sound))
        {
            // a clip the pack lacks is silent, and said once
            if (_missing.Add(clipId)) _log.Debug("Sound missing: " + clipId);
            return;
        }
        SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        PlaySound(sound);
    }

    // A voice clip is decoded on its first play (about a millisecond) and kept.
    private bool TryLoadVoice(string clipId, out Sound sound)
    {
        sound = default;
        if (Voice?.Ogg(clipId) is not { } ogg) return false;
        Wave wave = LoadWaveFromMemory(".ogg", ogg);
        if (!IsWaveValid(wave)) return false;
        sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        if (!IsSoundValid(sound)) return false;
        _sounds[clipId] = sound;
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var sound in _sounds.Values) UnloadSound(sound);
        _sounds.Clear();
        Voice?.Dispose();
        Ready = false;
        if (_deviceOpen) CloseAudioDevice();
    }
}
