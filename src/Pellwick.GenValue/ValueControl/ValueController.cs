/*
 * Decides whether a locally planned item is delivered as it is or at a lower level, and keeps the
 * record on which later decisions rest. Apply judges the item against the sliding window and
 * returns the code to deliver with its decision; the caller then passes both to Record, which
 * updates the window, the history and the pending reports. PeekReport and CommitReport hand those
 * reports on one by one. Snapshot and Restore carry the state between runs, and PlanningSnapshot
 * gives a planner a detached copy. Callers need a lock round all of it, as ValueLedger provides.
 */
namespace Pellwick.GenValue.ValueControl;

/// <summary>Lowers planned items while the value recently handed out outruns the energy spent. Not thread-safe.</summary>
internal sealed class ValueController
{
    /// <summary>Reports leave only with cloud requests, so without the cloud the oldest must give way.</summary>
    public const int MaximumReports = 256;
    const double SoftDowngradeChance = 0.5;

    readonly ValueControlCatalog table;
    readonly GeneratorCatalog catalog;
    readonly Func<double> random;
    readonly double alpha,
        beta;
    readonly bool enabled;
    List<ActualDelivery> reports = [];
    ValueWindow window;
    GenerationHistory history;

    public ValueController(
        ValueControlCatalog table,
        GeneratorCatalog catalog,
        RqSdkOptions options,
        Func<double> random,
        PlanningWindow? initialWindow = null
    )
    {
        ValidateOptions(options);
        this.table = table;
        this.catalog = catalog;
        this.random = random;
        (alpha, beta, enabled) = (options.ValueControlAlpha, options.ValueControlBeta, options.ValueControlEnabled);
        // Set before the window, because Checked validates the initial window together with this
        // history.
        history = new() { PolicyId = PolicyId };
        window = initialWindow is null
            ? ColdWindow(options.ValueControlWindowSize, [])
            : new(options.ValueControlWindowSize, Checked(initialWindow));

        List<ValueWindowEntry> Checked(PlanningWindow initial)
        {
            new GenerationPlanningState(initial, history).Validate(catalog.Manifest, catalog);
            return (initial.Capacity, initial.Alpha, initial.Beta) == (options.ValueControlWindowSize, alpha, beta)
                ? initial.OldestEntries
                : throw new FormatException("初始窗口配置不匹配。");
        }
    }

    public int WindowCount => window.Entries.Count;
    public double WindowOutputValue => window.Value;
    public double WindowEnergyBudget => window.Energy;
    public int PendingReportCount => reports.Count;

    string PolicyId => catalog.Manifest.TimingPolicyId;

    /// <summary>
    /// Beta needs no finite test of its own: NaN fails both comparisons, and an infinite beta
    /// cannot be at most a finite alpha.
    /// </summary>
    public static bool AreThresholds(double alpha, double beta) => double.IsFinite(alpha) && alpha >= beta && beta >= 1;

    public static void ValidateOptions(RqSdkOptions options)
    {
        if (!AreThresholds(options.ValueControlAlpha, options.ValueControlBeta))
            throw new ArgumentOutOfRangeException(nameof(options), "价值阈值必须满足 α ≥ β ≥ 1 且为有限数。");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(
            options.ValueControlWindowSize,
            nameof(options.ValueControlWindowSize)
        );
    }

    /// <summary>The code to deliver in place of a planned one. Nothing is remembered before <see cref="Record"/>.</summary>
    public string Apply(
        string generator,
        int multiplier,
        string code,
        out ValueControlDecision? decision,
        RqResultSource source = RqResultSource.Local
    )
    {
        decision = source == RqResultSource.Local ? Assess(generator, multiplier, code) : null;
        // A disabled, unknown or valueless item leaves here with its decision still set, so that
        // Record can count it.
        if (decision is not { Eligible: true, Enabled: true })
            return code;

        // The window is tested as it stands, without the planned item. Past alpha no random number
        // is drawn: the item goes straight to its floor.
        if (window.Exceeds(alpha))
            return Downgrade(
                generator,
                multiplier,
                code,
                hard: true,
                decision with
                {
                    Trigger = "alpha",
                },
                out decision
            );
        if (!window.Exceeds(beta))
            return code;

        decision = decision with { Trigger = "beta", Action = "beta_keep", RandomDraw = random() };
        // A draw of 0.5 keeps the item and 0.49 lowers it; a kept one retains the action
        // beta_keep.
        return decision.RandomDraw >= SoftDowngradeChance
            ? code
            : Downgrade(generator, multiplier, code, hard: false, decision, out decision);
    }

    public void Record(
        string generator,
        int multiplier,
        long roundId,
        string code,
        ValueControlDecision? decision,
        RqResultSource source
    )
    {
        if (multiplier < 1)
            return;

        if (source == RqResultSource.Local)
        {
            // The window takes the value of the delivered code, not of the planned one. An item
            // without a value stays out of it but still enters the history.
            if (ValueOf(generator, code) is { } value)
                window.Add(new(value, multiplier));
            history.Record(generator, multiplier, code, catalog.Manifest);
        }

        // Controlled and uncontrolled items never share a run, since Describes demands as many
        // counted items as delivered ones; a mixed run would make Restore refuse the whole saved
        // state.
        var controlled = source == RqResultSource.Local && decision is not null;
        // Only the newest run may grow. Items of rounds 7, 7, 8, 7, alike in all else, make three
        // runs, which keeps the order of delivery.
        if (
            reports is not [.., var run]
            || (run.Generator, run.EnergyMultiplier, run.RoundId, run.Control is not null)
                != (generator, multiplier, roundId, controlled)
        )
        {
            if (reports.Count == MaximumReports)
                reports.RemoveAt(0);
            reports.Add(
                run = new()
                {
                    Generator = generator,
                    EnergyMultiplier = multiplier,
                    RoundId = roundId,
                    Control = controlled ? new() : null,
                }
            );
        }
        run.Items.Add(code);
        run.Control?.Count(decision!, catalog.ToShortCode(decision!.OriginalItem));
    }

    public bool IsCritical(string generator, int multiplier, string code)
    {
        if (multiplier < 1 || !catalog.TryResolveItem(code, out var item))
            return false;

        var config = catalog.GetProduceConfig(generator);
        // Configured levels count from the lowest that the multiplier allows: if that is 3, the
        // shift is 2 and a tier at level 4 is sought at 6.
        var shift = GeneratorOptimizer.EnergyToMinimumLevel(multiplier) - 1;
        return item.PieceType == config.Chain
            && config.Critical.Tiers.Any(tier =>
                catalog.ResolvePieceCode(item.Generator, tier.PieceType, shift + tier.ConfigLevel) == code
            );
    }

    /// <summary>
    /// The report stays in the list after this call, so one that is never committed is offered
    /// again.
    /// </summary>
    public ActualDelivery? PeekReport() => reports.FirstOrDefault();

    public void CommitReport(ActualDelivery? report)
    {
        // The peeked report may since have been pushed out by a new one or replaced by Restore;
        // the reference test then keeps a different report from being removed unsent.
        if (report is not null && ReferenceEquals(report, PeekReport()))
            reports.RemoveAt(0);
    }

    public GenerationPlanningState PlanningSnapshot() =>
        new(
            new(window.Value, window.Energy, WindowCount, window.Capacity, alpha, beta, [.. window.Entries]),
            history.Copy()
        );

    public ValueControlState Snapshot() =>
        new()
        {
            SchemaVersion = ValueControlState.CurrentSchema,
            PolicyId = PolicyId,
            Capacity = window.Capacity,
            Alpha = alpha,
            Beta = beta,
            History = history.Copy(),
            Window = [.. window.Entries],
            Reports = [.. reports.Select(report => report.Copy())],
        };

    /// <summary>Takes all of a saved state or none. One saved under other rules gives only its reports.</summary>
    public void Restore(ValueControlState state)
    {
        // Both validations and the test for a missing history run before the first field is
        // assigned, so a refused state changes nothing.
        state.Validate(table, catalog);
        var sameRules =
            (state.SchemaVersion, state.PolicyId, state.Capacity, state.Alpha, state.Beta)
            == (ValueControlState.CurrentSchema, PolicyId, window.Capacity, alpha, beta);
        var kept = sameRules ? state.History ?? throw new FormatException("存档缺少实际发放台账。") : new();
        kept.Validate(catalog.Manifest, catalog);

        window = ColdWindow(window.Capacity, sameRules ? state.Window : []);
        history = kept.Copy();

        // An empty history may come without a policy, but would be refused once it held a count.
        history.PolicyId = PolicyId;
        reports = [.. state.Reports.TakeLast(MaximumReports).Select(report => report.Copy())];
    }

    /// <summary>
    /// The saved entries follow the cold ones and so count as newer: for capacity 4 and 3 saved
    /// entries the sequence is 4 cold, then 3 saved. With an empty list the window is wholly cold.
    /// </summary>
    ValueWindow ColdWindow(int capacity, List<ValueWindowEntry> newest) =>
        new(capacity, Enumerable.Repeat(new ValueWindowEntry(table.ColdStartValue, 1), capacity).Concat(newest));

    double? ValueOf(string generator, string code) =>
        catalog.TryGetFullName(code, out var name) && table.TryValue(generator, name, out var value) ? value : null;

    /// <summary>The decision to deliver an item as planned.</summary>
    ValueControlDecision Assess(string generator, int multiplier, string code)
    {
        var known = catalog.TryGetFullName(code, out var name);
        var decision = new ValueControlDecision
        {
            OriginalItem = known ? name : code,
            FinalItem = known ? name : code,
            Diff = IsCritical(generator, multiplier, code) ? "B" : "0",
            Enabled = enabled,
            Alpha = alpha,
            Beta = beta,
            Capacity = window.Capacity,
            WindowCount = WindowCount,
            HistoryValue = window.Value,
            HistoryEnergy = window.Energy,
            WindowOutputValue = window.Value,
            WindowEnergyBudget = window.Energy,
        };
        // Each early return leaves Eligible false, which stops Apply from changing the item.
        if (multiplier < 1)
            return decision with { Action = "invalid_multiplier" };
        if (!known)
            return decision with { Action = "unknown_item" };
        if (ValueOf(generator, code) is not { } value)
            return decision with
            {
                Action = ValueControlCatalog.IsExcluded(name) ? "excluded_clothing" : "missing_value_or_coefficient",
            };

        // The window figures are those after delivery as planned, with the entry that must leave
        // taken out. With energy 20, a leaving 4 and multiplier 2, the budget is 18.
        return decision with
        {
            Action = enabled ? "pass" : "disabled",
            Eligible = true,
            OriginalValue = value,
            FinalValue = value,
            EnergyCost = multiplier,
            CandidateWindowValue = WindowValueWith(value),
            WindowOutputValue = WindowValueWith(value),
            WindowEnergyBudget = window.Energy - (window.Leaving?.EnergyBudget ?? 0) + multiplier,
            WindowCount = Math.Min(window.Capacity, WindowCount + 1),
        };
    }

    string Downgrade(
        string generator,
        int multiplier,
        string code,
        bool hard,
        ValueControlDecision planned,
        out ValueControlDecision decision
    )
    {
        catalog.TryResolveItem(code, out var item);
        // The multiplier raises the floor: a base level of 2 with a minimum level of 3 gives 2 + 3
        // - 1 = 4.
        var floor =
            table.MinimumLevel(generator, item, catalog) + GeneratorOptimizer.EnergyToMinimumLevel(multiplier) - 1;
        // From level 7 with floor 3, a hard drop goes to 3 and a soft one to 6. An item already
        // below the floor keeps its level, since the outer Min lets nothing rise.
        var level = Math.Min(item.Level, hard ? floor : Math.Max(floor, item.Level - 1));
        var lowered = catalog.ResolvePieceCode(item.Generator, item.PieceType, level);
        var (action, diff) =
            lowered == code ? (ValueAction.AtFloor, "f")
            : hard ? (ValueAction.HardDowngrade, "h")
            : (ValueAction.SoftDowngrade, "s");
        // OriginalValue is set by now, as Apply comes this far only with an eligible decision; it
        // stands in when the lowered item has no value.
        var value = ValueOf(generator, lowered) ?? planned.OriginalValue!.Value;
        // A hard drop from 7 to 3 is marked H, and one from 7 to 6 h. A soft drop is one level at
        // most, so it stays s.
        decision = planned with
        {
            FinalItem = catalog.TryGetFullName(lowered, out var name) ? name : null,
            Changed = lowered != code,
            Action = action,
            Diff = item.Level - level > 1 ? diff.ToUpperInvariant() : diff,
            FinalValue = value,
            WindowOutputValue = WindowValueWith(value),
        };
        return lowered;
    }

    double WindowValueWith(double value) => window.Value - (window.Leaving?.OutputValue ?? 0) + value;
}
