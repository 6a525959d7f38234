/*
 * Gives the SDK tests a host, one SDK instance at a time and the calls that drive it. The fixture
 * is built once for the test process, and each test then points the packages at it and installs
 * the local back end before it loads the catalog. A test calls Start first, then Select, Tap or
 * Taps. Dispose fails the test if the host collected any error.
 */
using Pellwick.Backend;
using Pellwick.Backend.Http;
using Pellwick.Content.Building;

namespace Pellwick.GenValue.Tests;

/// <summary>A windowless game with the fixture's model and the local back end.</summary>
public abstract class SdkTest : IDisposable
{
    protected const string Oven = "FoodGenerator05";
    static readonly string Built = BuildFixture();

    protected SdkTest()
    {
        Packages.Folder = Built;
        LocalBackend.Install();
        Catalog = new(BundledModelLoader.Load().Manifest);
    }

    protected HeadlessHost Host { get; } = new();
    protected RqGeneratorSdk Sdk { get; private set; } = new();
    private protected GeneratorCatalog Catalog { get; }

    public void Dispose()
    {
        Sdk.Dispose();
        NetworkFaults.Clear();
        // The errors are read while the host is alive but checked last, so a failing check leaves
        // nothing undisposed.
        var errors = Host.Errors;
        Host.Dispose();
        Assert.Empty(errors);
    }

    protected static RqPredictRequest Request(RqClickType click, string generator = Oven, int multiplier = 1) =>
        new()
        {
            ClickType = click,
            Generator = generator,
            GameState = { EnergyMultiplier = multiplier },
        };

    private protected void Start(RqSdkOptions? options = null, SdkParts? parts = null)
    {
        // The old instance goes first, so a second Start in a test acts as a restart over the same
        // saved data.
        Sdk.Dispose();
        Sdk = new(parts ?? new());
        Sdk.Initialize(options ?? new() { InferenceMode = RqInferenceMode.LocalOnly });
        Settle();
    }

    protected RqItemResult Select(string generator = Oven, int multiplier = 1)
    {
        var result = Host.Await(Sdk.GetNextItemAsync(Request(RqClickType.Select, generator, multiplier)));
        Settle();
        return result;
    }

    protected RqItemResult Tap(string generator = Oven, int multiplier = 1) =>
        Sdk.GetNextItem(Request(RqClickType.Generate, generator, multiplier));

    /// <summary>Taps with a frame after each, which lets the workers finish.</summary>
    protected List<RqItemResult> Taps(int count, string generator = Oven, int multiplier = 1) =>
        [
            .. Enumerable
                .Range(0, count)
                .Select(_ =>
                {
                    var result = Tap(generator, multiplier);
                    Host.Step();
                    return result;
                }),
        ];

    protected void Settle() => Host.Run(0.2);

    /// <summary>
    /// Counts the entries whose message contains all the given parts, in any order.
    /// </summary>
    protected int Logged(params string[] parts) => Host.Entries.Count(entry => parts.All(entry.Message.Contains));

    static string BuildFixture()
    {
        var output = Path.Combine(AppContext.BaseDirectory, "built-fixture");
        Assert.Empty(ContentBuild.Run(Path.Combine(AppContext.BaseDirectory, "Fixture"), output));
        return output;
    }
}
