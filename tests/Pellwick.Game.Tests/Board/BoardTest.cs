/*
 * Gives board tests a running game that they can set up, play and restart in a line or two. The
 * constructor launches the services; a test then calls Open, which turns text into items, saves
 * them and enters the game, and Game and Views are null until that is done. Moves go in through
 * MergeGameTouch as pointer events, and Board writes the result in the same notation that Open
 * reads. Crash and Relaunch start again from the disk to show what was really saved. Disposing
 * fails a test that leaves logged errors behind.
 */
namespace Pellwick.Game.Tests.Board;

/// <summary>The main board on small tables, with no screen. Tips and toasts read as their keys.</summary>
public abstract class BoardTest : GameTest
{
    /// <summary>
    /// Launch runs this whole chain again each time. Tune adds to its end, so a test's changes are
    /// made after the fresh rows are supplied and outlive a restart.
    /// </summary>
    Action supplyTables = BoardTables.Supply;

    /// <summary>
    /// Field initialisers run before a constructor's body, so supplyTables is already set when
    /// Launch calls it.
    /// </summary>
    protected BoardTest() => Launch();

    /// <summary>
    /// Home lasts for the whole test, across restarts, while Views is replaced at each Enter.
    /// Notices must therefore be checked before a relaunch.
    /// </summary>
    private protected UnseenHost Home { get; } = new();
    private protected UnseenViews Views { get; private set; } = null!;
    protected VeskMergeCorePlayGame Game { get; private set; } = null!;
    protected static int Coins => AssetMgr.Instance.QueryAsset(AssetsDefineConst.CoinID);
    protected static int Gems => AssetMgr.Instance.QueryAsset(AssetsDefineConst.GemID);
    protected static int Energy => AssetMgr.Instance.QueryAsset(AssetsDefineConst.EnergyID);
    protected static IEnumerable<string> Gifts =>
        Services.Get<StorageGiftsService>().GetPendingRewardChessDataSnapshot().Select(gift => gift.chessInfo);

    /// <summary>As <see cref="Open"/> takes it.</summary>
    protected string Board =>
        string.Join(
            ' ',
            Game.OccupiedCells.Select(cell => $"{cell}={Game.ChessData[cell]}{Mark(Game.ChessData[cell]!)}")
        );

    /// <summary>
    /// The errors are copied before the teardown and judged after it, so a failing check cannot
    /// keep base.Dispose from running. A test that expects errors must clear them through
    /// AssertLogged.
    /// </summary>
    public override void Dispose()
    {
        var errors = Errors.ToList();
        base.Dispose();
        Assert.Empty(errors);
    }

    /// <summary>Enters a board such as "0=FoodA01 8=FoodA01~". Marks: ~ half blocker, # full, $ reward, o bubble, * ice for a minute.</summary>
    /// <param name="filler">Goes into every other cell.</param>
    protected void Open(string board, string? filler = null)
    {
        var items = new VeskMergeChessData?[BoardGeometry.SlotCount];
        // Each cell gets an item of its own, so changing one does not change the others.
        foreach (var cell in BoardGeometry.AllCells)
            items[cell] = filler is null ? null : Item(filler);
        // Entries overwrite the filler, and one with nothing after the sign, such as "8=", leaves
        // its cell empty. The empty text must not reach Item, which reads the last character.
        foreach (var parts in board.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(entry => entry.Split('=')))
            items[int.Parse(parts[0])] = parts[1] == "" ? null : Item(parts[1]);
        MergeDataService.Instance.SaveChessData(items);
        Enter();
    }

    /// <summary>Changes the tables, for later launches too.</summary>
    protected void Tune(Action change)
    {
        // Applied at once for the running launch, then kept for the next ones.
        change();
        supplyTables += change;
    }

    protected void Enter() => Game = Home.Enter(Views = new());

    /// <summary>The process dies, and the game is started again after so long.</summary>
    protected void Crash(double awaySeconds = 0)
    {
        // The copy is taken before OnGameExit, so whatever the game writes on its way out is lost,
        // as in a real crash. The clock moves only after Kill, so the time away passes with no
        // game running.
        var disk = Disk.Copy();
        Game.OnGameExit();
        Disk = disk;
        Kill();
        Host.MoveClock(TimeSpan.FromSeconds(awaySeconds));
        Launch();
        Enter();
    }

    /// <summary>A new player on a new disk, for tests that play many games in one.</summary>
    protected void StartAfresh()
    {
        // Game is still null if no board has been opened yet. Unlike Crash, this enters no board,
        // so the test must call Open or Enter next.
        Game?.OnGameExit();
        Disk = new();
        Kill();
        Launch();
    }

    /// <summary>A crash just after storage's next flush, which keeps only what the board has saved by itself.</summary>
    protected void Relaunch(double awaySeconds = 0)
    {
        Storage.SyncImmediately();
        Crash(awaySeconds);
    }

    protected void Skip(double seconds)
    {
        // The clock jumps in one go, and the short run afterwards gives the game frames in which
        // to notice it.
        Host.MoveClock(TimeSpan.FromSeconds(seconds));
        Host.Run(0.2);
    }

    protected void Tap(int cell)
    {
        Game.MergeGameTouch.OnPointerDown(cell, new());
        Game.MergeGameTouch.OnPointerUp(cell, new());
    }

    /// <summary>
    /// A tap on an unselected cell only selects it, so one more is spent first: three uses take
    /// four taps there, and three if the cell is already selected.
    /// </summary>
    protected void Use(int cell, int times = 1)
    {
        if (Game.NowSelectIndex != cell)
            Tap(cell);
        for (var i = 0; i < times; i++)
            Tap(cell);
    }

    protected void Drag(int from, int to) => Drag(from, BoardLayout.Centre(to));

    /// <summary>
    /// The target is a point in the world, so an item can also be dropped off the board, as on the
    /// warehouse icon.
    /// </summary>
    protected void Drag(int from, Vector2 to)
    {
        Grab(from);
        Drop(from, to);
    }

    protected void Grab(int cell)
    {
        Game.MergeGameTouch.OnPointerDown(cell, At(BoardLayout.Centre(cell)));
        Game.MergeGameTouch.OnBeginDrag(cell, At(BoardLayout.Centre(cell)));
    }

    /// <summary>
    /// The events go to the cell where the drag began, wherever the pointer now is, and the release
    /// comes before the end of the drag.
    /// </summary>
    protected void Drop(int from, Vector2 to)
    {
        Game.MergeGameTouch.OnDrag(from, At(to));
        Game.MergeGameTouch.OnPointerUp(from, At(to));
        Game.MergeGameTouch.OnEndDrag(from, At(to));
    }

    protected static PointerEvent At(Vector2 world) => new() { Position = Stage.WorldToScreen(world) };

    protected static CorePlayChessInfoMeta[] Items(string ids) => [.. ids.Split(' ').Select(CorePlayChessInfoMeta.Of)];

    /// <summary>
    /// Works by spending the difference: from 100, SetEnergy(30) consumes 70.
    /// </summary>
    protected static void SetEnergy(int energy) =>
        AssetMgr.Instance.ConsumeAsset(AssetsDefineConst.EnergyID, Energy - energy, "test");

    /// <summary>Expects errors to have been logged, and forgives them.</summary>
    protected void AssertLogged(string text)
    {
        // At least one error must contain the text; the log is then emptied of the others too, so
        // that Dispose finds none.
        Assert.Contains(Errors, error => error.Contains(text));
        Host.ClearLog();
    }

    void Launch()
    {
        supplyTables();
        OpenLedger(coin: 0, gem: 20, energy: 100);
        // Maps each key in the first column of board.csv to itself, which lets tests compare
        // notices with keys in place of translations. A repeated key would throw.
        LanguageService.Instance.Initialize(
            File.ReadLines(Path.Join(AppContext.BaseDirectory, "board.csv"))
                .Select(line => line.Split(',')[0])
                .ToDictionary(key => key),
            default
        );
    }

    /// <summary>
    /// Only the last character is read as a mark, and the trimmed rest must be an item's id:
    /// "FoodA01~" becomes a FoodA01 under a half blocker. Trimming an "o" is harmless because ids
    /// end in digits.
    /// </summary>
    static VeskMergeChessData Item(string text)
    {
        var item = new VeskMergeChessData(CorePlayChessInfoMeta.Of(text.TrimEnd('~', '#', '$', 'o', '*')));
        switch (text[^1])
        {
            case '~':
                item.SetBlockerData(BlockerType.InObstaclePart, ["Net"], "", "");
                break;
            case '#':
                item.SetBlockerData(BlockerType.InObstacleFull, ["Net", "Net"], "", "");
                break;
            case '$':
                item.SetBlockerData(BlockerType.InObstacleReward, ["Net", "Net"], "Gem_5", "Net");
                break;
            case 'o':
                item.InitByBubble(MergeGameTimer.GetCurrentTime(), 7);
                break;
            case '*':
                item.InitByFrozenItem(
                    new()
                    {
                        TargetChessId = "FoodA08",
                        ItemEqE = 8,
                        InitialGap = 3,
                        DurationSec = 60,
                        CooldownIntervalMinutes = 30,
                    },
                    MergeGameTimer.GetCurrentTimeBySec()
                );
                break;
        }
        return item;
    }

    /// <summary>
    /// The reverse of Item. A new mark must be added to both, or Board will no longer match the
    /// text given to Open. The blocker is looked at first, so a blocked item shows that mark
    /// whatever its type.
    /// </summary>
    static string Mark(VeskMergeChessData item) =>
        item switch
        {
            { BlockerType: BlockerType.InObstaclePart } => "~",
            { BlockerType: BlockerType.InObstacleFull } => "#",
            { BlockerType: BlockerType.InObstacleReward } => "$",
            { ChessType: ChessType.Bubble } => "o",
            { ChessType: ChessType.FrozenItem } => "*",
            _ => "",
        };
}
