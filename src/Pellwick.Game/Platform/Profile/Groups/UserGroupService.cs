/*
 * Turns the tags of the registered providers into a list of group ids by testing them against the
 * rows of the group table. Registering, unregistering, reloading and a provider's Changed event
 * all end in RefreshSnapshot, which builds new lists, compares them with the held ones and
 * notifies listeners only on a difference. The getters and IsInGroup read that snapshot and
 * compute nothing, so a provider has to raise Changed for a new tag to be seen.
 */
namespace Pellwick.Game.Platform.Profile;

/// <summary>
/// Keeps a snapshot of every dimension's tag and of the groups that they put the player in, and raises
/// <see cref="UserGroupChanged"/> whenever either differs after a provider reports a change. It stores nothing itself.
/// </summary>
public sealed class UserGroupService : IUserGroupService
{
    /// <summary>
    /// Sorted by ordinal id, which keeps the tags in a stable order and lets MatchesAllDimensions
    /// pair providers with tags by position.
    /// </summary>
    readonly SortedDictionary<string, IUserGroupDimensionProvider> providers = new(StringComparer.Ordinal);
    HashSet<string> groupSet = new(StringComparer.Ordinal);
    IReadOnlyList<UserGroupTag> tags = [];
    IReadOnlyList<string> groups = [];

    public event Action? UserGroupChanged;

    public void OnCreate() { }

    public void OnDestroy()
    {
        foreach (var provider in providers.Values)
        {
            provider.Changed -= OnDimensionChanged;
            DisposeProvider(provider);
        }
        // The snapshot is emptied without raising UserGroupChanged.
        providers.Clear();
        groupSet = new(StringComparer.Ordinal);
        (tags, groups) = ([], []);
    }

    public void RegisterDimensionProvider(IUserGroupDimensionProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        var id = provider.DimensionId;
        if (string.IsNullOrEmpty(id))
            throw new ArgumentException("DimensionId cannot be empty.", nameof(provider));
        if (providers.ContainsKey(id))
            throw new InvalidOperationException("UserGroup dimension already registered: " + id);

        // Initialize runs before the subscription and the Add, so a change raised while loading
        // causes no refresh, and a provider that throws here stays unregistered.
        provider.Initialize();
        provider.Changed += OnDimensionChanged;
        providers.Add(id, provider);
        RefreshSnapshot();
    }

    public bool UnregisterDimensionProvider(string? dimensionId)
    {
        if (string.IsNullOrEmpty(dimensionId) || !providers.Remove(dimensionId, out var provider))
            return false;
        provider.Changed -= OnDimensionChanged;
        DisposeProvider(provider);
        RefreshSnapshot();
        return true;
    }

    public void ReloadUserDataFromStorage()
    {
        // Detached while reloading, so that no refresh mixes providers already reloaded with ones
        // still holding old state. Each provider must allow Initialize after Dispose.
        foreach (var provider in providers.Values)
            provider.Changed -= OnDimensionChanged;
        try
        {
            foreach (var provider in providers.Values)
            {
                provider.Dispose();
                provider.Initialize();
            }
        }
        finally
        {
            // Runs even when a provider throws, so later changes are still heard; the exception
            // then goes to the caller and the refresh below is skipped.
            foreach (var provider in providers.Values)
                provider.Changed += OnDimensionChanged;
        }
        RefreshSnapshot();
    }

    public bool IsInGroup(string? groupId) => !string.IsNullOrEmpty(groupId) && groupSet.Contains(groupId);

    public IReadOnlyList<UserGroupTag> GetCurrentTags() => tags;

    public IReadOnlyList<string> GetCurrentGroups() => groups;

    void OnDimensionChanged() => RefreshSnapshot();

    void RefreshSnapshot()
    {
        List<UserGroupTag> newTags =
        [
            .. providers.Values.Select(provider => new UserGroupTag(provider.DimensionId, provider.GetCurrentTag())),
        ];
        List<string> newGroups = [];
        // Rows that share a GroupID act as alternatives: the first match adds the group and later
        // ones are passed over. If the rows are A (no match), B (match), A (match), the groups are
        // B, A.
        HashSet<string> taken = new(StringComparer.Ordinal);
        foreach (var row in Config.GetMetas<MergeUserGroupConfigUserGroupMeta>())
            if (
                row.Switch
                && !string.IsNullOrEmpty(row.GroupID)
                && !taken.Contains(row.GroupID)
                && MatchesAllDimensions(row, newTags)
            )
            {
                taken.Add(row.GroupID);
                newGroups.Add(row.GroupID);
            }

        if (tags.SequenceEqual(newTags) && groups.SequenceEqual(newGroups, StringComparer.Ordinal))
            return;
        (tags, groups, groupSet) = (newTags.AsReadOnly(), newGroups.AsReadOnly(), taken);
        // Raised after the fields are replaced, so listeners that call the getters see the new
        // snapshot.
        NotifyUserGroupChanged();
    }

    /// <summary>A row matches when it sets at least one column, each set column has its provider, and all agree.</summary>
    bool MatchesAllDimensions(MergeUserGroupConfigUserGroupMeta row, List<UserGroupTag> currentTags)
    {
        if (providers.Count == 0)
            return false;
        var conditions = 0;
        foreach (var dimension in UserGroupDimension.All)
        {
            if (UserGroupDimension.Column(row, dimension) == "")
                continue;
            // The final check asks only registered providers, so without this a condition on an
            // absent dimension would be ignored and the row could match too many players.
            if (!providers.ContainsKey(dimension))
                return false;
            conditions++;
        }
        // A row with every column blank has no conditions and is refused here; IsMatch alone would
        // accept it for everyone.
        return conditions > 0
            && providers.Values.Zip(currentTags).All(pair => pair.First.IsMatch(row, pair.Second.TagId));
    }

    void NotifyUserGroupChanged()
    {
        if (UserGroupChanged is not { } listeners)
            return;
        // Called one by one, so a listener that throws is logged and the rest still run.
        foreach (var listener in listeners.GetInvocationList().Cast<Action>())
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                LogHelper.LogError("UserGroupChanged listener failed: " + exception.Message);
            }
    }

    static void DisposeProvider(IUserGroupDimensionProvider provider)
    {
        try
        {
            provider.Dispose();
        }
        catch (Exception exception)
        {
            LogHelper.LogError($"Dispose UserGroup dimension failed: {provider.DimensionId}, {exception.Message}");
        }
    }
}
