/*
 * Turns the command line into an exit code: 2 for rejected arguments, 0 after help, otherwise what
 * the worker or the single run returns.
 */
using App;
using Platform;

StartupPhases.Mark("runtime");
var (options, error) = AppOptions.Parse(args);
if (options == null)
{
    Console.Error.WriteLine("WallGuard: " + error + " (see --help)");
    return 2;
}

if (options.Help)
{
    Console.WriteLine(AppOptions.Usage);
    return 0;
}

if (options.Worker)
{
    // The one argument allowed is --worker itself.
    if (args.Length > 1)
    {
        Console.Error.WriteLine("WallGuard: --worker takes its battles on standard input, one a line, and no other argument (see --help)");
        return 2;
    }

    return await Worker.Serve(Console.In, Console.Out);
}

return await GameRun.Play(options);
