/*
 * Checks that each job's PNG exists under the root and can be decoded, printing problems and a
 * summary; the result is 0 when none is missing or broken, otherwise 1.
 */
using SkiaSharp;

namespace ArtGen;

public static class Verify
{
    public static int Run(string root, IReadOnlyList<Job> jobs)
    {
        var bad = 0;
        foreach (var job in jobs)
        {
            var file = System.IO.Path.Combine(root, job.Path + ".png");
            if (!File.Exists(file))
            {
                Console.WriteLine($"missing  {job.Path}");
                bad++;
                continue;
            }
            // Decode returns null for data it cannot read, which using accepts. Disposing per pass
            // keeps just one bitmap in memory.
            using var bmp = SKBitmap.Decode(file);
            if (bmp is null)
            {
                Console.WriteLine($"broken   {job.Path}");
                bad++;
            }
            else if (bmp.Width != job.Width || bmp.Height != job.Height)
            {
                // A replacement picture may be any size the artist likes; say so, do not fail.
                Console.WriteLine($"size     {job.Path}: {bmp.Width}x{bmp.Height}, drawn at {job.Width}x{job.Height}");
            }
        }
        Console.WriteLine(bad == 0 ? $"all {jobs.Count} pictures present" : $"{bad} of {jobs.Count} pictures missing or broken");
        return bad == 0 ? 0 : 1;
    }
}
