using OnsetRime.Engine.Components;
using OnsetRime.Game.Platform;

namespace OnsetRime.Game.UI;

/// <summary>Places the grown-ups' gate: the hint, the hold button in its ring, the question with its keypad, and "not now".</summary>
public static class GateLayout
{
    private const float CardW = 640, CardH = 620, Hold = 160, RingRadius = 112, Dot = 22, Key = 56, KeyGap = 12;
    private const float CancelW = 360, CancelH = 80;

    public static void Apply(DialogCard card, Image[] ring, float w, float h)
    {
        var cardW = Math.Min(CardW, w - 48);
        var cardH = Math.Min(CardH, h - 48);
        card.Place(w, h, cardW, cardH);
        var c = card.Card;
        c.GetInChildren(GrownUpsGate.MessageName).SetRect(32, 88, cardW - 64, 72);

        // the hold button in the middle of the room between the hint and "not now", the ring round it
        var (cx, cy) = (cardW / 2, 170 + (cardH - 170 - CancelH - 40) / 2);
        c.GetInChildren(GrownUpsGate.HoldButtonName).SetRect(cx - Hold / 2, cy - Hold / 2, Hold, Hold);
        c.GetInChildren("grownups_gate_hold_icon").SetRect(28, 28, Hold - 56, Hold - 56);
        for (var i = 0; i < ring.Length; i++)
        {
            // the first dot at the top, filling clockwise
            var a = 2 * MathF.PI * i / ring.Length - MathF.PI / 2;
            ring[i].View.SetRect(cx + RingRadius * MathF.Cos(a) - Dot / 2, cy + RingRadius * MathF.Sin(a) - Dot / 2, Dot, Dot);
        }

        c.GetInChildren(GrownUpsGate.QuestionName).SetRect(32, 84, cardW - 64, 80);
        c.GetInChildren(GrownUpsGate.AnswerName).SetRect(32, 164, cardW - 64, 60);
        // 1 2 3 / 4 5 6 / 7 8 9 / 0 in the middle
        var padW = 3 * Key + 2 * KeyGap;
        var pad = c.GetInChildren("grownups_gate_keypad");
        pad.SetRect((cardW - padW) / 2, 232, padW, 4 * Key + 3 * KeyGap);
        for (var d = 0; d <= 9; d++)
        {
            var (col, row) = d == 0 ? (1, 3) : ((d - 1) % 3, (d - 1) / 3);
            pad.GetInChildren(GrownUpsGate.KeyName(d)).SetRect(col * (Key + KeyGap), row * (Key + KeyGap), Key, Key);
        }

        DialogCard.PlaceButton(c.GetInChildren(GrownUpsGate.CancelButtonName), (cardW - CancelW) / 2, cardH - CancelH - 28, CancelW, CancelH);
    }
}
