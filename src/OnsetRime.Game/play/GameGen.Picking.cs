using OnsetRime.Engine;

namespace OnsetRime.Game.Play;

// Tile taps: twelve handlers per side over one shared path, the selection and holding.
public sealed partial class GameGen
{
    internal static readonly Color DimmedTile = new(0.33f, 0.33f, 0.33f);
    internal static readonly Color HeldOnsetTile = new(1f, 0.8f, 0.8f);
    internal static readonly Color HeldRimeTile = new(0.8f, 0.8f, 1f);
    internal static readonly Color HeldOnsetLetters = new(1f, 0f, 0f);
    internal static readonly Color HeldRimeLetters = new(0.2f, 0.2f, 1f);

    private BoardSlots? _slots;
    internal BoardSlots Slots => _slots ??= new BoardSlots(Scene);

    public void OnsetPicked1() => OnsetTapped(1);
    public void OnsetPicked2() => OnsetTapped(2);
    public void OnsetPicked3() => OnsetTapped(3);
    public void OnsetPicked4() => OnsetTapped(4);
    public void OnsetPicked5() => OnsetTapped(5);
    public void OnsetPicked6() => OnsetTapped(6);
    public void OnsetPicked7() => OnsetTapped(7);
    public void OnsetPicked8() => OnsetTapped(8);
    public void OnsetPicked9() => OnsetTapped(9);
    public void OnsetPicked10() => OnsetTapped(10);
    public void OnsetPicked11() => OnsetTapped(11);
    public void OnsetPicked12() => OnsetTapped(12);

    public void RimePicked1() => RimeTapped(1);
    public void RimePicked2() => RimeTapped(2);
    public void RimePicked3() => RimeTapped(3);
    public void RimePicked4() => RimeTapped(4);
    public void RimePicked5() => RimeTapped(5);
    public void RimePicked6() => RimeTapped(6);
    public void RimePicked7() => RimeTapped(7);
    public void RimePicked8() => RimeTapped(8);
    public void RimePicked9() => RimeTapped(9);
    public void RimePicked10() => RimeTapped(10);
    public void RimePicked11() => RimeTapped(11);
    public void RimePicked12() => RimeTapped(12);

    internal Action[] OnsetTapHandlers =>
        [OnsetPicked1, OnsetPicked2, OnsetPicked3, OnsetPicked4, OnsetPicked5, OnsetPicked6,
         OnsetPicked7, OnsetPicked8, OnsetPicked9, OnsetPicked10, OnsetPicked11, OnsetPicked12];

    internal Action[] RimeTapHandlers =>
        [RimePicked1, RimePicked2, RimePicked3, RimePicked4, RimePicked5, RimePicked6,
         RimePicked7, RimePicked8, RimePicked9, RimePicked10, RimePicked11, RimePicked12];

    private void OnsetTapped(int n)
    {
        if (onsetHeld)
        {
            ResetOnsets();
            return;
        }
        var slot = Slots.Onset[n];
        if (onsetPickedObj == slot)
        {
            onsetHeld = true;
            onsetHeldObj = slot;
            rimeHeld = false;
            rimeHeldObj = null;
            ResetRimes();
        }
        else
        {
            onsetHeld = false;
        }
        onsetPickedObj = slot;
        curOnsetValObj = Slots.OnsetValue[n].View;
        curOnsetTextObj = Slots.OnsetText[n].View;
        topOnsetValText.Text = Slots.OnsetValue[n].Text;
        topOnsetText.Text = Slots.OnsetText[n].Text;
        onsetTopObj.SetActive(true);
        if (!rimePressed) Say(VoiceClips.Onset(topOnsetText.Text));
        OnsetPicked();
    }

    private void RimeTapped(int n)
    {
        if (rimeHeld)
        {
            ResetRimes();
            return;
        }
        var slot = Slots.Rime[n];
        if (rimePickedObj == slot)
        {
            rimeHeld = true;
            rimeHeldObj = slot;
            onsetHeld = false;
            onsetHeldObj = null;
            ResetOnsets();
        }
        else
        {
            rimeHeld = false;
        }
        rimePickedObj = slot;
        curRimeValObj = Slots.RimeValue[n].View;
        curRimeTextObj = Slots.RimeText[n].View;
        topRimeValText.Text = Slots.RimeValue[n].Text;
        topRimeText.Text = Slots.RimeText[n].Text;
        rimeTopObj.SetActive(true);
        if (!onsetPressed) Say(VoiceClips.Rime(topRimeText.Text));
        RimePicked();
    }

    public void OnsetPicked()
    {
        RestartIdleCountdown();
        onsetPressed = true;
        var n = Slots.OnsetSlotOf(onsetPickedObj);
        var alpha = Slots.OnsetImage[n].Color.A;
        for (var i = 1; i <= SlotNames.Count; i++) Slots.OnsetImage[i].Color = DimmedTile.WithAlpha(alpha);
        Slots.OnsetImage[n].Color = (onsetHeld ? HeldOnsetTile : Color.White).WithAlpha(alpha);
        if (IsNight) Slots.OnsetText[n].Color = (onsetHeld ? HeldOnsetLetters : Color.White).WithAlpha(alpha);
        if (rimePressed) WordMade();
    }

    public void RimePicked()
    {
        RestartIdleCountdown();
        rimePressed = true;
        var n = Slots.RimeSlotOf(rimePickedObj);
        var alpha = Slots.RimeImage[n].Color.A;
        for (var i = 1; i <= SlotNames.Count; i++) Slots.RimeImage[i].Color = DimmedTile.WithAlpha(alpha);
        Slots.RimeImage[n].Color = (rimeHeld ? HeldRimeTile : Color.White).WithAlpha(alpha);
        if (IsNight) Slots.RimeText[n].Color = (rimeHeld ? HeldRimeLetters : Color.White).WithAlpha(alpha);
        if (onsetPressed) WordMade();
    }

    public void ResetOnsets()
    {
        onsetTopObj.SetActive(false);
        onsetPressed = false;
        onsetHeld = false;
        UndimOnsets();
        onsetHeldObj = null;
        onsetPickedObj = null;
    }

    public void ResetRimes()
    {
        rimeTopObj.SetActive(false);
        rimePressed = false;
        rimeHeld = false;
        UndimRimes();
        rimeHeldObj = null;
        rimePickedObj = null;
    }

    /// <summary>Releases a held onset and clears the onset selection (a tap on the onset preview).</summary>
    public void OnsetsNotHeld()
    {
        onsetHeld = false;
        onsetHeldObj = null;
        ResetOnsets();
    }

    /// <summary>Releases a held rime and clears the rime selection (a tap on the rime preview).</summary>
    public void RimesNotHeld()
    {
        rimeHeld = false;
        rimeHeldObj = null;
        ResetRimes();
    }

    /// <summary>Every onset tile back to white at the preview's alpha; in the Night theme its letters too.</summary>
    private void UndimOnsets()
    {
        var alpha = topOnsetImg.Color.A;
        var night = IsNight;
        for (var i = 1; i <= SlotNames.Count; i++)
        {
            Slots.OnsetImage[i].Color = Color.White.WithAlpha(alpha);
            if (night) Slots.OnsetText[i].Color = Color.White.WithAlpha(alpha);
        }
    }

    private void UndimRimes()
    {
        var alpha = topRimeImg.Color.A;
        var night = IsNight;
        for (var i = 1; i <= SlotNames.Count; i++)
        {
            Slots.RimeImage[i].Color = Color.White.WithAlpha(alpha);
            if (night) Slots.RimeText[i].Color = Color.White.WithAlpha(alpha);
        }
    }
}
