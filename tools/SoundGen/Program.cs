/*
 * Renders the library's sounds to .wav files under the given folder, or with --check only looks at
 * the files already there and returns 1 if one is absent or has a wrong header.
 */
using SoundGen;

// Usage: SoundGen <ResourcesDir> [--check]
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: SoundGen <ResourcesDir> [--check]");
    return 2;
}

var root = Path.GetFullPath(args[0]);
var sounds = Library.All();
// Found at any position, but the folder is read from args[0], so it must come first.
if (args.Contains("--check"))
{
    var bad = 0;
    foreach (var (path, _) in sounds)
    {
        var file = Path.Combine(root, path + ".wav");
        if (!File.Exists(file) || !Wav.LooksValid(file))
        {
            Console.WriteLine($"missing or broken  {path}");
            bad++;
        }
    }
    Console.WriteLine(bad == 0 ? $"all {sounds.Count} sounds present" : $"{bad} sounds missing or broken");
    return bad == 0 ? 0 : 1;
}

long total = 0;
foreach (var (path, make) in sounds)
{
    var samples = make();
    var file = Path.Combine(root, path + ".wav");
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    total += Wav.Write(file, samples);
}
Console.WriteLine($"{sounds.Count} sounds, {total / 1024} KB");
return 0;
