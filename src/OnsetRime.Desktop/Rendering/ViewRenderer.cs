using System.Numerics;
using OnsetRime.Desktop.Art;
using OnsetRime.Desktop.Text;
using OnsetRime.Engine.Components;
using OnsetRime.Engine.Effects;
using OnsetRime.Engine.Scenes;
using OnsetRime.Engine.Views;
using Raylib_cs;
using EColor = OnsetRime.Engine.Views.Color;
using Image = OnsetRime.Engine.Components.Image;
using RColor = Raylib_cs.Color;

namespace OnsetRime.Desktop.Rendering;

/// <summary>
/// Draws a scene's view tree: images (sprites, nine-slices or rounded rectangles), labels and
/// input fields, each view before its children, with alpha, pressed and hover looks.
/// </summary>
internal sealed class ViewRenderer(SpriteCache sprites, FontBank fonts)
{
    private readonly Dictionary<Label, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<InputField, TextLayout> _fieldLayouts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<InputField, TextLayout> _limitLayouts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<InputField, (int Refused, double At)> _refusals = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, string> _limitTexts = [];

    // A field that has just refused a character flashes its edge in this colour for a moment.
    private static readonly EColor LimitColor = EColor.FromHex("#D7263D");
    private const double RefusalFlashSeconds = 0.6;
    private Scene? _scene;

    public EColor FocusColor { get; set; } = EColor.FromHex("#E4572E");

    /// <summary>Where raw images find the textures cameras rendered into (none: raw images draw nothing).</summary>
    public EffectRenderer? Effects { get; set; }

    /// <summary>Draw counts since the last reset, for benchmarks.</summary>
    public int ImagesDrawn { get; private set; }
    public int TextsDrawn { get; private set; }

    public void ResetCounts() => ImagesDrawn = TextsDrawn = 0;

    private DrawList _list = new();

    /// <summary>Records the scene's draws and issues them at once (between BeginDrawing and EndDrawing).</summary>
    public void Draw(Scene scene, CanvasFit fit, double seconds)
    {
        Record(scene, fit, seconds, _list);
        _list.Replay();
    }

    /// <summary>Records the scene's draws into <paramref name="list"/> without issuing any.</summary>
    public void Record(Scene scene, CanvasFit fit, double seconds, DrawList list)
    {
        list.Clear();
        _list = list;
        if (!ReferenceEquals(scene, _scene))
        {
            _layouts.Clear();
            _fieldLayouts.Clear();
            _limitLayouts.Clear();
            _refusals.Clear();
            _scene = scene;
        }
        var xf = new Transform2D(fit.OffsetX, fit.OffsetY, fit.Scale, fit.Scale);
        // Index loops: a foreach over the read-only lists would box an enumerator per view per frame.
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) DrawView(roots[i], 0, 0, xf, 1f, seconds);
    }

    private void DrawView(View v, float parentX, float parentY, Transform2D xf, float alpha, double seconds)
    {
        if (!v.ActiveSelf) return;
        alpha *= v.Alpha;
        if (alpha <= 0.001f) return;
        float x = parentX + v.X + v.OffsetX, y = parentY + v.Y, w = v.Width, h = v.Height;
        if (v.Scale != 1f) xf = xf.ScaledAbout(x + w / 2, y + h / 2, v.Scale, v.Scale);

        var button = v.GetComponent<Button>();
        var lighten = 0f;
        if (button is { Enabled: true })
        {
            if (button.Pressed) xf = xf.ScaledAbout(x + w / 2, y + h / 2, 0.96f, 0.96f);
            else if (button.Hovered && button.Interactable)
            {
                // a lift as well as a lighter fill: white tiles cannot get lighter
                lighten = 0.08f;
                xf = xf.ScaledAbout(x + w / 2, y + h / 2, 1.04f, 1.04f);
            }
            if (!button.Interactable) alpha *= 0.5f;
        }
        if (v.RotationY != 0)
        {
            var squeeze = MathF.Abs(MathF.Cos(v.RotationY * MathF.PI / 180f));
            xf = xf.ScaledAbout(x + w / 2, y + h / 2, Math.Max(0.02f, squeeze), 1f);
        }

        var components = v.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            switch (c)
            {
                case Image image: DrawImage(image, x, y, w, h, xf, alpha, lighten); break;
                case Label label: DrawLabel(label, x, y, w, h, xf, alpha); break;
                case InputField field: DrawField(field, x, y, w, h, xf, alpha, seconds); break;
                case RawImage raw: DrawRaw(raw, x, y, w, h, xf, alpha); break;
            }
        }
        if (button is { Focused: true }) DrawRing(x - 6, y - 6, w + 12, h + 12, FocusColor, xf, alpha);

        var children = v.Children;
        var table = v.GetComponent<DataTable>();
        for (var i = 0; i < children.Count; i++)
        {
            var body = DataTableRenderer.IsBody(table, children[i]);
            if (body) DataTableRenderer.BeginBody(_list, children[i], x, y, xf);
            DrawView(children[i], x, y, xf, alpha, seconds);
            if (body) DataTableRenderer.EndBody(_list, table!, x, y, xf, alpha);
        }
    }

    /// <summary>The height of a label's text as last laid out for drawing (for scrolling wrapped text).</summary>
    public bool TryGetTextHeight(Label label, out float height)
    {
        var found = _layouts.TryGetValue(label, out var layout);
        height = found ? layout!.FittedSize * 1.15f * layout.Lines.Length : 0;
        return found;
    }

    private void DrawImage(Image image, float x, float y, float w, float h, Transform2D xf, float alpha, float lighten)
    {
        var o = image.Outset;
        x -= o; y -= o; w += 2 * o; h += 2 * o;
        var tint = image.Color;
        if (lighten > 0) tint = tint.Lerp(EColor.White.WithAlpha(tint.A), lighten);
        var colour = ToRaylib(tint, alpha);
        if (colour.A == 0) return;
        var dest = ScreenRect(x, y, w, h, xf);
        if (dest.Width <= 0 || dest.Height <= 0) return;
        ImagesDrawn++;

        var sprite = image.Sprite;
        // a tall picture is painted the first time one is shown: until it arrives the wide one stands in
        if (sprite?.TallVariant is { } tall && dest.Height > dest.Width && sprites.TryGet(tall, out _, out _)) sprite = tall;
        if (sprite is not null && sprites.TryGet(sprite, out var tex, out var patch))
        {
            if (patch.Left + patch.Right + patch.Top + patch.Bottom > 0)
            {
                _list.NinePatch(tex, patch, dest, colour);
                return;
            }
            var src = new Rectangle(0, 0, tex.Width, tex.Height);
            if (image.Cover && tex.Height > 0 && dest.Height > 0)
                src = CoverSource(tex.Width, tex.Height, dest.Width / dest.Height);
            if (image.TextureOffsetX != 0)
            {
                // the drifting dots, each on its own once the dot is painted: a step repaints the dots, not the window
                if (DriftArt.MotesOf(sprite.Id) is { } motes && sprites.TryGet(DriftArt.Dot, out var dot, out _))
                    DrawScrolledMotes(_list, dot, motes, tex.Width, src, dest, image.TextureOffsetX, colour);
                else DrawScrolled(_list, tex, src, dest, image.TextureOffsetX, colour);
                return;
            }
            if (image.PreserveAspect && tex.Height > 0)
            {
                var aspect = (float)tex.Width / tex.Height;
                var fitW = Math.Min(dest.Width, dest.Height * aspect);
                var fitH = fitW / aspect;
                dest = new Rectangle(dest.X + (dest.Width - fitW) / 2, dest.Y + (dest.Height - fitH) / 2, fitW, fitH);
            }
            _list.Texture(tex, src, dest, colour);
            return;
        }
        if (image.Sprite is not null) return; // an unknown picture draws nothing rather than a wrong box

        var radius = image.CornerRadius * xf.ScaleY;
        var roundness = radius <= 0 ? 0 : Math.Clamp(2 * radius / Math.Min(dest.Width, dest.Height), 0, 1);
        if (image.Outline > 0)
            _list.RoundedLines(dest, roundness, 12, image.Outline * xf.ScaleY, colour);
        else if (roundness > 0)
            _list.Rounded(dest, roundness, 12, colour);
        else
            _list.Rect(dest, colour);
    }

    /// <summary>The centred part of a texture with the given width-to-height ratio.</summary>
    internal static Rectangle CoverSource(int texW, int texH, float destAspect)
    {
        float w = texW, h = texH;
        if (w / h > destAspect) w = h * destAspect;
        else h = w / destAspect;
        return new Rectangle((texW - w) / 2, (texH - h) / 2, w, h);
    }

    /// <summary>
    /// Draws a texture slid left by <paramref name="offset"/> shown widths (the width of the part of the texture
    /// on the screen, so a layer crosses a tall window in the same time as a wide one) on an endless strip of
    /// copies, every other copy mirrored so the joins never show a seam. At most three pieces per frame.
    /// </summary>
    private static void DrawScrolled(DrawList list, Texture2D tex, Rectangle src, Rectangle dest, float offset, RColor colour)
    {
        float texW = tex.Width;
        // the strip repeats every two copies (one plain, one mirrored)
        var u = (float)(((double)offset * src.Width + src.X) % (2.0 * texW));
        if (u < 0) u += 2 * texW;
        float remaining = src.Width, dx = dest.X, scale = dest.Width / src.Width;
        while (remaining > 0.01f)
        {
            var copy = (int)(u / texW);
            var local = u - copy * texW;
            var length = Math.Min(texW - local, remaining);
            var piece = (copy & 1) == 0
                ? new Rectangle(local, src.Y, length, src.Height)
                : new Rectangle(texW - local - length, src.Y, -length, src.Height);
            list.Texture(tex, piece, new Rectangle(dx, dest.Y, length * scale, dest.Height), colour);
            dx += length * scale;
            remaining -= length;
            u = (u + length) % (2 * texW);
        }
    }

    /// <summary>
    /// The same strip as <see cref="DrawScrolled"/>, for a layer of soft dots: each dot drawn on its own, once as
    /// painted and once as in the mirrored copies, at the copy nearest the window. The number of draws stays the
    /// same as the strip slides (a copy past the window's end is drawn there, unseen), so a step changes only
    /// the dots' own boxes.
    /// </summary>
    internal static void DrawScrolledMotes(DrawList list, Texture2D dot, DriftArt.Mote[] motes, int texWidth, Rectangle src, Rectangle dest, float offset, RColor colour)
    {
        double period = 2.0 * texWidth;
        var u = ((double)offset * src.Width + src.X) % period;
        if (u < 0) u += period;
        float scaleX = dest.Width / src.Width, scaleY = dest.Height / src.Height;
        // the layer slides by whole window pixels, all its motes at once: one step repaints them together, as
        // the whole layer did, rather than a mote or two on every frame
        u = Math.Round(u * scaleX) / scaleX;
        var piece = new Rectangle(0, 0, dot.Width, dot.Height);
        foreach (var m in motes)
        {
            // the dot's picture is painted at DotRadius; its half-width in the layer's pixels at this dot's size
            var half = dot.Width / 2f * m.Radius / DriftArt.DotRadius;
            var cy = dest.Y + (m.Y - src.Y) * scaleY;
            var c = m.Colour;
            var tint = new RColor((byte)(c.R * colour.R + 0.5f), (byte)(c.G * colour.G + 0.5f), (byte)(c.B * colour.B + 0.5f), (byte)(c.A * colour.A + 0.5f));
            for (var mirrored = 0; mirrored < 2; mirrored++)
            {
                double x = mirrored == 0 ? m.X : period - m.X;
                // the first copy whose dot reaches past the window's left edge
                x += period * Math.Ceiling((u - x - half) / period);
                var cx = dest.X + (float)((x - u) * scaleX);
                list.Texture(dot, piece, new Rectangle(cx - half * scaleX, cy - half * scaleY, 2 * half * scaleX, 2 * half * scaleY), tint);
            }
        }
    }

    private void DrawRaw(RawImage raw, float x, float y, float w, float h, Transform2D xf, float alpha)
    {
        if (raw.Texture is not { } texture || Effects is null || !Effects.TryGet(texture, out var tex)) return;
        var dest = ScreenRect(x, y, w, h, xf);
        if (dest.Width <= 0 || dest.Height <= 0) return;
        // render textures are stored bottom-up; their colours are premultiplied
        var tint = raw.Color.WithAlpha(raw.Color.A * alpha);
        _list.Premultiplied(tex, new Rectangle(0, 0, tex.Width, -tex.Height), dest, ToRaylib(EffectRenderer.Premultiplied(tint)));
        ImagesDrawn++;
    }

    private void DrawLabel(Label label, float x, float y, float w, float h, Transform2D xf, float alpha)
    {
        var text = label.Text;
        if (text.Length == 0) return;
        var face = fonts.FaceFor(text, label.Bold, label.Reading);
        if (!face.Covers(text)) return; // its missing glyphs load before the next frame
        var font = face.Font;
        var layout = Layout(_layouts, label, font, text, label.Version, label.FontSize, w, h, label.Wrap, label.ShrinkToFit,
            label.MinFontSize, label.Ellipsis);
        DrawLayout(layout, font, label.Align, x, y, w, h, xf, ToRaylib(label.Color, alpha), label.Shadow, label.ScrollOffset, label.AlignTop);
    }

    private void DrawField(InputField field, float x, float y, float w, float h, Transform2D xf, float alpha, double seconds)
    {
        // A locked field is drawn half-faded, as a button that cannot be pressed is.
        if (!field.Interactable) alpha *= 0.5f;
        var flash = RefusalFlash(field, seconds);
        var box = ScreenRect(x, y, w, h, xf);
        var fill = flash ? field.Background.Lerp(LimitColor.WithAlpha(field.Background.A), 0.2f) : field.Background;
        _list.Rounded(box, 0.3f, 8, ToRaylib(fill, alpha));
        var ring = flash ? LimitColor : field.Focused ? FocusColor : EColor.FromHex("#8893A6");
        _list.RoundedLines(box, 0.3f, 8, (flash ? 4 : field.Focused ? 3 : 2) * xf.ScaleY, ToRaylib(ring, alpha));

        // A full field says so at its right end ("24/24"), so the player sees why typing stops.
        var textW = w - 32;
        if (field.AtLimit)
        {
            var count = LimitText(field.Text.Length, field.CharacterLimit);
            var countFont = fonts.For(count, true);
            var countLayout = Layout(_limitLayouts, field, countFont, count, field.Text.Length, h * 0.32f, 96, h, false, true);
            var countW = countLayout.LineWidths[0];
            var countInk = flash ? LimitColor : EColor.FromHex("#7A8294");
            DrawLayout(countLayout, countFont, TextAlign.Right, x + w - 16 - countW, y, countW, h, xf, ToRaylib(countInk, alpha), false, 0, false);
            textW -= countW + 12;
        }

        var shown = field.DisplayText;
        var ink = field.Text.Length == 0 ? EColor.FromHex("#7A8294") : EColor.FromHex("#1E2A3A");
        var size = h * 0.5f;
        var face = fonts.FaceFor(shown, false);
        var font = face.Font;
        var layout = Layout(_fieldLayouts, field, font, shown, field.Version * 2 + (field.Text.Length == 0 ? 1 : 0), size, textW, h, false, true);
        if (face.Covers(shown)) DrawLayout(layout, font, TextAlign.Left, x + 16, y, textW, h, xf, ToRaylib(ink, alpha), false, 0, false);
        if (field.Focused && (int)(seconds * 2) % 2 == 0)
        {
            var caretX = field.Text.Length == 0 ? x + 16 : x + 16 + Math.Min(layout.LineWidths[0], textW);
            _list.Rect(ScreenRect(caretX + 2, y + h * 0.22f, 2.5f, h * 0.56f, xf), ToRaylib(ink, alpha));
        }
    }

    /// <summary>True while the field is within a moment of refusing a character.</summary>
    private bool RefusalFlash(InputField field, double seconds)
    {
        if (!_refusals.TryGetValue(field, out var seen))
        {
            // First sight of the field: refusals before it was drawn do not flash.
            _refusals[field] = (field.Refused, double.NegativeInfinity);
            return false;
        }
        if (seen.Refused != field.Refused) _refusals[field] = seen = (field.Refused, seconds);
        return seconds - seen.At < RefusalFlashSeconds;
    }

    private string LimitText(int length, int limit)
    {
        var key = (long)length << 32 | (uint)limit;
        if (!_limitTexts.TryGetValue(key, out var text))
        {
            text = $"{length}/{limit}";
            _limitTexts[key] = text;
        }
        return text;
    }

    private TextLayout Layout<TKey>(Dictionary<TKey, TextLayout> cache, TKey key, Font font, string text, int version,
        float size, float w, float h, bool wrap, bool shrink, float minSize = 6, bool ellipsis = false) where TKey : notnull
    {
        if (!cache.TryGetValue(key, out var layout))
        {
            layout = new TextLayout();
            cache[key] = layout;
        }
        if (layout.Version != version || layout.FontSize != size || layout.Width != w || !ReferenceEquals(layout.Source, text)
            || layout.FontGeneration != fonts.Generation)
        {
            layout.FontGeneration = fonts.Generation;
            layout.Build(font, text, size, w, h, wrap, shrink, minSize, ellipsis);
            layout.Version = version;
            layout.FontSize = size;
            layout.Width = w;
        }
        return layout;
    }

    private void DrawLayout(TextLayout layout, Font font, TextAlign align, float x, float y, float w, float h,
        Transform2D xf, RColor colour, bool shadow, float scroll, bool alignTop)
    {
        var size = layout.FittedSize;
        var lineH = size * 1.15f;
        var total = lineH * layout.Lines.Length;
        var top = alignTop ? y - scroll : layout.Lines.Length == 1 ? y + (h - size) / 2 : y + Math.Max(0, (h - total) / 2) - scroll;
        for (var i = 0; i < layout.Lines.Length; i++)
        {
            var ly = top + i * lineH;
            if (layout.Lines.Length > 1 && (ly + lineH < y || ly > y + h)) continue; // scrolled out of the block
            var lw = layout.LineWidths[i];
            var lx = align switch { TextAlign.Left => x, TextAlign.Right => x + w - lw, _ => x + (w - lw) / 2 };
            var pos = new Vector2(xf.X(lx), xf.Y(ly));
            var screenSize = size * xf.ScaleY;
            if (shadow)
                _list.Text(font, layout.Lines[i], pos + new Vector2(0.05f * screenSize, 0.06f * screenSize), screenSize,
                    TextLayout.Spacing * xf.ScaleY, new RColor((byte)0, (byte)0, (byte)0, (byte)(colour.A * 0.35f)), shadow: true);
            _list.Text(font, layout.Lines[i], pos, screenSize, TextLayout.Spacing * xf.ScaleY, colour);
            TextsDrawn++;
        }
    }

    private void DrawRing(float x, float y, float w, float h, EColor colour, Transform2D xf, float alpha)
    {
        var r = ScreenRect(x, y, w, h, xf);
        _list.RoundedLines(r, 0.3f, 12, 3 * xf.ScaleY, ToRaylib(colour, alpha));
    }

    private static Rectangle ScreenRect(float x, float y, float w, float h, Transform2D xf) =>
        new(xf.X(x), xf.Y(y), w * xf.ScaleX, h * xf.ScaleY);

    public static RColor ToRaylib(EColor c, float alpha = 1f) =>
        new((byte)(Math.Clamp(c.R, 0, 1) * 255), (byte)(Math.Clamp(c.G, 0, 1) * 255), (byte)(Math.Clamp(c.B, 0, 1) * 255),
            (byte)(Math.Clamp(c.A * alpha, 0, 1) * 255));
}
