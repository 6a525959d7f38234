using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Pellwick.Dev.Proof;

namespace Pellwick.Dev.Tests.Proof;

public sealed class ProofTests
{
    static Holdings Coins(int coins) => new(coins, 0, 0, 1, coins / 10, 0, $"{coins}");

    // Ten coins at 0 s, twenty at 4.5 s, thirty at 5.5 s, and the last word at 6 s.
    static readonly KillsVerb.Moment[] Played =
    [
        new(0, Coins(10)),
        new(4.5, Coins(20)),
        new(5.5, Coins(30)),
        new(6, Coins(30)),
    ];

    [Theory]
    [InlineData(30, null, 0)]
    [InlineData(20, null, 0.5)]
    [InlineData(10, "lost 1.50 s of play", 1.5)]
    [InlineData(40, "which the player never held", 0)]
    public void A_start_may_find_only_what_the_last_second_held(int coins, string? failure, double lost)
    {
        var (said, measured) = KillsVerb.Check(Played, Coins(coins));
        if (failure is null)
            Assert.Null(said);
        else
            Assert.Contains(failure, said);
        Assert.Equal(lost, measured, 3);
    }

    [Theory]
    // One figure off the moment of 4.5 s, which is named; a payout made twice, off every moment, names the last alone.
    [InlineData(20, 9, "orders 9 (then 3); earned 20 (then 30); nearest, 1.50 s before the end: orders 9 (then 2)")]
    [InlineData(40, 4, "coins 40 (then 30); orders 4 (then 3); earned 40 (then 30)")]
    public void A_start_never_held_names_the_moment_nearest_to_it(int coins, int orders, string told)
    {
        var (said, _) = KillsVerb.Check(Played, Coins(coins) with { Orders = orders });
        Assert.EndsWith(told, said);
    }

    // A round's tickets paid at 0 s and spent at 4.5 s; an item merged away at 5.5 s.
    static readonly KillsVerb.Moment[] Held =
    [
        new(0, Coins(10) with { Items = "bread_1×2,egg_2×1", Balances = "Race_1.points×40,Race_1.tickets×3" }),
        new(4.5, Coins(10) with { Items = "bread_1×2,egg_2×1", Balances = "Race_1.points×40,Race_1.tickets×2" }),
        new(5.5, Coins(10) with { Items = "bread_2×1,egg_2×1", Balances = "Race_1.points×40,Race_1.tickets×2" }),
        new(6, Coins(10) with { Items = "bread_2×1,egg_2×1", Balances = "Race_1.points×40,Race_1.tickets×2" }),
    ];

    [Theory]
    // The last second's items and balances, in either order of their saving.
    [InlineData("bread_2×1,egg_2×1", "Race_1.points×40,Race_1.tickets×2", null)]
    [InlineData("bread_1×2,egg_2×1", "Race_1.points×40,Race_1.tickets×2", null)]
    // A claim paid twice: the tickets were never three with the points at eighty.
    [InlineData("bread_2×1,egg_2×1", "Race_1.points×80,Race_1.tickets×2", "Race_1.points 80 (then 40)")]
    // The merge's two items back, beside the tickets of 0 s: play older than a second is lost.
    [InlineData("bread_1×2,egg_2×1", "Race_1.points×40,Race_1.tickets×3", "lost 1.50 s of play")]
    // An item the board never held.
    [InlineData("bread_2×1,egg_2×2", "Race_1.points×40,Race_1.tickets×2", "egg_2 2 (then 1)")]
    // A balance told at nought that the moments never told is named as missing there, not passed off as the same.
    [InlineData("bread_2×1,egg_2×1", "Race_1.paid×0,Race_1.points×40,Race_1.tickets×2", "Race_1.paid 0 (then none)")]
    public void A_start_finds_items_and_event_balances_as_some_moment_held_them(
        string items,
        string balances,
        string? failure
    )
    {
        var (said, _) = KillsVerb.Check(Held, Coins(10) with { Items = items, Balances = balances });
        if (failure is null)
            Assert.Null(said);
        else
            Assert.Contains(failure, said);
    }

    // Ten energy at second 1000, its period begun at 1000, a unit every 120 s up to 100; and at 6 s, owed a level's
    // reward of fifty coins and a generator, and a round's chest to roll, with forty-eight energy over the top.
    static readonly EnergyClock Clock = new(1000, 120, 1, 100);

    static KillsVerb.Moment[] Owing(int energy, string owed) =>
        [new(6, Coins(10) with { Energy = energy, Owed = owed, Recovery = Clock.ToString() }, 1000)];

    [Theory]
    // Six minutes shut bring three.
    [InlineData(10, 13, 1360, null)]
    // The last tick may have come a second before the start's word.
    [InlineData(10, 12, 1360, null)]
    [InlineData(10, 14, 1360, "energy 14 (then 10)")]
    [InlineData(10, 11, 1360, "energy 11 (then 10)")]
    // Recovery stops at the cap, and energy above it waits.
    [InlineData(98, 100, 9000, null)]
    [InlineData(98, 101, 9000, "never held")]
    [InlineData(148, 148, 9000, null)]
    public void A_start_finds_the_energy_held_and_what_recovery_gave_for_the_time_shut(
        int held,
        int found,
        long second,
        string? failure
    )
    {
        var start = Coins(10) with { Energy = found, Recovery = new EnergyClock(0, 120, 1, 100).ToString() };
        var (said, _) = KillsVerb.Check(Owing(held, "-"), start, second);
        if (failure is null)
            Assert.Null(said);
        else
            Assert.Contains(failure, said);
    }

    const string LevelOwed = "level/Coin×50,level/FoodGenerator04×1";
    const string ChestOwed = LevelOwed + ",Race/?GachaCoin01×1";

    [Theory]
    // Not yet paid, or paid as the start's popup paid it: coins, what they earn, and the item in the gift box.
    [InlineData(LevelOwed, 10, "-", LevelOwed, null)]
    [InlineData(LevelOwed, 60, "FoodGenerator04×1", "-", null)]
    // Paid, and still owed: the next popup pays it again.
    [InlineData(LevelOwed, 60, "FoodGenerator04×1", LevelOwed, "never held")]
    // Neither paid nor owed any more: lost.
    [InlineData(LevelOwed, 10, "-", "-", "owed level/Coin none (then 50)")]
    // A chest still to roll cannot be followed into what it pays, so it may not vanish.
    [InlineData(ChestOwed, 60, "FoodGenerator04×1", "Race/?GachaCoin01×1", null)]
    [InlineData(ChestOwed, 10, "-", LevelOwed, "owed Race/?GachaCoin01 none (then 1)")]
    public void A_start_may_have_paid_what_the_game_owed_but_only_once_and_in_full(
        string owedThen,
        int coins,
        string items,
        string owed,
        string? failure
    )
    {
        var start = Coins(10) with { Coins = coins, Earned = $"{coins}", Items = items, Energy = 148, Owed = owed };
        var (said, _) = KillsVerb.Check(Owing(148, owedThen), start, 1360);
        if (failure is null)
            Assert.Null(said);
        else
            Assert.Contains(failure, said);
    }

    [Theory]
    // A build killed in its show pays its energy at the next start, on top of what recovery brought.
    [InlineData(37, "-", null)]
    [InlineData(22, "build/Energy×15", null)]
    [InlineData(37, "build/Energy×15", "never held")]
    [InlineData(22, "-", "owed build/Energy none (then 15)")]
    public void A_build_s_energy_paid_at_the_start_is_followed_into_energy(int energy, string owed, string? failure)
    {
        var start = Coins(10) with { Energy = energy, Owed = owed };
        var (said, _) = KillsVerb.Check(Owing(20, "build/Energy×15"), start, 1240);
        if (failure is null)
            Assert.Null(said);
        else
            Assert.Contains(failure, said);
    }

    [Fact]
    public void Holdings_are_told_in_one_order_whatever_the_order_held_and_read_back_the_same()
    {
        var summary = Holdings.Summary([("egg_2", 1), ("bread 1", 1), ("egg_2", 2)]);
        Assert.Equal("bread_1×1,egg_2×3", summary);
        var held = Coins(5) with
        {
            Items = summary,
            Balances = "Pass_2.score×12",
            Energy = 7,
            Owed = "level/Coin×50",
            Recovery = Clock.ToString(),
        };
        Assert.Equal(held, Holdings.Parse(held.ToString()));
        Assert.Equal("-", Holdings.Summary([]));
    }

    [Theory]
    [InlineData("login ok for 100001", null)]
    [InlineData("relogin with 7f3a9c21e0", "the login token is in the log")]
    [InlineData("{\"token\":\"\",\"user\":\"1\"}", null)]
    [InlineData("{\"Token\" : \"abc123def\"}", "the log holds \"Token\" : \"abc123def\"")]
    [InlineData("{\"author_code\":\"x9x9x9x9\"}", "the log holds \"author_code\":\"x9x9x9x9\"")]
    public void A_known_secret_or_a_field_named_for_one_is_found(string text, string? found) =>
        Assert.Equal(found is null ? [] : [found], SecretScan.Look([("login token", "7f3a9c21e0")], "the log", text));

    [Theory]
    [InlineData("127.0.0.1", true)]
    [InlineData("127.8.9.1", true)]
    [InlineData("::1", true)]
    [InlineData("::ffff:127.0.0.1", true)]
    [InlineData("192.168.1.20", false)]
    [InlineData("93.184.216.34", false)]
    [InlineData("2001:db8::1", false)]
    public void Only_this_machine_counts_as_loopback(string address, bool loopback) =>
        Assert.Equal(
            loopback,
            OutsideConnections.IsLoopback(new IPEndPoint(IPAddress.Parse(address), 443).Serialize().ToString())
        );

    [Fact]
    public async Task A_connection_to_an_address_beyond_loopback_is_an_error_and_one_to_loopback_is_not()
    {
        var own = NetworkInterface
            .GetAllNetworkInterfaces()
            .Where(face => face.OperationalStatus == OperationalStatus.Up)
            .SelectMany(face => face.GetIPProperties().UnicastAddresses)
            .Select(unicast => unicast.Address)
            .FirstOrDefault(address =>
                address.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(address)
            );
        if (own is null)
            Assert.Skip("This machine has no address but loopback.");
        var errors = new List<string>();
        void Hear(LogEntry entry) => errors.Add(entry.Message);
        Log.Written += Hear;
        try
        {
            using var outside = new OutsideConnections();
            var server = new TcpListener(IPAddress.Any, 0);
            server.Start();
            var port = ((IPEndPoint)server.LocalEndpoint).Port;
            // This machine's own network address: the connection stays here, but would reach another as well.
            foreach (var address in new[] { IPAddress.Loopback, own })
            {
                using var client = new TcpClient();
                await client.ConnectAsync(address, port, TestContext.Current.CancellationToken);
            }
            server.Stop();
        }
        finally
        {
            Log.Written -= Hear;
        }
        Assert.Contains(
            errors,
            error => error.StartsWith("The game reached beyond this machine", StringComparison.Ordinal)
        );
        Assert.Single(errors);
    }
}
