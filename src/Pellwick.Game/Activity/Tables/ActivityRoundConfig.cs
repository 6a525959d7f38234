namespace Pellwick.Game.Activity.Tables;

[MessagePackObject]
internal sealed class ActivityRoundConfigData
{
    [Key(0)]
    public long StartUtcTicks { get; set; }

    [Key(1)]
    public string? LoopId { get; set; }

    [Key(2)]
    public Dictionary<string, byte[]> Values
    {
        get;
        set => field = value ?? [];
    } = [];
}

/// <summary>Keeps a round's tables as it first saw them, whatever later happens to the tables or the player's groups.</summary>
public sealed class ActivityRoundConfig
{
    readonly string saveKey;
    readonly ActivityRoundConfigData data;
    readonly bool useDefault;

    /// <summary>Make it in the instance's <c>Initialize</c>: only a round that is just opening gets its group's tables.</summary>
    public ActivityRoundConfig(string activityName, IActivityBaseData baseData)
    {
        var (start, loopId) = (baseData.GetStartUtc().Ticks, baseData.GetLoopId());
        saveKey = GetSaveKey(activityName);
        data =
            Storage.Load<ActivityRoundConfigData>(saveKey) is { } stored
            && stored.StartUtcTicks == start
            && stored.LoopId == loopId
                ? stored
                : new() { StartUtcTicks = start, LoopId = loopId };
        useDefault = baseData.GetStatus() != ActivityStatus.Expired;
    }

    public static string GetSaveKey(string activityName) => "Activity.RoundConfig." + activityName;

    public static void Clear(string activityName) => Storage.Delete(GetSaveKey(activityName));

    /// <summary>Decodes a fresh copy at each call, so keep the result. It must be a saved record, or a list of them.</summary>
    /// <param name="create">Told whether to keep to the default tables.</param>
    public T Get<T>(string name, Func<bool, T> create)
        where T : class
    {
        var wasStored = data.Values.TryGetValue(name, out var stored);
        if (wasStored && MessagePackHelper.FromBytes<T>(stored) is { } kept)
            return kept;
        if (wasStored)
            LogHelper.LogError($"Invalid activity round config snapshot: {saveKey}/{name}; using default config.");

        if (
            MessagePackHelper.ToBytes(create(useDefault || wasStored)) is not { } bytes
            || MessagePackHelper.FromBytes<T>(bytes) is not { } value
        )
            throw new InvalidOperationException($"Cannot save activity round config snapshot: {saveKey}/{name}");

        data.Values[name] = bytes;
        Storage.Save(saveKey, data);
        return value;
    }
}
