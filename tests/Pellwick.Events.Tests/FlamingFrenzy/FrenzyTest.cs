using System.Reflection;
using Pellwick.Events.FlamingFrenzy;

namespace Pellwick.Events.Tests.FlamingFrenzy;

/// <summary>The frenzy switched on, with a round of two hours and a cooldown of four.</summary>
public abstract class FrenzyTest : GameTest
{
    /// <summary>
    /// A fixed UTC moment, which each launch sets the clock back to, so a relaunch also undoes any
    /// time a test has moved on.
    /// </summary>
    protected static readonly DateTime Start = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    protected FrenzyTest() => Launch();

    protected List<string> Reports { get; } = [];
    protected static FlamingFrenzyInstance Instance => Services.Get<FlamingFrenzyInstance>();

    /// <summary>Starts the game afresh on the same storage.</summary>
    protected void Relaunch()
    {
        Restart();
        Launch();
    }

    void Launch()
    {
        SetClock(Start);
        Services.RegisterInstance(Answering<ILevelService>((method, _) => method.Name == "GetCurrentLevel" ? 7 : null));
        Config.Supply(new ActivityManageConfigMainMeta { GeneralActivitySwitch = true });
        Config.Supply(
            new ActivityManageConfigActivityInfoMeta
            {
                ActivityName = FlamingFrenzyInstance.Name,
                LoopType = 1,
                Switch = true,
                CorePlayLocation = 5,
            }
        );
        // Both are in minutes: 120 is the round of two hours, 240 the cooldown of four.
        SetMain(duration: 120, cooldown: 240);
        ActivityMgr.Instance.Initialize([FlamingFrenzyFamily.Describe()], new ActivityDependency());
        ActivityMgr.Instance.Refresh();
        // Subscribed after the refresh, so reports raised during the launch calls above are not
        // collected. The list itself is not emptied by a relaunch.
        Reporter.Reported += (name, _) => Reports.Add(name);
    }

    /// <summary>An interface whose calls give the answer, or the default of their type.</summary>
    protected static T Answering<T>(Func<MethodInfo, object?[]?, object?> answer) => Answerer.For<T>(answer);

    /// <summary>
    /// DispatchProxy derives a class from this one at run time, so it must stay unsealed and keep a
    /// parameterless constructor.
    /// </summary>
    public class Answerer : DispatchProxy
    {
        Func<MethodInfo, object?[]?, object?> answer = (_, _) => null;

        public static T For<T>(Func<MethodInfo, object?[]?, object?> answer)
        {
            // Create takes no arguments, so the answer is put in afterwards, through a cast by way
            // of object because T is not known to be an Answerer.
            var proxy = Create<T, Answerer>();
            ((Answerer)(object)proxy!).answer = answer;
            return proxy;
        }

        /// <summary>
        /// A null answer becomes the zero value of a value type, so an int call yields 0 and a bool
        /// call false; reference types get null. Void is a value type to reflection but cannot be
        /// instantiated, hence its exclusion.
        /// </summary>
        protected override object? Invoke(MethodInfo? method, object?[]? args) =>
            answer(method!, args)
            ?? (
                method!.ReturnType is { IsValueType: true } type && type != typeof(void)
                    ? Activator.CreateInstance(type)
                    : null
            );
    }

    protected static void SetMain(int duration, int cooldown, int iconSize = 100) =>
        Config.Supply(
            new ActivityFlamingFrenzyMainMeta
            {
                Duration = duration,
                CD = cooldown,
                OrderIconSize = iconSize,
            }
        );

    /// <summary>
    /// Stored as a distance from Clock.UtcNow, worked out once at the call.
    /// </summary>
    protected static void SetClock(DateTime utc) => DebugTimeOffset.Game.Value = utc - Clock.UtcNow;

    /// <summary>The board side of one visit.</summary>
    protected static FlamingFrenzyActivity Visit(bool ready = true, IOrderConfigLogic? items = null)
    {
        // Level 7 matches what the level service answers in Launch. The item tables are null
        // unless a test passes some.
        var visit = new FlamingFrenzyActivity(ready, Instance) { GetLevel = () => 7, GetOrderConfig = () => items };
        visit.Initialize();
        return visit;
    }

    /// <summary>Tables of items that answer only what the frenzy asks: scores, chains and energy.</summary>
    protected class Items : DispatchProxy
    {
        public Dictionary<string, (string Chain, int Score)> Known { get; } = [];

        /// <summary>
        /// Returns one object under two types: Logic to hand to the frenzy, Tables to alter
        /// afterwards, as Known is read at each call. An item listed twice keeps its last row.
        /// </summary>
        public static (IOrderConfigLogic Logic, Items Tables) Of(params (string Item, string Chain, int Score)[] items)
        {
            var logic = Create<IOrderConfigLogic, Items>();
            var tables = (Items)(object)logic;
            foreach (var (item, chain, score) in items)
                tables.Known[item] = (chain, score);
            return (logic, tables);
        }

        /// <summary>
        /// An unknown item scores 0, and an item's energy is twice its score: 30 gives 60.
        /// </summary>
        protected override object? Invoke(MethodInfo? method, object?[]? args) =>
            method?.Name switch
            {
                nameof(IOrderConfigLogic.GetChessDiffScore) => Known.GetValueOrDefault((string)args![0]!).Score,
                nameof(IOrderConfigLogic.GetEquivalentPower) => Known.GetValueOrDefault((string)args![0]!).Score * 2,
                nameof(IOrderConfigLogic.GetChessCanChooseBySmile) => Rows((string)args![0]!, (bool)args[1]!),
                _ => method?.ReturnType is { IsValueType: true } type ? Activator.CreateInstance(type) : null,
            };

        /// <summary>
        /// With true, the items of the chain; with false, those of all the other chains.
        /// </summary>
        List<MergeChessConfigCorePlayChessConfigMeta> Rows(string chain, bool with) =>
            [
                .. from item in Known
                where (item.Value.Chain == chain) == with
                select new MergeChessConfigCorePlayChessConfigMeta
                {
                    ChessInfo = new() { ChessInfo = item.Key, ChessChain = item.Value.Chain },
                    DiffScore = item.Value.Score,
                },
            ];
    }
}
