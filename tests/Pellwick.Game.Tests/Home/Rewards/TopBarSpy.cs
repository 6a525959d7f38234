/*
 * Stands in for the top bar service by recording each call's name and arguments in one list, from
 * which the counters are worked out when read. Register must run before the code under test looks
 * the service up.
 */
using System.Reflection;
using Pellwick.Game.Home.TopBar;

namespace Pellwick.Game.Tests.Home.Rewards;

/// <summary>Counts the calls that a top bar would get.</summary>
public class TopBarSpy : DispatchProxy
{
    readonly List<(string Name, object?[] Arguments)> calls = [];

    public int Arrivals => Count(nameof(IHomeTopBarService.OnAssetArrived));
    /// <summary>
    /// Begins less ends, so 0 means balanced; forced ends are not subtracted and show only in
    /// ForcedEnds.
    /// </summary>
    public int Freezes =>
        Count(nameof(IHomeTopBarService.BeginTopBarAssetUIOverride))
        - Count(nameof(IHomeTopBarService.EndTopBarAssetUIOverride));
    public int Lifts =>
        Count(nameof(IHomeTopBarService.ElevateToHighLayer)) - Count(nameof(IHomeTopBarService.ResetToOriginalLayer));
    public int CountedUp =>
        calls
            .Where(call => call.Name == nameof(IHomeTopBarService.ApplyTopBarAssetUIDelta))
            .Sum(call => (int)call.Arguments[1]!);

    /// <summary>The assets whose counters were made to show the ledger again, with the reason given.</summary>
    public IEnumerable<(string AssetId, string Reason)> ForcedEnds =>
        calls
            .Where(call => call.Name == nameof(IHomeTopBarService.ForceEndTopBarAssetUIOverride))
            .Select(call => ((string)call.Arguments[0]!, (string)call.Arguments[1]!));

    public static TopBarSpy Register()
    {
        // The created proxy both implements the interface and derives from TopBarSpy, which makes
        // the cast below valid.
        var bar = Create<IHomeTopBarService, TopBarSpy>();
        Services.RegisterInstance(bar);
        return (TopBarSpy)bar;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        calls.Add((targetMethod!.Name, args ?? []));
        // Calls that return a Vector2 get a fixed one; others get null.
        return targetMethod.ReturnType == typeof(Vector2) ? new Vector2(0, 11) : null;
    }

    int Count(string name) => calls.Count(call => call.Name == name);
}
