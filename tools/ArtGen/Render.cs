/*
 * Turns a list of jobs into PNG files on disk. Run spreads the jobs over the processor cores; for
 * each one Draw rasterises into a premultiplied RGBA bitmap, reduces its colour levels if the job
 * asks for it, and Encode returns the bytes that Run writes below root. Image is a separate route
 * for callers that want a drawn picture as an SKImage instead of bytes.
 */
using System.Diagnostics;
using SkiaSharp;

namespace ArtGen;

public static class Render
{
    public static int Run(string root, IReadOnlyList<Job> jobs)
    {
        var sw = Stopwatch.StartNew();
        long total = 0;
        // Every job draws into its own surface and reads only fixed seeds, so order does not matter.
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, job =>
        {
            var bytes = Draw(job);
            var file = System.IO.Path.Combine(root, job.Path + ".png");
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
            // Workers add to the total at the same time, and a plain += could lose some of the
            // additions.
            Interlocked.Add(ref total, bytes.Length);
        });
        Console.WriteLine($"{jobs.Count} pictures, {total / 1024} KB, {sw.Elapsed.TotalSeconds:F1} s");
        return 0;
    }

    public static byte[] Draw(Job job)
    {
        using var bmp = new SKBitmap(new SKImageInfo(job.Width, job.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            job.Draw(canvas);
        }
        if (job.Levels > 0) Posterize(bmp, job.Levels);
        return Encode(bmp);
    }

    private static void Posterize(SKBitmap bmp, int levels)
    {
        // Needs at least 2 levels, because the divisor is levels - 1. With 5 levels the step is
        // 63.75, so a value of 100 rounds to step 2 and comes out as 128.
        var step = 255f / (levels - 1);
        var lut = new byte[256];
        for (var i = 0; i < 256; i++) lut[i] = (byte)Math.Clamp(MathF.Round(MathF.Round(i / step) * step), 0, 255);
        var px = bmp.GetPixelSpan();
        unsafe
        {
            fixed (byte* p = px)
            {
                // Pixels are four bytes each; the fourth, alpha, is left alone so soft edges stay
                // smooth.
                for (var i = 0; i < px.Length; i += 4)
                {
                    p[i] = lut[p[i]];
                    p[i + 1] = lut[p[i + 1]];
                    p[i + 2] = lut[p[i + 2]];
                }
            }
        }
    }

    public static byte[] Encode(SKBitmap bmp)
    {
        // every filter and the strongest deflate: the files are committed, so bytes matter more than seconds
        using var pixmap = bmp.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9));
        return data?.ToArray() ?? throw new InvalidOperationException("PNG encoding failed");
    }

    /// <summary>Draws a job off-screen so another picture can reuse it (the logo inside the intro).</summary>
    public static SKImage Image(int w, int h, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        // The snapshot outlives the surface, and the caller has to dispose it.
        return surface.Snapshot();
    }
}
