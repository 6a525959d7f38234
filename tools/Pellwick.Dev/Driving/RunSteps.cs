using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellwick.Dev.Running;

namespace Pellwick.Dev.Driving;

/// <summary>Steps about time, the application's life and its log.</summary>
internal static partial class RunSteps
{
    [Step("wait")]
    static void Pass(Driver driver, double seconds) => driver.Host.Run(seconds);

    [Step("skip", Kind = StepKind.Prepare)]
    static void Skip(Driver driver, string span) => driver.Host.Skip(ParseSpan(span));

    [Step("skip-to", Kind = StepKind.Prepare)]
    static void SkipTo(Driver driver, string date) => driver.Host.Skip(RunOptions.ParseDate(date) - Clock.UtcNow);

    [Step("background")]
    static void ToBackground(Driver driver) => driver.Host.SetPaused(true);

    [Step("foreground")]
    static void ToForeground(Driver driver) => driver.Host.SetPaused(false);

    [Step("focus")]
    static void Focus(Driver driver, bool on) => driver.Host.SetFocus(on);

    /// <summary>The next launch comes with the next step that plays, so steps that prepare it can stand between.</summary>
    [Step("restart")]
    public static void Restart(Driver driver)
    {
        StoreFields.Capture();
        driver.Host.Quit();
        driver.Ended = true;
    }

    /// <summary>
    /// Quits, and plays on as another device of the same players: its own data folder, the first device's back end.
    /// "first" is the device the script began on.
    /// </summary>
    [Step("device")]
    static void Device(Driver driver, string name)
    {
        driver.NextDevice = name;
        Restart(driver);
    }

    [Step("kill")]
    static void Kill(Driver driver)
    {
        StoreFields.Capture();
        driver.Ended = true;
    }

    [Step("setting", Kind = StepKind.Lasting)]
    static void Setting(Driver driver, string name, string value) =>
        Settings.Set(name, value is ['[' or '{', ..] ? JToken.Parse(value) : value);

    [Step("debug")]
    static void Debug(Driver driver, string operation, string[] arguments)
    {
        var result = DebugOperations.Run(operation, arguments);
        // An operation that opens a popup may last until the script closes it.
        if (result is Task task)
            task.Forget();
        else if (result is not null)
            Console.WriteLine(result as string ?? JsonConvert.SerializeObject(result));
        driver.Host.Step();
    }

    [Step("allow-error", Kind = StepKind.Lasting)]
    static void AllowError(Driver driver, string text) => driver.AllowError(text);

    [Step("expect-log")]
    static void ExpectLog(Driver driver, string text) =>
        Driver.Require(
            driver.Host.Entries.Any(entry => entry.ToString().Contains(text)),
            "Nothing like that was logged since the launch."
        );

    [Step("log")]
    static void PrintLog(Driver driver, string text = "")
    {
        foreach (var entry in driver.Host.Entries.Where(entry => entry.ToString().Contains(text)))
            Console.WriteLine(entry);
    }

    /// <summary>Reads "90s", "3h", "1d12h" or "-5m".</summary>
    public static TimeSpan ParseSpan(string text)
    {
        var parts = SpanPart().Matches(text);
        Driver.Require(parts.Count > 0, $"\"{text}\" is no span of time; write 90s, 5m, 3h or 2d.");
        var seconds = parts.Sum(part =>
            double.Parse(part.Groups[1].Value)
            * part.Groups[2].Value switch
            {
                "d" => 86400,
                "h" => 3600,
                "m" => 60,
                _ => 1,
            }
        );
        return TimeSpan.FromSeconds(text[0] == '-' ? -seconds : seconds);
    }

    [GeneratedRegex(@"([\d.]+)([dhms])")]
    private static partial Regex SpanPart();
}
