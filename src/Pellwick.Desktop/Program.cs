/*
 * Runs the game from launch to exit: it parses the arguments, opens the host, applies the
 * overrides, starts the game and then steps the host until a step returns false. The exit code is
 * 0 after a normal end, 1 when the data directory or the display fails, and 2 for arguments that
 * make no sense.
 */
using Pellwick.Core.Device;
using Pellwick.Desktop;
using Pellwick.Launch;

if (LaunchArguments.Parse(args) is not { } arguments)
{
    Console.Error.WriteLine(
        $"Usage: play [--data DIR] [--debug] [--language CODE], where CODE is one of {string.Join(", ", LanguageCodes.Columns)} (or en, es, id, pt)"
    );
    return 2;
}

try
{
    using var host = new WindowHost(arguments.DataDirectory);
    if (arguments.Debug)
        Settings.Set("app.debug", true);
    // For this run only: the next launch without it speaks the desktop's language again.
    if (arguments.Language is { } language)
        Settings.Set("device.language", language);
    PellwickGame.Start();
    host.Idling += PellwickGame.WhileMinimised;
    while (host.Step()) { }
    host.Quit();
    Log.Info("The game has ended, with its progress saved.");
    return 0;
}
catch (Exception e) when (e is DataDirectoryException or NoDisplayException)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
