namespace Pellwick.Events.StorySeason.Records;

/// <summary>
/// Where every part of a season round keeps its record: under the round's key, wiped with the round, or under the
/// key that outlives rounds (pending purchases, the trophy history).
/// </summary>
public sealed class StorySeasonMergeStorage
{
    string _saveKey = "";
    string _persistDataKey = "";

    public void Initialize(string saveKey, string persistDataKey) =>
        (_saveKey, _persistDataKey) = (saveKey, persistDataKey);

    public string GetKey(string moduleKey, bool persistent = false)
    {
        if (string.IsNullOrWhiteSpace(moduleKey))
            throw new ArgumentException("StorySeasonMerge storage requires a module key.", nameof(moduleKey));
        return (persistent ? _persistDataKey : _saveKey) + "." + moduleKey;
    }

    /// <summary>Null when nothing, or nothing readable, is stored; the caller starts from its own default.</summary>
    public T? Load<T>(string moduleKey, bool persistent = false)
        where T : class => Storage.Load<T>(GetKey(moduleKey, persistent));

    public void Save<T>(T model, string moduleKey, bool persistent = false) =>
        Storage.Save(GetKey(moduleKey, persistent), model);

    public void Delete(string moduleKey, bool persistent = false) => Storage.Delete(GetKey(moduleKey, persistent));
}
