using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellwick.Dev.Driving;
using Pellwick.Dev.Running;

namespace Pellwick.Dev.Proof;

/// <summary>
/// Two games or more, each on a data folder of its own, joined to one served back end, each buying the shop's smallest
/// gem pack over and over at the same moment, then each starting twice more. Every order paid must be delivered once:
/// each player holds the gems owed, the store holds nothing unconfirmed, the analytics are whole lines and name each
/// order delivered once, no temporary is left, and no "Just a moment..." stays up. The games are processes of their
/// own, as two players' devices are, since what they share is the back end's folder.
/// </summary>
internal static partial class TogetherVerb
{
    const string Price = "$ 0.99";
    const int PackGems = 80;
    const int StartGems = 10;
    const string Waiting = "Just a moment...";

    /// <summary>The value given to the drives that names where a game's screens go, its player in the name.</summary>
    const string ShotValue = "shot";

    /// <summary>Real seconds that the served back end may take to start.</summary>
    const int ServePatience = 120;

    [Verb]
    static Command Together()
    {
        var players = new Option<int>("--players")
        {
            Description = "How many games share the back end.",
            DefaultValueFactory = _ => 2,
        };
        var buys = new Option<int>("--buys")
        {
            Description = "How many packs each game buys.",
            DefaultValueFactory = _ => 40,
        };
        var repeats = new Option<int>("--repeats")
        {
            Description = "How many times the whole run is made afresh.",
            DefaultValueFactory = _ => 1,
        };
        var game = new Option<string?>("--game")
        {
            Description =
                "The tool's assembly that serves and plays the games, such as an older build's, to hold it to the same proof.",
        };
        var shots = new Option<string?>("--out")
        {
            Description =
                "A folder for each game's screen once it has bought (repeat-R-player-P-bought.png) and as its repeat ends (-ended.png).",
        };
        foreach (var counted in new[] { players, buys, repeats })
            counted.Validators.Add(result =>
            {
                if (result.GetValueOrDefault<int>() < 1)
                    result.AddError($"{counted.Name} must be 1 or more.");
            });
        var command = new Command(
            "together",
            "Several games on one served back end buy at the same moment; every payment is delivered once."
        )
        {
            players,
            buys,
            repeats,
            game,
            shots,
        };
        command.SetAction(parsed =>
        {
            var (count, each, times) = (parsed.GetValue(players), parsed.GetValue(buys), parsed.GetValue(repeats));
            var options = RunOptions.From(parsed);
            var screens = parsed.GetValue(shots) is { } given ? Directory.CreateDirectory(given).FullName : null;
            // What was parsed, defaults filled in, so that a reader sees that what was asked for is what ran.
            Console.WriteLine($"together: {Ran(count, each, times)}");
            var failed = 0;
            for (var repeat = 1; repeat <= times; repeat++)
            {
                var (trouble, tallies) = Run(
                    options,
                    count,
                    each,
                    parsed.GetValue(game),
                    screens is null ? null : Path.Combine(screens, $"repeat-{repeat}")
                );
                foreach (var (index, tally) in tallies.Index())
                    Console.WriteLine($"repeat {repeat}, player {index + 1}: {tally}");
                failed += trouble.Count > 0 ? 1 : 0;
                Console.WriteLine(
                    trouble.Count == 0
                        ? $"repeat {repeat}: {Many(count, "player")} each paid {Many(each, "time")}, and each order was delivered once"
                        : $"FAILED repeat {repeat}:\n  {string.Join("\n  ", trouble)}"
                );
            }
            Console.WriteLine(
                $"ran {Ran(count, each, times)}{(screens is null ? "" : $"; their screens are in {screens}")}"
            );
            Console.WriteLine($"{times - failed} passed, {failed} failed");
            return failed == 0 ? 0 : 1;
        });
        return command;
    }

    static string Ran(int players, int buys, int repeats) =>
        $"{Many(players, "player")} at once, {Many(buys, "buy")} each, {Many(repeats, "repeat")}";

    static string Many(int count, string what) => count == 1 ? $"1 {what}" : $"{count} {what}s";

    /// <summary>
    /// One run from empty folders: what went wrong, or nothing, and what each game paid, was delivered and held. With a
    /// place for screens, each game's screen is kept there as PLACE-player-P-bought.png and -ended.png.
    /// </summary>
    static (List<string> Trouble, List<Tally> Tallies) Run(
        RunOptions options,
        int players,
        int buys,
        string? game,
        string? screens
    )
    {
        var scratch = Directory.CreateTempSubdirectory("pellwick-together-").FullName;
        var folder = Path.Combine(scratch, "backend");
        var trouble = new List<string>();
        var tallies = new List<Tally>();
        using (var served = Serve(game, folder, out var address))
        {
            var scenarios = Path.GetFullPath(Path.Combine("tests", "scenarios"));
            var shot = screens is not null;
            var (buying, payLines) = BuyingScript(scenarios, buys, shot);
            var buyScript = Path.Combine(scratch, "buys.drive");
            var checkScript = Path.Combine(scratch, "starts.drive");
            File.WriteAllText(buyScript, buying);
            File.WriteAllText(checkScript, StartsScript(scenarios, shot));
            var datas = Enumerable
                .Range(1, players)
                .Select(player => Path.Combine(scratch, $"player-{player}"))
                .ToList();
            foreach (var data in datas)
            {
                Directory.CreateDirectory(data);
                File.WriteAllText(
                    Path.Combine(data, "settings.json"),
                    JsonConvert.SerializeObject(
                        new Dictionary<string, string> { ["backend.address"] = address, ["backend.folder"] = folder }
                    )
                );
            }

            string[] Values(int index) =>
                screens is null ? [] : ["--value", $"{ShotValue}={screens}-player-{index + 1}"];
            var bought = DriveAll(game, options, datas, buyScript, Values);
            var paid = bought.Select(run => Paid(run, payLines, buys)).ToList();
            foreach (var (index, run) in bought.Index())
                if (run.ExitCode != 0)
                    trouble.Add($"player {index + 1}, buying: {Summary(run.Output, paid[index], buys)}");

            var started = DriveAll(game, options, datas, checkScript, Values);
            foreach (var (index, data) in datas.Index())
                File.WriteAllText(data + ".log", bought[index].Output + started[index].Output);
            var delivered = DeliveredOn(folder);
            foreach (var (index, run) in started.Index())
            {
                var state = LastState(run);
                tallies.Add(
                    new(paid[index], delivered.GetValueOrDefault(Named(datas[index])), state?.Value<int>("gem"))
                );
                trouble.AddRange(CheckStarts(index + 1, run, state, paid[index]));
                if (tallies[^1] is { Paid: { } count, Delivered: { } orders } && orders != count)
                    trouble.Add(
                        $"player {index + 1}: paid {count} times, and the store's records show {orders} delivered"
                    );
            }
            trouble.AddRange(CheckFolder(folder, paid.Sum(count => count ?? 0)));
        }
        if (trouble.Count == 0)
            Directory.Delete(scratch, recursive: true);
        else
            trouble.Add($"the run's folders, and what each game said as player-N.log, are kept in {scratch}");
        return (trouble, tallies);
    }

    /// <summary>What a game paid for, the orders its store records as delivered, and the gems it held at its end.</summary>
    sealed record Tally(int? Paid, int? Delivered, int? Gems)
    {
        public override string ToString() =>
            $"paid {Paid?.ToString(CultureInfo.InvariantCulture) ?? "an unknown number of times"}, "
            + $"delivered {Delivered?.ToString(CultureInfo.InvariantCulture) ?? "unknown (no records of the store's)"}, "
            + (Gems is { } gems ? $"holds {gems} gems" : "held gems unknown")
            + (Paid is { } count ? $" of the {StartGems + PackGems * count} owed" : "");
    }

    /// <summary>
    /// The orders delivered on each device, by its data folder, from the store's own records that each game's state
    /// reading notes beside the back end; none for a build that notes none.
    /// </summary>
    static Dictionary<string, int?> DeliveredOn(string folder) =>
        StoreFields
            .ReadTally(folder)
            .ToDictionary(device => Named(device.Key), device => (int?)device.Value.Delivered.Count);

    static string Named(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    static JObject? LastState(Drove run) =>
        run.Output.Split('\n').LastOrDefault(line => line.StartsWith('{')) is { } line ? JObject.Parse(line) : null;

    /// <summary>
    /// The first pack opens the shop at its gems; each pack is paid, delivered and claimed before the next. With a shot,
    /// the screen once the last pack's gems have landed.
    /// </summary>
    static (string Script, List<int> PayLines) BuyingScript(string scenarios, int buys, bool shot)
    {
        var lines = new List<string>
        {
            "set MergeShopPageConfig_Main.OpenLevel 1",
            $"include {Path.Combine(scenarios, "_to-home.drive")}",
            $"debug asset.set Gem {StartGems}",
            "tap Btn_mainplay_icon_shop",
            "wait-for \"Daily Specials\" 3",
            "tap \"Gems\"",
            $"wait-for \"{Price}\" 2",
        };
        var payLines = new List<int>();
        for (var buy = 0; buy < buys; buy++)
        {
            lines.Add($"tap \"{Price}\"");
            lines.Add("wait-for \"Test Store\" 3");
            lines.Add("tap Pay");
            payLines.Add(lines.Count);
            lines.Add("wait-for \"Thank you!\" 10");
            lines.Add("tap TapToContinue");
            lines.Add("wait-gone \"Thank you!\" 3");
        }
        if (shot)
            lines.AddRange(["wait 2", $"shot {{{ShotValue}}}-bought.png"]);
        return (string.Join('\n', lines) + '\n', payLines);
    }

    /// <summary>
    /// Two more starts, claiming whatever the store sends again, then what the game and its store hold; with a shot, the
    /// screen that the player is left with.
    /// </summary>
    static string StartsScript(string scenarios, bool shot)
    {
        var home = $"include {Path.Combine(scenarios, "_to-home.drive")}";
        string[] start = [home, "wait 3", "tap-if TapToContinue 8", "tap-if TapToContinue 3", "tap-if TapToContinue 3"];
        string[] end = shot ? [$"shot {{{ShotValue}}}-ended.png"] : [];
        return string.Join(
                '\n',
                [.. start, "restart", .. start, "wait 3", "state", .. end, $"expect-none \"{Waiting}\""]
            ) + '\n';
    }

    static List<string> CheckStarts(int player, Drove run, JObject? state, int? paid)
    {
        var trouble = new List<string>();
        if (state is null)
        {
            trouble.Add($"player {player}, starting again: {Summary(run.Output, paid, null)}");
            return trouble;
        }
        var gems = state.Value<int>("gem");
        if (paid is { } count && gems != StartGems + PackGems * count)
            trouble.Add(
                $"player {player}: paid {count} times, and holds {gems} gems of the {StartGems + PackGems * count} owed"
            );
        if (state["store"]?.Value<int>("pending") is > 0 and var pending)
            trouble.Add($"player {player}: the store still holds {pending} of their orders unconfirmed");
        if (run.ExitCode != 0)
            trouble.Add($"player {player}, starting again: {Summary(run.Output, paid, null)}");
        return trouble;
    }

    /// <summary>What the store and the analytics in the shared folder say of all the players' orders.</summary>
    internal static List<string> CheckFolder(string folder, int paid)
    {
        var trouble = new List<string>();
        var deliveries = Path.Combine(folder, "sdk", "deliveries.json");
        if (File.Exists(deliveries) && JArray.Parse(File.ReadAllText(deliveries)).Count is > 0 and var held)
            trouble.Add($"the store holds {held} deliveries unconfirmed");
        var delivered = new List<string>();
        var broken = 0;
        foreach (var name in new[] { "analytics.jsonl.old", "analytics.jsonl" })
        {
            var file = Path.Combine(folder, "sdk", name);
            if (!File.Exists(file))
                continue;
            foreach (var text in File.ReadAllLines(file).Where(text => text.Length > 0))
            {
                JObject report;
                try
                {
                    report = JObject.Parse(text);
                }
                catch (JsonException)
                {
                    broken++;
                    continue;
                }
                if (report.Value<string>("eventName") == "iap_delivery_success")
                    delivered.Add(report["values"]?.Value<string>("iap_order_index") ?? "");
            }
        }
        if (broken > 0)
            trouble.Add($"{broken} lines of the analytics are not whole");
        var orders = delivered.Distinct().Count();
        var twice = delivered.GroupBy(order => order).Count(group => group.Count() > 1);
        if (orders != paid || twice > 0)
            trouble.Add($"the analytics show {orders} orders delivered of {paid} paid, {twice} of them twice");
        var left = Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories);
        if (left.Length > 0)
            trouble.Add($"temporaries were left: {string.Join(", ", left.Select(Path.GetFileName))}");
        // A record set aside may hold paid orders that the store no longer sends.
        var aside = Directory.GetFiles(folder, "*.damaged", SearchOption.AllDirectories);
        if (aside.Length > 0)
            trouble.Add($"records were set aside as damaged: {string.Join(", ", aside.Select(Path.GetFileName))}");
        return trouble;
    }

    /// <summary>
    /// How many packs a drive paid for: all, or those whose "tap Pay" came no later than the step that failed, since an
    /// error logged while a payment is made fails the step that pays.
    /// </summary>
    static int? Paid(Drove run, List<int> payLines, int buys)
    {
        if (run.ExitCode == 0)
            return buys;
        return FailedLine().Match(run.Output) is { Success: true } found
            ? payLines.Count(line => line <= int.Parse(found.Groups[1].Value, CultureInfo.InvariantCulture))
            : null;
    }

    static string Summary(string output, int? paid, int? buys)
    {
        var said = FailedLine().Match(output) is { Success: true } found ? found.Value.Trim() : "";
        var firstLines = string.Join(" | ", output.Split('\n').Where(line => line.Trim().Length > 0).Take(3));
        return $"{(paid is { } count && buys is { } all ? $"paid {count} of {all}; " : "")}"
            + $"{(output.Contains(Waiting, StringComparison.Ordinal) ? $"\"{Waiting}\" was up; " : "")}"
            + (said.Length > 0 ? said : firstLines);
    }

    sealed record Drove(int ExitCode, string Output);

    /// <summary>Each game in its own process, all at once.</summary>
    static List<Drove> DriveAll(
        string? game,
        RunOptions options,
        List<string> datas,
        string script,
        Func<int, string[]> values
    )
    {
        var runs = datas
            .Select(
                (data, index) =>
                    Task.Run(() =>
                    {
                        var info = StartInfo(
                            game,
                            [
                                "drive",
                                script,
                                "--data",
                                data,
                                "--seed",
                                $"{options.Seed + index}",
                                "--now",
                                $"{options.Now:O}",
                                .. values(index),
                            ]
                        );
                        info.RedirectStandardOutput = info.RedirectStandardError = true;
                        using var process = Process.Start(info)!;
                        var errors = process.StandardError.ReadToEndAsync();
                        var output = process.StandardOutput.ReadToEnd();
                        process.WaitForExit();
                        return new Drove(process.ExitCode, output + errors.Result);
                    })
            )
            .ToArray();
        return [.. runs.Select(run => run.Result)];
    }

    /// <summary>The back end on a free port of this machine, in a process of its own, until disposed.</summary>
    static Served Serve(string? game, string folder, out string address)
    {
        var port = FreePort();
        var info = StartInfo(game, ["serve", "--folder", folder, "--port", $"{port}"]);
        info.RedirectStandardOutput = info.RedirectStandardError = true;
        var process = Process.Start(info)!;
        process.BeginErrorReadLine();
        var ready = Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
                if (line.StartsWith("Serving", StringComparison.Ordinal))
                    return true;
            return false;
        });
        if (!ready.Wait(TimeSpan.FromSeconds(ServePatience)) || !ready.Result)
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException("The back end did not start serving.");
        }
        // What it says from now on is not read, so it must not fill the pipe and stop it.
        process.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
        address = $"http://127.0.0.1:{port}";
        return new(process);
    }

    sealed class Served(Process process) : IDisposable
    {
        public void Dispose()
        {
            if (!process.HasExited)
                process.Kill(entireProcessTree: true);
            process.WaitForExit();
            process.Dispose();
        }
    }

    static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    static ProcessStartInfo StartInfo(string? game, string[] arguments) =>
        game is null ? Self.StartInfo(arguments) : new("dotnet", [Path.GetFullPath(game), .. arguments]);

    [GeneratedRegex(@"buys\.drive:(\d+)[^\n]*")]
    private static partial Regex FailedLine();
}
