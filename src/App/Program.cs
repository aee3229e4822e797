using App;
using Platform;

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

InputScript? script = null;
if (options.ScriptPath != null)
{
    try
    {
        script = InputScript.Load(options.ScriptPath);
    }
    catch (FormatException e)
    {
        Console.Error.WriteLine("WallGuard: " + e.Message);
        return 2;
    }
}

InputReplay? replay = null;
if (options.ReplayPath != null)
{
    try
    {
        replay = InputReplay.Load(options.ReplayPath);
    }
    catch (Exception e) when (e is FormatException or IOException)
    {
        Console.Error.WriteLine("WallGuard: " + e.Message);
        return 2;
    }

    var adopted = options.AdoptRecording(replay.Header);
    if (adopted != null)
    {
        Console.Error.WriteLine("WallGuard: " + options.ReplayPath + ": " + adopted);
        return 2;
    }
}

return options.Headless ? GameRunner.RunHeadless(options, script, replay) : GameRunner.RunWindow(options, script, replay);
