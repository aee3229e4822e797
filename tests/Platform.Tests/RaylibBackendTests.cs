using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Text;
using Platform.RaylibBackend;

namespace Platform.Tests;

/// <summary>The window backend's pure pieces: font collection unpacking, letterboxing, line breaking, sprite trimming. No window.</summary>
public sealed class RaylibBackendTests
{
    // A collection of two faces; the second shares the first's "name" table, as real collections do.
    private static (byte[] File, Dictionary<string, byte[]>[] Faces) Collection()
    {
        var glyf0 = Enumerable.Range(0, 13).Select(i => (byte)(i + 1)).ToArray();
        var name = Encoding.ASCII.GetBytes("shared-name");
        var glyf1 = Enumerable.Range(0, 6).Select(i => (byte)(200 + i)).ToArray();
        var cmap1 = new byte[] { 9, 8, 7 };
        var faces = new[]
        {
            new Dictionary<string, byte[]> { ["glyf"] = glyf0, ["name"] = name },
            new Dictionary<string, byte[]> { ["cmap"] = cmap1, ["glyf"] = glyf1, ["name"] = name },
        };

        var tables = new List<byte>();
        const int dataStart = 512;
        var placed = new Dictionary<byte[], int>(ReferenceEqualityComparer.Instance);
        var file = new byte[1024];
        "ttcf"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), 2);
        var header = 100;
        for (var f = 0; f < faces.Length; f++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + (4 * f)), (uint)header);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(header), 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(header + 4), (ushort)faces[f].Count);
            var i = 0;
            foreach (var (tag, data) in faces[f])
            {
                if (!placed.TryGetValue(data, out var at))
                {
                    at = dataStart + tables.Count;
                    placed[data] = at;
                    tables.AddRange(data);
                    tables.Add(0xEE); // deliberately unaligned neighbours
                }

                var record = header + 12 + (16 * i++);
                Encoding.ASCII.GetBytes(tag).CopyTo(file, record);
                BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(record + 8), (uint)at);
                BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(record + 12), (uint)data.Length);
            }

            header += 12 + (16 * faces[f].Count) + 20;
        }

        tables.CopyTo(file, dataStart);
        return (file[..(dataStart + tables.Count)], faces);
    }

    private static Dictionary<string, byte[]> ReadFace(byte[] font)
    {
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(font));
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var tables = new Dictionary<string, byte[]>();
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (16 * i);
            var tag = Encoding.ASCII.GetString(font, record, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12));
            Assert.Equal(0, offset % 4);
            tables[tag] = font.AsSpan(offset, length).ToArray();
        }

        return tables;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_face_taken_out_of_a_collection_keeps_its_own_tables_at_aligned_offsets(int face)
    {
        var (file, faces) = Collection();
        var tables = ReadFace(TrueTypeCollection.ExtractFace(file, face));
        Assert.Equal(faces[face].Keys.Order(), tables.Keys.Order());
        foreach (var (tag, data) in faces[face])
        {
            Assert.Equal(data, tables[tag]);
        }
    }

    [Fact]
    public void A_single_face_font_is_used_as_it_is()
    {
        var ttf = new byte[] { 0, 1, 0, 0, 0, 0, 1, 2, 3 };
        Assert.Same(ttf, TrueTypeCollection.ExtractFace(ttf));
    }

    [Fact]
    public void A_broken_collection_is_refused_rather_than_read_past_its_end()
    {
        var (file, _) = Collection();
        // the last table belongs to the second face
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(file[..(file.Length - 3)], 1));
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(file[..14]));
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(file, 2));
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(540, 1200, 0, 120, 540, 960)] // taller than portrait: bars above and below
    [InlineData(1000, 960, 230, 0, 540, 960)] // wider: bars left and right
    [InlineData(1921, 1080, 656, 0, 608, 1080)]
    public void The_logical_screen_is_fitted_centred_with_its_aspect_kept(int ww, int wh, int x, int y, int w, int h)
    {
        var box = Letterbox.Fit(ww, wh, 1080, 1920);
        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    [InlineData(540, 960, 270, 480, 540, 960)]
    [InlineData(540, 960, 0, 0, 0, 0)]
    [InlineData(1000, 960, 230, 0, 0, 0)]
    [InlineData(1000, 960, 770, 960, 1080, 1920)]
    [InlineData(1000, 960, 100, 480, -260, 960)] // on the left bar: off the screen, so nothing is hit there
    [InlineData(540, 1200, 270, 100, 540, -40)]
    public void Window_points_map_through_the_letterbox_to_logical_pixels(int ww, int wh, float px, float py, float lx, float ly)
    {
        var p = Letterbox.Fit(ww, wh, 1080, 1920).ToLogical(new Vector2(px, py));
        Assert.Equal(lx, p.X, 0.5f);
        Assert.Equal(ly, p.Y, 0.5f);
    }

    [Fact]
    public void A_minimised_window_maps_the_pointer_off_the_screen()
    {
        var box = Letterbox.Fit(0, 0, 1080, 1920);
        Assert.Equal(new Vector2(-1, -1), box.ToLogical(new Vector2(10, 10)));
    }

    [Theory]
    [InlineData("hello world", 60f, true, "hello|world")]
    [InlineData("abcdefghij", 40f, true, "abcd|efgh|ij")]
    [InlineData("ab  cd", 30f, true, "ab|cd")]
    [InlineData("守住城墙守住", 40f, true, "守住城墙|守住")]
    [InlineData("守住城墙，好", 40f, true, "守住城|墙，好")]
    [InlineData("第1波 goblins", 40f, true, "第1波|gobl|ins")]
    [InlineData("Hold the 城墙", 60f, true, "Hold|the 城墙")]
    [InlineData("金币《宝箱》", 30f, true, "金币|《宝|箱》")]
    [InlineData("one\ntwo", 1000f, true, "one|two")]
    [InlineData("a long line that does not wrap", 30f, false, "a long line that does not wrap")]
    [InlineData("", 30f, true, "")]
    public void Lines_break_at_spaces_between_chinese_characters_and_never_before_closing_marks(string text, float width, bool wrap, string expected)
    {
        var cps = text.EnumerateRunes().Select(r => r.Value).ToArray();
        var lines = new List<TextLine>();
        LineBreaker.Break(cps, _ => 10f, width, wrap, lines);
        var shown = string.Join("|", lines.Select(l => string.Concat(cps.Skip(l.Start).Take(l.Count).Select(char.ConvertFromUtf32))));
        Assert.Equal(expected, shown);
        Assert.All(lines, l => Assert.Equal(l.Count * 10f, l.Width));
    }

    [Fact]
    public void A_frame_is_trimmed_to_its_visible_pixels_with_a_texel_of_room()
    {
        // two 8 x 8 frames side by side: the left one empty, the right one with a block at x 11-12, y 3-5
        const int w = 16, h = 8;
        var alpha = new byte[w * h];
        for (var y = 3; y <= 5; y++)
        {
            for (var x = 11; x <= 12; x++)
            {
                alpha[(y * w) + x] = 255;
            }
        }

        var mask = TextureCache.MaskOf(alpha);
        Assert.True(TextureCache.Measure(mask, w, h, new Raylib_cs.Rectangle(0, 0, 8, 8)).IsEmpty);
        Assert.Equal(new Trim(2 / 8f, 2 / 8f, 6 / 8f, 7 / 8f), TextureCache.Measure(mask, w, h, new Raylib_cs.Rectangle(8, 0, 8, 8)));
        Assert.Equal(Trim.Whole, TextureCache.Measure(TextureCache.MaskOf(Enumerable.Repeat((byte)255, w * h).ToArray()), w, h, new Raylib_cs.Rectangle(8, 0, 8, 8)));
        Assert.Equal(Trim.Whole, TextureCache.Measure(null, w, h, new Raylib_cs.Rectangle(8, 0, 8, 8)));
    }

    [Theory]
    // texels that show ("x,y,alpha" each) in a 10 x 6 picture, and the part drawn as fractions of it
    [InlineData("", 0f, 0f, 0f, 0f)] // nothing shows: nothing is drawn
    [InlineData("4,2,1", 3 / 10f, 1 / 6f, 6 / 10f, 4 / 6f)] // even alpha 1 shows, with a texel of room
    [InlineData("0,0,255;9,5,255", 0f, 0f, 1f, 1f)] // opposite corners: the whole
    [InlineData("2,0,80;7,1,255", 1 / 10f, 0f, 9 / 10f, 3 / 6f)] // a heads-up strip along the top
    public void A_big_interface_picture_is_drawn_over_the_part_that_shows(string texels, float left, float top, float right, float bottom)
    {
        const int w = 10, h = 6;
        var rgba = new byte[w * h * 4];
        for (var i = 0; i < w * h; i++)
        {
            // colour under full transparency does not count
            rgba[i * 4] = 200;
        }

        foreach (var t in texels.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = t.Split(',').Select(int.Parse).ToArray();
            rgba[(((p[1] * w) + p[0]) * 4) + 3] = (byte)p[2];
        }

        var shown = TextureCache.ShownPart(rgba, w, h);
        if (right == 0)
        {
            Assert.True(shown.IsEmpty);
            return;
        }

        Assert.Equal(new Trim(left, top, right, bottom), shown);
    }

    [Theory]
    // bytes and last frame drawn of each picture; resident, budget, drawn-from frame kept; what goes
    [InlineData("10:1,10:5,10:3", 30, 20, 100, "0")] // one over: the longest unseen goes, no more
    [InlineData("10:1,10:5,10:3", 30, 5, 100, "0,2,1")] // far over: oldest first
    [InlineData("10:1,10:5,10:3", 30, 30, 100, "")] // within budget: nothing goes
    [InlineData("10:1,10:5,10:3", 30, 5, 4, "0,2")] // drawn in the last frames: kept even over budget
    [InlineData("0:1,10:2", 10, 5, 100, "1")] // a missing picture weighs nothing and stays
    public void Pictures_are_let_go_longest_unseen_first_down_to_the_budget(string pictures, long resident, long budget, long keepFrom, string expected)
    {
        var list = pictures.Split(',').Select(p => p.Split(':')).Select(p => (long.Parse(p[0], CultureInfo.InvariantCulture), long.Parse(p[1], CultureInfo.InvariantCulture))).ToList();
        Assert.Equal(expected, string.Join(",", TextureCache.PickToRelease(list, resident, budget, keepFrom)));
    }

    [Theory]
    // window pixels per picture pixel, window pixels per logical pixel; how often the picture is halved
    [InlineData(0.5f, 0.5f, 1)] // the 540 x 960 window: a picture at its authored size uploads at half
    [InlineData(1f, 1f, 0)] // the 1080 x 1920 window or fullscreen: whole
    [InlineData(0.51f, 0.5f, 1)] // a hair over half still halves
    [InlineData(0.52f, 0.5f, 0)] // more than that would show blurred: whole
    [InlineData(0.125f, 0.5f, 2)] // drawn small: halved once more than the window asks, no further
    [InlineData(0.05f, 0.25f, 3)] // at most three times
    [InlineData(2f, 1f, 0)] // magnified
    [InlineData(0f, 0.5f, 0)] // nothing to go by: whole
    [InlineData(float.NaN, 0.5f, 0)]
    [InlineData(float.PositiveInfinity, 0.5f, 0)] // a world sprite up to the eye
    public void A_picture_is_halved_as_often_as_it_stays_at_least_the_size_it_is_drawn_at(float drawn, float view, int expected)
    {
        Assert.Equal(expected, TextureCache.ShrinkFor(drawn, view));
    }

    [Theory]
    [InlineData(0.1f, 0.5f, 1)] // a far enemy in the 540 x 960 window: halved once, as the window halves
    [InlineData(0.1f, 1f, 0)] // fullscreen: whole, so walking up never reloads it
    [InlineData(0.7f, 0.5f, 0)] // drawn bigger than half: whole
    public void A_world_picture_is_halved_no_further_than_the_window_scale(float drawn, float view, int expected)
    {
        Assert.Equal(expected, TextureCache.ShrinkFor(drawn, view, beyondView: 0));
    }

    [Theory]
    [InlineData(1080, 1920, 1, 540, 960, 1)]
    [InlineData(1081, 1919, 1, 541, 960, 1)] // odd sides round up: no pixel column lost
    [InlineData(256, 256, 3, 32, 32, 3)]
    [InlineData(100, 100, 2, 100, 100, 0)] // small pictures stay whole
    [InlineData(1024, 8, 2, 512, 4, 1)] // a thin strip stops before a side gets too thin
    public void A_halved_picture_keeps_its_proportions_and_a_few_pixels_on_each_side(int w, int h, int shrink, int ew, int eh, int es)
    {
        Assert.Equal((ew, eh, es), TextureCache.UploadSize(w, h, shrink));
    }
}
