/*
 * Keeps experiments as one JSON tree in a single preference, keyed first by subject type and then
 * by subject id. Loading and saving both resolve those two keys from the configuration, then read
 * the whole tree. A save changes one subject's entry and writes the tree back, so other subjects
 * survive.
 */
using Newtonsoft.Json;

namespace Pellwick.Sdk.Experiments;

/// <summary>
/// The last known experiments of each subject, in one preference, so that the next start is ready before its first
/// pull. Nothing expires: an entry changes only with the next save for its subject.
/// </summary>
public sealed class ABLocalCacheStore
{
    public const string LocalCachePrefsKey = "QN_ABTEST_LOCAL_CACHE";
    const string Tag = "[ABLocalCacheStore]";

    public sealed class Entry
    {
        [JsonProperty("configVersion")]
        public string? ConfigVersion { get; set; }

        [JsonProperty("expList")]
        public List<ABExperiment>? ExpList { get; set; }
    }

    /// <summary>
    /// The type picks which id identifies the subject: "roles" with RoleId "42" gives ("roles",
    /// "42"), while an unlisted type such as "guild" takes CustomId. A missing type or id returns
    /// false, though the type may already be filled in.
    /// </summary>
    public static bool TryResolveCacheKey(ABInitConfig? config, out string type, out string entityId)
    {
        (type, entityId) = ("", "");
        if (config is not { Type.Length: > 0 })
            return false;
        type = config.Type;
        entityId =
            type switch
            {
                ABType.Users => config.User?.UserId,
                ABType.Roles => config.User?.RoleId,
                ABType.Devices => config.DeviceId,
                ABType.YiDunDevices => config.YiDunDeviceId,
                ABType.Servers => config.User?.ServerId,
                _ => config.CustomId,
            } ?? "";
        return entityId != "";
    }

    public bool TryLoad(ABInitConfig? config, out Entry entry)
    {
        // Leaves the caller a fresh empty entry on failure, never null; a stored entry with no
        // experiments counts as a miss too.
        entry = new();
        if (
            !TryResolveCacheKey(config, out var type, out var id)
            || LoadRoot() is not { } root
            || !root.TryGetValue(type, out var subjects)
            || subjects is null
            || !subjects.TryGetValue(id, out var stored)
            || stored is not { ExpList.Count: > 0 }
        )
            return false;
        entry = stored;
        return true;
    }

    /// <summary>
    /// An empty list removes the subject's entry. Exceptions are logged and go no further, so a
    /// failed save doesn't stop the caller.
    /// </summary>
    public void Save(ABInitConfig? config, string? configVersion, List<ABExperiment> experiments)
    {
        if (!TryResolveCacheKey(config, out var type, out var id))
            return;
        try
        {
            // A missing or unreadable tree starts again as empty, so this save then replaces the
            // whole preference.
            var root = LoadRoot() ?? [];
            if (experiments.Count > 0)
            {
                // Stored JSON can hold null for a type, hence the second test.
                if (!root.TryGetValue(type, out var subjects) || subjects is null)
                    root[type] = subjects = [];
                subjects[id] = new() { ConfigVersion = configVersion, ExpList = experiments };
            }
            else
                RemoveEntry(root, type, id);
            SaveRoot(root);
        }
        catch (Exception exception)
        {
            ABLog.Error(Tag, "save cache failed:", exception.Message);
        }
    }

    public static Dictionary<string, Dictionary<string, Entry>>? LoadRoot()
    {
        var text = Preferences.Get(LocalCachePrefsKey, "");
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            return JsonConvert.DeserializeObject<Dictionary<string, Dictionary<string, Entry>>>(text);
        }
        catch (Exception exception)
        {
            ABLog.Error(Tag, "parse cache failed:", exception.Message);
            return null;
        }
    }

    /// <summary>
    /// Drops the type as well once its last subject is gone, or when its map is null; removing an
    /// unknown id changes nothing.
    /// </summary>
    public static void RemoveEntry(Dictionary<string, Dictionary<string, Entry>> root, string type, string entityId)
    {
        if (
            root.TryGetValue(type, out var subjects)
            && (subjects is null || subjects.Remove(entityId) && subjects.Count == 0)
        )
            root.Remove(type);
    }

    public static void SaveRoot(Dictionary<string, Dictionary<string, Entry>> root)
    {
        // An empty tree deletes the preference, which LoadRoot then reads as null.
        if (root.Count > 0)
            Preferences.Set(LocalCachePrefsKey, JsonConvert.SerializeObject(root));
        else
            Preferences.Delete(LocalCachePrefsKey);
        Preferences.Save();
    }
}
