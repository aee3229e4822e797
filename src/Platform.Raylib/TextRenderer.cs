/*
 * Text goes from characters to quads in two steps that must keep their order. See collects the
 * characters of the coming frame and bumps version for new ones; Draw then lets Pick choose an
 * Atlas, which rasterises itself again if its Version differs from version. Build lays a text out
 * once through LineBreaker and Advance, and the quads are cached by everything that shapes them,
 * so later frames just redraw them at the item's position. An Atlas owns its font texture and,
 * where it fits, an outline ring baked beside the glyphs. Construction, drawing and disposal all
 * need the raylib window open.
 */
using System.Numerics;
using System.Text;
using Platform.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Platform.RaylibBackend;

/// <summary>
/// Draws UI texts with a Chinese-capable font. The font is rasterised only for the characters the
/// game has shown so far, and again whenever a text brings new ones: a full CJK atlas would take
/// seconds to build and far too much memory. Two atlas sizes keep small and big text crisp.
/// </summary>
internal sealed unsafe class TextRenderer : IDisposable
{
    private const int LayoutCacheLimit = 2048;
    private const string BaseCharacters = "，。！？、：；“”‘’（）《》【】…—·％＋－×÷￥";

    /// <summary>
    /// Smallest first: Pick takes entry 0 by default and derives its switching point from it, 48 ×
    /// 1.15 = 55.2 window pixels.
    /// </summary>
    private static readonly int[] AtlasSizes = { 48, 96 };

    private readonly byte[]? fontData;
    private readonly Atlas[] atlases;
    private readonly HashSet<int> codepoints = new();
    /// <summary>
    /// A shortcut past texts already walked. Clearing it costs a second walk but loses no
    /// character, since codepoints keeps them.
    /// </summary>
    private readonly HashSet<string> seenTexts = new(StringComparer.Ordinal);
    private readonly Dictionary<LayoutKey, TextLayout> layouts = new();
    /// <summary>
    /// Scratch lists reused by each Build; their contents mean nothing once it returns.
    /// </summary>
    private readonly List<TextLine> lineScratch = new();
    private readonly List<int> codepointScratch = new();
    /// <summary>
    /// Kept as a field because converting the method to a delegate at each Build would allocate a
    /// new one.
    /// </summary>
    private readonly Func<int, float> advance;
    /// <summary>
    /// Starts at 1, unlike a new atlas (0) or the built-in one (-1), so the first Pick of an atlas
    /// calls its Reload.
    /// </summary>
    private int version = 1;
    /// <summary>
    /// Set for the length of a Build: Advance receives just a codepoint and takes font and scale
    /// from these two fields.
    /// </summary>
    private Atlas? measuring;
    private float measuringScale;

    public TextRenderer()
    {
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        foreach (var r in BaseCharacters.EnumerateRunes())
        {
            codepoints.Add(r.Value);
        }

        var path = FontFinder.FindChineseFont();
        if (path != null)
        {
            try
            {
                // FontFile is set after the face has been extracted, so a failed read leaves both
                // null and the built-in font takes over.
                fontData = TrueTypeCollection.ExtractFace(File.ReadAllBytes(path));
                FontFile = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                Log.Warning("font " + path + " could not be read: " + e.Message);
            }
        }

        if (fontData == null)
        {
            Log.Warning("no Chinese font found: Chinese text will not show; install fonts-wqy-microhei (apt-get install fonts-wqy-microhei)");
        }

        // The built-in font gets a single atlas of size 0. The sized atlases hold no glyphs until
        // Pick first chooses them.
        atlases = fontData == null ? new[] { new Atlas(0, builtIn: true) } : AtlasSizes.Select(s => new Atlas(s, builtIn: false)).ToArray();
        advance = Advance;
    }

    /// <summary>The font file in use, or null for raylib's built-in Latin font.</summary>
    public string? FontFile { get; }

    /// <summary>Notes the characters of a text before the frame draws, so the font grows at most once a frame.</summary>
    public void See(string text)
    {
        if (seenTexts.Contains(text))
        {
            return;
        }

        if (seenTexts.Count > 8192)
        {
            seenTexts.Clear();
        }

        seenTexts.Add(text);
        foreach (var r in text.EnumerateRunes())
        {
            // Control characters such as line breaks get no glyph. Three new characters raise
            // version by three, yet an atlas reloads once, because Pick tests for inequality.
            // Running this ahead of the drawing also matters for lifetime: a bump between two
            // draws could free a texture that batched quads still refer to.
            if (r.Value >= 32 && codepoints.Add(r.Value))
            {
                version++;
            }
        }
    }

    /// <summary>Draws a text item; <paramref name="viewScale"/> is window pixels per logical pixel.</summary>
    public void Draw(in UiDrawItem item, float viewScale)
    {
        var text = item.Text;
        if (string.IsNullOrEmpty(text) || item.FontSize <= 0 || item.Color.A <= 0.002f)
        {
            return;
        }

        // Pick comes before the lookup because it may reload the atlas and empty layouts.
        var atlas = Pick(item.FontSize * viewScale);
        // Position, colours and rotation are left out of the key, so a text that moves or fades
        // keeps its layout. The atlas size is in it because source rectangles differ between
        // atlases.
        var key = new LayoutKey(text, item.FontSize, item.Rect.Width, item.Rect.Height, item.Alignment, item.Wrap, item.LineSpacing, atlas.Size);
        if (!layouts.TryGetValue(key, out var layout))
        {
            if (layouts.Count >= LayoutCacheLimit)
            {
                layouts.Clear();
            }

            layout = Build(atlas, text, item);
            layouts[key] = layout;
        }

        var texture = atlas.Font.Texture;
        var x = item.Rect.X;
        var y = item.Rect.Y;
        if (item.Outline.A > 0.002f)
        {
            // Outline width in logical pixels: 5% of the font size, but at least one window pixel.
            // Size 60 at scale 1 gives max(1, 3) = 3; size 20 at scale 0.5 gives max(2, 1) = 2.
            // The 0.01 floor keeps a zero scale from dividing by zero.
            var t = MathF.Max(1f / MathF.Max(viewScale, 0.01f), item.FontSize * 0.05f);
            // Converts the width to atlas texels and uses the ring if it was baked for that width.
            // When the one-pixel minimum wins, the width in texels varies with the font size, and
            // the eight shifted copies below serve instead.
            if (atlas.RingOffset > 0 && MathF.Abs((t * atlas.Font.BaseSize / item.FontSize) - atlas.RingShift) < 0.01f)
            {
                // the eight copies, baked beside the glyphs: one quad a glyph
                var ring = item.Outline.WithAlpha(MathF.Min(1f, item.Outline.A / OutlineRing.BakedAlpha));
                // The tint's alpha was divided by BakedAlpha because the ring's texels were baked
                // with that strength; the cap at 1 limits how strong it can get.
                DrawQuads(texture, layout.Quads, x, y, ToRaylib(ring), atlas.RingOffset);
            }
            else
            {
                var outline = ToRaylib(item.Outline);
                for (var d = 0; d < 8; d++)
                {
                    var (dx, dy) = Directions[d];
                    DrawQuads(texture, layout.Quads, x + (dx * t), y + (dy * t), outline);
                }
            }
        }

        // The fill goes last so that it covers the inner part of the outline.
        DrawQuads(texture, layout.Quads, x, y, ToRaylib(item.Color));
    }

    public void Dispose()
    {
        foreach (var a in atlases)
        {
            a.Unload();
        }
    }

    /// <summary>
    /// Maps 0..1 channels to bytes, rounding and then clamping: 0.2 becomes 51, and 1.2 becomes
    /// 306, held at 255.
    /// </summary>
    internal static RColor ToRaylib(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    private static readonly (float, float)[] Directions =
    {
        (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1),
    };

    private static void DrawQuads(Texture2D texture, GlyphQuad[] quads, float x, float y, RColor color, float sourceOffset = 0)
    {
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            var source = sourceOffset == 0 ? q.Source : q.Source with { X = q.Source.X + sourceOffset };
            Raylib.DrawTexturePro(texture, source, new Rectangle(q.Dest.X + x, q.Dest.Y + y, q.Dest.Width, q.Dest.Height), Vector2.Zero, 0f, color);
        }
    }

    /// <summary>
    /// Takes the text height in window pixels: 55 stays on the 48 atlas, slightly enlarged, while
    /// 56 moves to the 96 one. Just the chosen atlas is brought up to date; the other waits until a
    /// text needs it.
    /// </summary>
    private Atlas Pick(float pixelSize)
    {
        var chosen = atlases[0];
        if (atlases.Length > 1 && pixelSize > AtlasSizes[0] * 1.15f)
        {
            chosen = atlases[1];
        }

        if (chosen.Version != version)
        {
            chosen.Reload(fontData, codepoints, version);

            // glyph places in the atlas moved: every laid-out text is stale
            layouts.Clear();
        }

        return chosen;
    }

    private TextLayout Build(Atlas atlas, string text, in UiDrawItem item)
    {
        // A tab becomes a space because See registers nothing below 32, so it would otherwise show
        // as the fallback glyph.
        codepointScratch.Clear();
        foreach (var r in text.EnumerateRunes())
        {
            codepointScratch.Add(r.Value == '\t' ? ' ' : r.Value);
        }

        var font = atlas.Font;
        var scale = item.FontSize / font.BaseSize;
        // The built-in font gets a gap of a tenth of the font size. Advance adds the same amount
        // per character, so the two must change together.
        var spacing = atlas.BuiltIn ? item.FontSize / 10f : 0f;
        measuring = atlas;
        measuringScale = scale;
        // The span looks straight into the list's storage, so codepointScratch must not grow until
        // the quads are built.
        var cps = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(codepointScratch);
        LineBreaker.Break(cps, advance, item.Rect.Width, item.Wrap, lineScratch);

        var lineHeight = item.FontSize * (item.LineSpacing > 0 ? item.LineSpacing : 1f);
        // The last line counts with its font size, not its line height. Three lines of size 20 at
        // spacing 1.5 take 2 × 30 + 20 = 80; centred in a height of 100 they start at 10.
        var blockHeight = ((lineScratch.Count - 1) * lineHeight) + item.FontSize;
        // The alignment number is read as a 3 by 3 grid, row by row: 5 gives column 2 and row 1,
        // so right-aligned and vertically centred.
        var column = (int)item.Alignment % 3;
        var row = (int)item.Alignment / 3;
        var top = row switch
        {
            0 => 0f,
            1 => (item.Rect.Height - blockHeight) * 0.5f,
            _ => item.Rect.Height - blockHeight,
        };

        var quads = new List<GlyphQuad>(cps.Length);
        var padding = font.GlyphPadding;
        for (var l = 0; l < lineScratch.Count; l++)
        {
            var line = lineScratch[l];
            // Advance leaves a gap after the last character too; it is taken off so that centred
            // and right-aligned lines sit exactly.
            var lineWidth = line.Width - (line.Count > 0 ? spacing : 0);
            var pen = column switch
            {
                0 => 0f,
                1 => (item.Rect.Width - lineWidth) * 0.5f,
                _ => item.Rect.Width - lineWidth,
            };
            var baseY = top + (l * lineHeight);
            for (var i = line.Start; i < line.Start + line.Count; i++)
            {
                var cp = cps[i];
                var g = atlas.IndexOf(cp);
                var glyph = font.Glyphs[g];
                var rec = font.Recs[g];
                if (cp != ' ' && rec.Width > 0)
                {
                    // Both rectangles grow by the padding, so soft edges and the baked ring are
                    // not cut off while the glyph stays in place. With padding 4 and scale 0.5 the
                    // target starts 2 further left and is 4 wider.
                    quads.Add(new GlyphQuad(
                        new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + (2 * padding), rec.Height + (2 * padding)),
                        new Rectangle(
                            pen + ((glyph.OffsetX - padding) * scale),
                            baseY + ((glyph.OffsetY - padding) * scale),
                            (rec.Width + (2 * padding)) * scale,
                            (rec.Height + (2 * padding)) * scale)));
                }

                // Runs for spaces and empty glyphs as well, using the measure LineBreaker was
                // given, so drawn and measured widths agree.
                pen += Advance(cp);
            }
        }

        measuring = null;
        return new TextLayout(quads.ToArray());
    }

    private float Advance(int codepoint)
    {
        var atlas = measuring!;
        var font = atlas.Font;
        var g = atlas.IndexOf(codepoint);
        var glyph = font.Glyphs[g];
        // A glyph with no advance of its own falls back to its drawn width plus its left offset.
        var w = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[g].Width + glyph.OffsetX;
        return (w * measuringScale) + (atlas.BuiltIn ? measuringScale * font.BaseSize / 10f : 0f);
    }

    private readonly record struct LayoutKey(string Text, float Size, float Width, float Height, TextAnchor Alignment, bool Wrap, float LineSpacing, int Atlas);

    /// <summary>
    /// Source is in atlas texels; Dest is in logical pixels from the item's top left corner, which
    /// DrawQuads adds.
    /// </summary>
    private readonly record struct GlyphQuad(Rectangle Source, Rectangle Dest);

    private sealed record TextLayout(GlyphQuad[] Quads);

    /// <summary>
    /// One rasterised size of the font, with its texture and the map from codepoint to glyph index.
    /// </summary>
    private sealed class Atlas
    {
        private readonly Dictionary<int, int> index = new();
        private int fallback;

        public Atlas(int size, bool builtIn)
        {
            Size = size;
            BuiltIn = builtIn;
            if (builtIn)
            {
                Font = Raylib.GetFontDefault();
                MapGlyphs();
                Version = -1;
            }
        }

        public int Size { get; }

        public bool BuiltIn { get; }

        public Font Font { get; private set; }

        /// <summary>The character set this atlas was drawn for; -1 for the built-in font, which never changes.</summary>
        public int Version { get; private set; }

        public int IndexOf(int codepoint) => index.TryGetValue(codepoint, out var i) ? i : fallback;

        public void Reload(byte[]? data, HashSet<int> codepoints, int version)
        {
            // There is nothing to rasterise here, but recording the version stops Pick from asking
            // again until new characters arrive.
            if (BuiltIn || data == null)
            {
                Version = version;
                return;
            }

            var set = new int[codepoints.Count];
            codepoints.CopyTo(set);
            // A HashSet promises no order; sorting gives the same set the same glyph order.
            Array.Sort(set);
            var font = Raylib.LoadFontFromMemory(".ttf", data, Size, set, set.Length);
            if (!Raylib.IsFontValid(font))
            {
                Log.Warning("font could not be rasterised at " + Size + " px; keeping the previous glyphs");
                // The version is recorded despite the failure, so the load is not retried at every
                // text, just after the next new character.
                Version = version;
                return;
            }

            // raylib keeps every glyph's bitmap beside the atlas for drawing text into images, which
            // the game never does: only the atlas on the GPU side stays
            for (var i = 0; i < font.GlyphCount; i++)
            {
                Raylib.UnloadImage(font.Glyphs[i].Image);
                // Cleared because UnloadFont later frees each glyph's image again, and an empty
                // one is harmless there.
                font.Glyphs[i].Image = default;
            }

            // The old font goes once the new one is known to be valid, so a failed load still has
            // glyphs to draw.
            Unload();
            // AddRing has doubled the texture by now, so half its width is the old width: 512
            // becomes 1024, with the ring at offset 512.
            RingOffset = OutlineRing.Fits(Size, font.GlyphPadding) && AddRing(ref font) ? font.Texture.Width / 2 : 0;
            // Mipmaps and filter belong to the texture, so they come after AddRing, which may have
            // replaced it.
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            Font = font;
            Version = version;
            MapGlyphs();
        }

        /// <summary>How far right of a glyph its baked outline lies in the atlas texture; 0 when it has none.</summary>
        public int RingOffset { get; private set; }

        /// <summary>The outline width, in atlas texels, the ring is baked for.</summary>
        public float RingShift => OutlineRing.ShiftFor(Size);

        public void Unload()
        {
            // The built-in font belongs to raylib. The glyph count skips an atlas never loaded or
            // already unloaded, so a second call does nothing.
            if (!BuiltIn && Font.GlyphCount > 0)
            {
                Raylib.UnloadFont(Font);
                Font = default;
            }
        }

        /// <summary>
        /// Widens the atlas texture to twice its width: the glyphs on the left, on the right at the same
        /// places their outline ring (<see cref="OutlineRing"/>). False, and the atlas as it was, when the
        /// atlas cannot be read back.
        /// </summary>
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
        private bool AddRing(ref Font font)
        {
            var image = Raylib.LoadImageFromTexture(font.Texture);
            try
            {
                // The byte arithmetic below relies on exactly two bytes a texel, grey then alpha.
                if (!Raylib.IsImageValid(image) || image.Format != PixelFormat.UncompressedGrayAlpha)
                {
                    return false;
                }

                var w = image.Width;
                var h = image.Height;
                var glyphs = (byte*)image.Data;
                var wide = new Raylib_cs.Image
                {
                    Data = Raylib.MemAlloc((uint)(4 * w * h)),
                    Width = 2 * w,
                    Height = h,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedGrayAlpha,
                };

                // grey and alpha a texel: the glyphs on the left as they were, the ring on the right in white
                var texels = (byte*)wide.Data;
                if (texels == null)
                {
                    return false;
                }

                for (var y = 0; y < h; y++)
                {
                    var left = texels + (y * w * 4);
                    Buffer.MemoryCopy(glyphs + (y * w * 2), left, w * 2, w * 2);
                    new Span<byte>(left + (w * 2), w * 2).Fill(255);
                }

                // The spans start at an alpha byte and step by 2, leaving grey untouched. For w =
                // 512 a source row is 1024 bytes, a target row 2048, and the ring's first alpha
                // byte is at 1025.
                OutlineRing.Bake(
                    new ReadOnlySpan<byte>(glyphs + 1, (w * h * 2) - 1),
                    new OutlineRing.Layout(w * 2, 2),
                    new Span<byte>(texels + (w * 2) + 1, (w * h * 4) - (w * 2) - 1),
                    new OutlineRing.Layout(w * 4, 2),
                    w,
                    h,
                    RingShift,
                    OutlineRing.BakedAlpha);

                var texture = Raylib.LoadTextureFromImage(wide);
                Raylib.UnloadImage(wide);
                if (!Raylib.IsTextureValid(texture))
                {
                    return false;
                }

                // Swapped once the new texture is valid. Glyph rectangles are in texels, so they
                // still fit the left half of the wider texture.
                Raylib.UnloadTexture(font.Texture);
                font.Texture = texture;
                return true;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }

        private void MapGlyphs()
        {
            index.Clear();
            // Without a '?' glyph, unknown characters use glyph 0.
            fallback = 0;
            var font = Font;
            for (var i = 0; i < font.GlyphCount; i++)
            {
                index[font.Glyphs[i].Value] = i;
            }

            if (index.TryGetValue('?', out var q))
            {
                fallback = q;
            }
        }
    }
}
