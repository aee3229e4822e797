using ArtGen;

// Usage: ArtGen <ResourcesDir> [--check] [group ...]
// Without groups every picture is drawn; with --check nothing is drawn and every
// listed picture must exist, decode and have the size the game lays it out for.
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: ArtGen <ResourcesDir> [--check] [group ...]");
    return 2;
}

var root = Path.GetFullPath(args[0]);
var check = args.Contains("--check");
var groups = args.Skip(1).Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToHashSet();

var jobs = Catalogue.All();
var selected = jobs.Where(j => groups.Count == 0 || groups.Contains(j.Group)).ToList();
if (selected.Count == 0)
{
    Console.Error.WriteLine("no pictures in groups: " + string.Join(", ", groups));
    return 2;
}

return check ? Verify.Run(root, selected) : Render.Run(root, selected);
