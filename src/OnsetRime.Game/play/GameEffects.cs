using OnsetRime.Engine.Components;
using OnsetRime.Engine.Views;
using OnsetRime.Game.Themes;

namespace OnsetRime.Game.Play;

/// <summary>
/// The feedback that teaches, drawn over the rules without changing any: a made word grows and
/// bounces over the previews while its new tiles pop in; a failed pair is shown apart, as the voice
/// blends it ("c… ore"), while its tiles sway, and then fades away; the hint outline pulses in the accent;
/// the last ten seconds turn the clock to the accent and pulse it; the countdown digits grow on each
/// beep; a banner bursts into particles; and the letters of dimmed tiles stay readable. Calm play has
/// no clock to colour and a steady hint. Every view it moves is made by the scene; no frame allocates.
/// </summary>
public sealed class GameEffects : Behaviour
{
    public const float MadeSeconds = 0.85f;
    /// <summary>As long as the voice takes to blend the pair; the last part fades.</summary>
    public const float FailedSeconds = 2.0f;
    private const float FailedFade = 0.6f, SwaySeconds = 0.5f;
    private const float PopSeconds = 0.22f;
    private const float BurstSeconds = 0.75f;

    public GameGen gen = null!;
    public View hero = null!;
    public Label heroText = null!;
    public View[] particles = [];
    public Image[] hintEdges = [];
    public ThemePalette palette = null!;
    public bool night;

    /// <summary>Calm play, read when the scene is built: the clock and the hint keep still.</summary>
    public bool calm;

    private float _heroAge = -1, _heroLife;
    private bool _heroFailed;
    private View? _popOnset, _popRime, _wobbleOnset, _wobbleRime;
    private float _burstAge = -1;
    private readonly float[] _vx = new float[32], _vy = new float[32], _x0 = new float[32], _y0 = new float[32];
    private float _burstX, _burstY;
    private bool _bannerWasShown;
    private string _lastTime = "", _lastDigit = "";
    private float _timeAge = 1, _digitAge = 1;
    private Color _clockInk, _urgentInk, _onsetDimInk, _rimeDimInk;
    private readonly Color[] _onsetSaved = new Color[SlotNames.Count + 1], _rimeSaved = new Color[SlotNames.Count + 1];
    private readonly bool[] _onsetDimmed = new bool[SlotNames.Count + 1], _rimeDimmed = new bool[SlotNames.Count + 1];
    private Label _timeLabel = null!;
    private float _pulse;

    public bool HeroShown => hero.ActiveSelf;

    public override void Start()
    {
        _timeLabel = gen.timeText;
        _clockInk = _timeLabel.Color;
        // the header is its panel colour laid over the sky, top to bottom
        var header = palette.PanelFill.WithAlpha(0.88f);
        _urgentInk = BoardInks.ReadableAccent(palette.Accent, [BoardInks.Over(header, palette.BackgroundTop), BoardInks.Over(header, palette.BackgroundBottom)]);
        _onsetDimInk = BoardInks.ReadableOn(BoardInks.Dimmed(palette.OnsetFill), gen.onsets.Texts[1].Color);
        _rimeDimInk = BoardInks.ReadableOn(BoardInks.Dimmed(palette.RimeFill), gen.rimes.Texts[1].Color);
        foreach (var glow in (ReadOnlySpan<View>)[gen.rainbowOnset, gen.rainbowRime])
        {
            var image = glow.GetRequired<Image>();
            image.Sprite = null;
            image.Outline = 8;
            image.CornerRadius = palette.CornerRadius + 6;
            image.Color = palette.Accent.WithAlpha(image.Color.A);
        }
        hero.SetActive(false);
        foreach (var p in particles) p.SetActive(false);
    }

    public void WordMade(string word)
    {
        ShowHero(word, failed: false);
        _popOnset = gen.onsets.held ? null : gen.onsets.pickedObj;
        _popRime = gen.rimes.held ? null : gen.rimes.pickedObj;
    }

    /// <summary>The pair apart, as it is blended aloud: onset, a pause, rime.</summary>
    public void WordFailed(string onset, string rime)
    {
        ShowHero(string.Concat(onset, "\u2026 ", rime), failed: true);
        _wobbleOnset = gen.onsets.pickedObj;
        _wobbleRime = gen.rimes.pickedObj;
    }

    /// <summary>A new tap while a failed pair is shown: it fades at once, so the new pick is seen.</summary>
    public void TileTapped()
    {
        if (_heroAge >= 0 && _heroFailed) _heroAge = Math.Max(_heroAge, _heroLife - 0.15f);
    }

    private void ShowHero(string word, bool failed)
    {
        heroText.Text = word;
        heroText.Color = palette.PanelText;
        _heroFailed = failed;
        _heroLife = failed ? FailedSeconds : MadeSeconds;
        _heroAge = 0;
        // over the preview band: from the onset preview to the rime preview
        var left = gen.onsets.topObj;
        var right = gen.rimes.topObj;
        var x0 = Math.Min(left.WorldX, right.WorldX);
        var x1 = Math.Max(left.WorldX + left.Width, right.WorldX + right.Width);
        var width = Math.Clamp(x1 - x0, 320, 720);
        hero.SetWorldPosition((x0 + x1 - width) / 2, left.WorldY - 4);
        hero.SetSize(width, left.Height + 8);
        hero.SetActive(true);
    }

    public override void Update()
    {
        var dt = Time.DeltaTime;
        _pulse += dt;
        HeroFrame(dt);
        TileFrame(dt);
        BannerFrame(dt);
        ClockFrame(dt);
        HintFrame();
        if (!night) DimmedLetters();
    }

    private void HeroFrame(float dt)
    {
        if (_heroAge < 0) return;
        _heroAge += dt;
        var t = _heroAge;
        var left = gen.onsets.topObj;
        var right = gen.rimes.topObj;
        if (t >= _heroLife)
        {
            hero.SetActive(false);
            _heroAge = -1;
            left.OffsetX = right.OffsetX = 0;
            return;
        }
        var appear = 1f;
        if (_heroFailed)
        {
            // it comes in softly, holds while the voice blends it, and fades away
            appear = Math.Clamp(t / 0.2f, 0, 1);
            hero.Scale = 0.92f + 0.08f * EaseOut(appear);
            hero.OffsetX = 0;
            hero.Alpha = t > _heroLife - FailedFade ? (_heroLife - t) / FailedFade : appear;
            return;
        }
        else
        {
            // the two previews slide together as the word appears over them,
            // then it grows past its size, settles with a bounce, and holds
            appear = Math.Clamp(t / 0.14f, 0, 1);
            var meet = (right.WorldX - left.WorldX) * 0.3f;
            left.OffsetX = t < 0.3f ? meet * EaseOut(appear) : 0;
            right.OffsetX = -left.OffsetX;
            hero.OffsetX = 0;
            hero.Scale = t < 0.22f ? 0.6f + 0.65f * EaseOut(t / 0.22f)
                : t < 0.42f ? 1.25f - 0.25f * EaseOut((t - 0.22f) / 0.2f)
                : 1f;
        }
        hero.Alpha = t > _heroLife - 0.15f ? (_heroLife - t) / 0.15f : appear;
    }

    private void TileFrame(float dt)
    {
        // new tiles pop in where the made word's tiles were
        if (_heroAge >= 0 && !_heroFailed)
        {
            var s = _heroAge < PopSeconds ? 0.5f + 0.5f * EaseOut(_heroAge / PopSeconds) : 1f;
            if (_popOnset is not null) _popOnset.Scale = s;
            if (_popRime is not null) _popRime.Scale = s;
        }
        else
        {
            if (_popOnset is not null) _popOnset.Scale = 1f;
            if (_popRime is not null) _popRime.Scale = 1f;
            _popOnset = _popRime = null;
        }

        // a failed pair's tiles sway once, gently
        if (_heroAge >= 0 && _heroFailed && _heroAge < SwaySeconds)
        {
            var off = MathF.Sin(_heroAge * 14f) * 5f * (1 - _heroAge / SwaySeconds);
            if (_wobbleOnset is not null) _wobbleOnset.OffsetX = off;
            if (_wobbleRime is not null) _wobbleRime.OffsetX = -off;
        }
        else
        {
            if (_wobbleOnset is not null) _wobbleOnset.OffsetX = 0;
            if (_wobbleRime is not null) _wobbleRime.OffsetX = 0;
            _wobbleOnset = _wobbleRime = null;
        }
    }

    private void BannerFrame(float dt)
    {
        // The word comes first: a banner shown with it waits, unseen, until the word has gone.
        var banner = gen.vfxWordMade;
        var shown = banner.ActiveSelf && !HeroShown;
        banner.Alpha = banner.ActiveSelf && HeroShown ? 0f : 1f;
        if (shown && !_bannerWasShown)
        {
            banner.GetComponent<BannerSweep>()?.Restart();
            Burst();
        }
        _bannerWasShown = shown;
        if (_burstAge < 0) return;
        _burstAge += dt;
        var done = _burstAge >= BurstSeconds;
        for (var i = 0; i < particles.Length; i++)
        {
            var p = particles[i];
            if (done)
            {
                p.SetActive(false);
                continue;
            }
            var t = _burstAge;
            p.SetWorldPosition(_x0[i] + _vx[i] * t - p.Width / 2, _y0[i] + _vy[i] * t + 420f * t * t - p.Height / 2);
            p.Alpha = 1 - t / BurstSeconds;
        }
        if (done) _burstAge = -1;
    }

    /// <summary>Particles fly out from the banner's centre in the accent and the tile colours.</summary>
    private void Burst()
    {
        var banner = gen.vfxWordMade;
        _burstX = banner.WorldX + banner.Width / 2;
        _burstY = banner.WorldY + banner.Height / 2;
        for (var i = 0; i < particles.Length; i++)
        {
            var angle = i * MathF.Tau / particles.Length + 0.3f * (i % 3);
            var speed = 260f + 90f * (i % 4);
            _vx[i] = MathF.Cos(angle) * speed;
            _vy[i] = MathF.Sin(angle) * speed * 0.8f - 120f;
            // from the banner's edge outwards, so the caption stays clear
            _x0[i] = _burstX + MathF.Cos(angle) * banner.Width * 0.5f;
            _y0[i] = _burstY + MathF.Sin(angle) * banner.Height * 0.5f;
            particles[i].SetActive(true);
        }
        _burstAge = 0;
        // the confetti filmed into the effect's texture, from the same edge
        gen.rewardEffects.levelUpParticles?.BurstAround(RewardEffects.LevelUpParticles, banner);
    }

    private void ClockFrame(float dt)
    {
        _timeAge += dt;
        if (!ReferenceEquals(_lastTime, _timeLabel.Text))
        {
            _lastTime = _timeLabel.Text;
            _timeAge = 0;
        }
        var urgent = !gen.IsPracticeGame && !gen.IsCalmGame && gen.clock.timeLeft is <= 10 and > 0;
        _timeLabel.Color = urgent ? _urgentInk : _clockInk;
        _timeLabel.View.Scale = urgent ? 1f + 0.25f * (1 - Math.Clamp(_timeAge / 0.4f, 0, 1)) : 1f;

        var digits = gen.countdown5Text;
        _digitAge += dt;
        if (!ReferenceEquals(_lastDigit, digits.Text))
        {
            _lastDigit = digits.Text;
            _digitAge = 0;
        }
        digits.View.Scale = 0.8f + 0.45f * EaseOut(Math.Clamp(_digitAge / 0.6f, 0, 1));
    }

    private void HintFrame()
    {
        var grow = calm ? 1f : 1f + 0.05f * (0.5f + 0.5f * MathF.Sin(_pulse * MathF.Tau * 1.4f));
        gen.rainbowOnset.Scale = grow;
        gen.rainbowRime.Scale = grow;
        for (var i = 0; i < hintEdges.Length; i++)
        {
            var glow = i == 0 ? gen.rainbowOnset : gen.rainbowRime;
            hintEdges[i].View.SetRect(0, 0, glow.Width, glow.Height);
            hintEdges[i].Color = palette.Text.WithAlpha(glow.GetRequired<Image>().Color.A);
        }
    }

    // A dimmed tile's letters switch to a colour that reads on the dimmed fill, and get their own back after.
    private void DimmedLetters()
    {
        DimmedLetters(gen.onsets, _onsetDimInk, _onsetSaved, _onsetDimmed);
        DimmedLetters(gen.rimes, _rimeDimInk, _rimeSaved, _rimeDimmed);
    }

    private static void DimmedLetters(BoardSide side, Color dimInk, Color[] saved, bool[] dimmed)
    {
        for (var n = 1; n <= SlotNames.Count; n++)
        {
            var label = side.Texts[n];
            var isDim = side.Images[n].Color.R < 0.5f;
            if (isDim == dimmed[n]) continue;
            dimmed[n] = isDim;
            if (isDim)
            {
                saved[n] = label.Color;
                label.Color = dimInk.WithAlpha(label.Color.A);
            }
            else
            {
                label.Color = saved[n];
            }
        }
    }

    private static float EaseOut(float t) => 1 - (1 - t) * (1 - t) * (1 - t);
}
