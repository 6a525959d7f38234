/*
 * Runs the game's manager without any real view: config, ledger and services are set up for real,
 * while views and host are stubs. Launch builds all this and fills Answers, then Enter and Leave
 * drive a visit through Manager. Stubs made by Silent look up each call by method name in the
 * shared Answers, so a test can change a step at any time, even after the stubs exist.
 */
using System.Reflection;

namespace Pellwick.Game.Tests.Board.Manager;

/// <summary>Visits to the real board, on the shipped tables, with views that show nothing.</summary>
public abstract class VisitTest : GameTest
{
    /// <summary>
    /// Runs before a derived class's constructor body, so Manager is ready there.
    /// </summary>
    protected VisitTest() => Launch();

    protected VeskMergeCorePlayGameManager Manager { get; private set; } = null!;
    protected VeskMergeCorePlayGame Game => Manager.GetVeskMergeCorePlayGame();
    protected VeskMergeCorePlayOrder Orders => Manager.GetVeskMergeCorePlayOrder();
    protected static int Coins => AssetMgr.Instance.QueryAsset(AssetsDefineConst.CoinID);
    protected int Level { get; set; } = 10;
    /// <summary>
    /// Null until the manager reports the end of an entry, then whether that entry succeeded.
    /// </summary>
    protected bool? HasLoaded { get; private set; }

    /// <summary>The ends of the cards' finish clips, to be called by the test.</summary>
    protected Queue<Action> Clips { get; } = [];

    /// <summary>By the name of a view's or the host's method, what it does in place of nothing.</summary>
    protected Dictionary<string, Func<object?[], object?>> Answers { get; } = [];

    /// <summary>
    /// May be called again for a fresh manager. Services are registered before the manager is
    /// built. Answers that it does not set itself, and HasLoaded, keep their old values.
    /// </summary>
    protected void Launch()
    {
        Config.UseBuiltIn();
        OpenLedger(coin: 0);
        var items = new VeskMergeGameConfigLogic();
        items.Initialize();
        MergeService.Register<IMergeGameConfigLogic>(items);
        MergeService.Register<IOrderConfigLogic>(new OrderConfigService());
        MergeDataService
            .Instance.GetChessRecorder()
            .HasLockGeneratorChainData.UnionWith(["FoodGenerator", "FruitGenerator"]);
        Manager = new(Stub<IBoardViewFactory>, Stub<IVeskMergeGameUI>);

        // Reads Level at the time of the call, so a test may change it after Launch.
        Answers["GetLevel"] = _ => Level;
        Answers["OnGameInitEnd"] = args => HasLoaded = (bool)args[0]!;
        Answers["OnGameExit"] = args => ((Func<Task>)args[1]!)();
        Answers["OnAssetChange"] = args =>
            AssetMgr.Instance.GainAsset((string)args[0]!, (int)args[1]!, (string)args[2]!);
        On("PreLoadSource", args => ((Action<bool>)args[0]!)(true));
        On("CreatTopArea", _ => Game.FillGameView());
        Answers["PlayOrderFinish"] = args =>
        {
            // The finish callback is found by its type among the arguments and queued, not run, so
            // an order stays unfinished until the test calls the clip.
            Clips.Enqueue(() => args.OfType<Action<TopOrderLogic>>().Single()((TopOrderLogic)args[0]!));
            return true;
        };
    }

    protected void On(string method, Action<object?[]> action) =>
        Answers[method] = args =>
        {
            action(args);
            return null;
        };

    protected void Enter()
    {
        Manager.Init(Stub<IMergeGameEnterParams>());
        Manager.OnGameFlowStart();
        Host.Step();
    }

    protected void Leave() => Manager.OnGameExit(GameExitType.Normal);

    protected T Stub<T>() => (T)Silent.Create(typeof(T), Answers);

    /// <summary>Answers an interface with another stub, a node with an empty one, and all else with its default.</summary>
    public class Silent : DispatchProxy
    {
        readonly Node node = new();
        Dictionary<string, Func<object?[], object?>> answers = null!;

        public static object Create(Type type, Dictionary<string, Func<object?[], object?>> answers)
        {
            // With two types as arguments this binds to DispatchProxy's own Create, not to the
            // method it stands in.
            var stub = (Silent)Create(type, typeof(Silent));
            stub.answers = answers;
            return stub;
        }

        /// <summary>
        /// The order of the arms matters: a named answer wins over any return type, and void is
        /// kept from Activator, which cannot create it. An int gives 0, a string null, and a Task
        /// with a result also null, as only the plain Task matches.
        /// </summary>
        protected override object? Invoke(MethodInfo? method, object?[]? args) =>
            method!.ReturnType switch
            {
                _ when answers.TryGetValue(method.Name, out var answer) => answer(args!),
                var type when type == typeof(Node) => node,
                var type when type == typeof(Task) => Task.CompletedTask,
                { IsInterface: true } type => Create(type, answers),
                { IsValueType: true } type when type != typeof(void) => Activator.CreateInstance(type),
                _ => null,
            };
    }
}
