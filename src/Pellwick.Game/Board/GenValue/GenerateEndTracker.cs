using System.Globalization;

namespace Pellwick.Game.Board.GenValue;

/// <summary>
/// Cuts generator taps into runs on one generator with no pause over two seconds, and reports each run as
/// "generate_end". Also keeps the merges that the next model request carries, and captures that request's state.
/// Main thread only.
/// </summary>
public sealed class GenerateEndTracker(GenerateEndTokenCodec codec, GenerateEndSessionMetrics metrics)
{
    public const string EventName = "generate_end";
    public const string TypeEnter = "enter";
    public const string TypeNormalSwitch = "normal_switch";
    public const string TypeNormalIdle = "normal_idle";
    public const string TypeNormalPoll = "normal_poll";
    public const string TypeNormalExit = "normal_exit";
    public const float SegmentIdleSeconds = 2.0f;
    public const int PollIntervalMs = 5000;
    public const int MaxBonusItemsCount = 30;

    readonly List<string> generated = [];
    readonly List<string> rqGenerated = [];
    readonly List<string> merges = [];
    readonly List<string> rqMerges = [];
    Ticker? poll;
    bool hasSegment;
    string lastGenerator = "";
    double lastHitTime;
    long segmentStartMs;
    long mergeTimeZeroMs;
    long rqMergeTimeZeroMs;
    bool? collectEnabled;
    bool? sdkEnabled;
    Snapshot? snapshot;

    /// <summary>The segment's economy as text, and its board, gifts, orders and events in short form.</summary>
    sealed record Snapshot(string[] Economy, string Board, string Bonus, string Orders, string Activity);

    static long NowMs => DateTimeHelper.UtcNowMs();
    static double Now => Time.Real;

    public bool IsCollectEnabled() => collectEnabled ??= ComputeCollectEnabled();

    bool IsSdkEnabled() => sdkEnabled ??= GenerateEndFields.Settings is { DovSDKSwitch: true };

    static bool ComputeCollectEnabled() =>
        GenerateEndFields.Settings is { AllowDovData: true } main
        && GenerateEndFields.IsCountryAllowed(main.DovBlacklist);

    public void OnEnterCorePlay()
    {
        (collectEnabled, sdkEnabled) = (null, null);
        rqMerges.Clear();
        rqMergeTimeZeroMs = IsSdkEnabled() ? NowMs : 0;
        ClearSegment();
        merges.Clear();
        if (IsCollectEnabled())
        {
            Report(TypeEnter);
            poll?.Destroy();
            poll = TickerMgr.Instance.Every("GenerateEndPollTicker", PollIntervalMs, PollTick);
        }
        else
        {
            mergeTimeZeroMs = 0;
            StopPoll();
        }
    }

    public void OnExitCorePlay()
    {
        if (IsCollectEnabled() && (hasSegment || merges.Count > 0))
            Report(TypeNormalExit);
        ClearSegment();
        merges.Clear();
        rqMerges.Clear();
        (mergeTimeZeroMs, rqMergeTimeZeroMs) = (0, 0);
        StopPoll();
        (collectEnabled, sdkEnabled) = (null, null);
    }

    /// <summary>Whether the next item would begin a run, and so needs the gifts and orders for its snapshot.</summary>
    public bool WillCaptureSnapshot(string generator) =>
        IsCollectEnabled()
        && (!hasSegment || lastGenerator != generator || Now - lastHitTime > SegmentIdleSeconds || snapshot is null);

    public void OnGeneratorHit(string generator, string produced, BoardSnapshot? board)
    {
        if (!IsCollectEnabled())
            return;
        if (hasSegment && string.Equals(lastGenerator, generator, StringComparison.Ordinal))
        {
            if (Now - lastHitTime <= SegmentIdleSeconds)
            {
                lastHitTime = Now;
                TakeSnapshotIfEmpty(board);
                AppendGenerated(generator, produced);
                return;
            }
            EndSegment(TypeNormalIdle);
        }
        else if (hasSegment)
            EndSegment(TypeNormalSwitch);

        (lastGenerator, hasSegment, lastHitTime) = (generator, true, Now);
        TakeSnapshotIfEmpty(board);
        AppendGenerated(generator, produced);
    }

    public void RecordMerge(string result)
    {
        if (string.IsNullOrEmpty(result))
            return;
        var now = NowMs;
        if (IsSdkEnabled())
        {
            if (rqMergeTimeZeroMs < 1)
                rqMergeTimeZeroMs = now;
            rqMerges.Add(Invariant(Math.Max(0, now - rqMergeTimeZeroMs)) + ":" + result);
        }
        if (IsCollectEnabled() && mergeTimeZeroMs > 0)
            merges.Add(Invariant(now - mergeTimeZeroMs) + ":" + codec.Encode(result));
    }

    /// <summary>The state for a model request about <paramref name="generator"/>, with whole item ids.</summary>
    public GenerateEndRqState CaptureRqState(string generator, BoardSnapshot board)
    {
        var isNew =
            !hasSegment
            || !string.Equals(lastGenerator, generator, StringComparison.Ordinal)
            || Now - lastHitTime > SegmentIdleSeconds;
        var current = GenerateEndFields.Economy.Select(key => GenerateEndFields.Number(Reporter.GetCommonField(key)));
        var currentValues = current.ToArray();
        return new()
        {
            Current = currentValues,
            Start = isNew || snapshot is null ? currentValues : [.. snapshot.Economy.Select(GenerateEndFields.Number)],
            GeneratorGeneratedList = isNew || rqGenerated.Count < 2 ? "" : string.Join('|', rqGenerated.Skip(1)),
            BoardStatus = GenerateEndText.BoardStatus(board.Items),
            BonusItems = GenerateEndText.BonusItems(board.PendingGifts, MaxBonusItemsCount),
            OrderStatus = GenerateEndText.OrderStatus(board.OpenOrders),
            OrderInfo = board
                .OpenOrders.Where(order => order is not null)
                .GroupBy(order => Invariant(order.orderID))
                .ToDictionary(group => group.Key, group => GenerateEndRqOrderInfo.Of(group.Last())),
            ActivityStatus = GenerateEndText.ActivityStatus(),
            MergeList = GenerateEndText.MergeList(rqMerges),
            CurActivityList = GenerateEndFields.Common("cur_activity_list"),
        };
    }

    /// <summary>Each model request carries the merges since the one before.</summary>
    public void ClearRqMergeList() => rqMerges.Clear();

    void PollTick()
    {
        if (IsCollectEnabled() && hasSegment && Now - lastHitTime > SegmentIdleSeconds)
            EndSegment(TypeNormalPoll);
    }

    void EndSegment(string type)
    {
        Report(type);
        ClearSegment();
    }

    void TakeSnapshotIfEmpty(BoardSnapshot? board)
    {
        if (snapshot is not null)
            return;
        segmentStartMs = NowMs;
        snapshot = new(
            [.. GenerateEndFields.Economy.Select(GenerateEndFields.Common)],
            GenerateEndText.BoardStatus(board?.Items, codec.Encode),
            GenerateEndText.BonusItems(board?.PendingGifts, MaxBonusItemsCount, codec.Encode),
            GenerateEndText.OrderStatus(board?.OpenOrders),
            GenerateEndText.ActivityStatus(codec.Encode)
        );
    }

    void AppendGenerated(string generator, string produced)
    {
        if (string.IsNullOrEmpty(produced))
            return;
        if (generated.Count == 0 && generator != "")
        {
            generated.Add(codec.Encode(generator));
            rqGenerated.Add(generator);
        }
        generated.Add(codec.Encode(produced));
        rqGenerated.Add(produced);
    }

    void ClearSegment()
    {
        (hasSegment, lastGenerator, lastHitTime, segmentStartMs, snapshot) = (false, "", 0, 0, null);
        generated.Clear();
        rqGenerated.Clear();
    }

    void Report(string type)
    {
        if (!IsCollectEnabled())
            return;
        var fields = new Dictionary<string, string> { ["type"] = type };
        if (type != TypeEnter)
        {
            metrics.AddReportFields(fields);
            fields["s_timestamp"] = segmentStartMs < 1 ? "" : Invariant(segmentStartMs);
            foreach (var (index, key) in GenerateEndFields.SegmentStart.Index())
                fields[key] = snapshot?.Economy[index] ?? "";
            fields["s_board_status"] = snapshot?.Board ?? "";
            fields["s_bonus_items"] = snapshot?.Bonus ?? "";
            fields["s_order_status"] = snapshot?.Orders ?? "";
            fields["s_activity_status"] = snapshot?.Activity ?? "";
            fields["generator_generated_list"] = string.Join('|', generated);
            fields["merge_list"] = GenerateEndText.MergeList(merges);
        }
        Reporter.Report(EventName, fields);
        merges.Clear();
        mergeTimeZeroMs = NowMs;
    }

    void StopPoll()
    {
        poll?.Destroy();
        poll = null;
    }

    static string Invariant(long value) => value.ToString(CultureInfo.InvariantCulture);
}
