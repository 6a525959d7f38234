/*
 * Loads the record afresh for each operation, changes it and saves it only when something differs,
 * except that the timestamp is always saved. Names passed in are made canonical first, but stored
 * names are compared as they are. Old spellings in the record therefore match only after
 * MigrateGuideNames has run, which should come before MigrateAlias.
 */
namespace Pellwick.Game.Home.Tutorial.Progress;

/// <summary>Reads and writes the shown-once record; it keeps nothing of its own.</summary>
public sealed class NewUserGuideStorage
{
    public const string KeyNewUserGuideStorage = "Guide.NewUserGuideStorageModel";

    public NewUserGuideStorageModel GetOrCreateModel()
    {
        var model = Storage.Load<NewUserGuideStorageModel>(KeyNewUserGuideStorage) ?? new();
        // A loaded record may hold a null list, and Names relies on this to return one that is not
        // null.
        model.shownOnce ??= [];
        return model;
    }

    public void SaveModel(NewUserGuideStorageModel model) => Storage.Save(KeyNewUserGuideStorage, model);

    public bool HasShownOnce(string name) => Names(out _).Contains(GuideNameAliases.Canonical(name) ?? "");

    public void MarkShownOnce(string name)
    {
        var names = Names(out var model);
        var canonical = GuideNameAliases.Canonical(name) ?? "";
        if (names.Contains(canonical))
            return;
        names.Add(canonical);
        SaveModel(model);
    }

    public void RemoveShownOnce(string name)
    {
        if (Names(out var model).Remove(GuideNameAliases.Canonical(name) ?? ""))
            SaveModel(model);
    }

    /// <summary>Makes a record of either name a record of both; true when it added one.</summary>
    public bool MigrateAlias(string oldName, string newName)
    {
        var names = Names(out var model);
        var (from, to) = (GuideNameAliases.Canonical(oldName) ?? "", GuideNameAliases.Canonical(newName) ?? "");
        var (hasOld, hasNew) = (names.Contains(from), names.Contains(to));
        // Both present or both absent leaves nothing to copy across.
        if (hasOld == hasNew)
            return false;
        names.Add(hasOld ? to : from);
        SaveModel(model);
        return true;
    }

    public long GetLastCommon3ShownUtcMs() => GetOrCreateModel().lastCommon3ShownUtcMs;

    public void SaveLastCommon3ShownUtcMs(long ms)
    {
        var model = GetOrCreateModel();
        model.lastCommon3ShownUtcMs = ms;
        SaveModel(model);
    }

    /// <summary>
    /// A copy, so changing it does not alter the loaded record.
    /// </summary>
    public List<string> GetAllShownOnce() => [.. Names(out _)];

    public void MigrateGuideNames()
    {
        if (GuideNameAliases.MigrateCompletedNames(Names(out var model)))
            SaveModel(model);
    }

    /// <summary>
    /// Returns the model's own list, so callers' changes to it are included when they save the
    /// model.
    /// </summary>
    List<string> Names(out NewUserGuideStorageModel model) => (model = GetOrCreateModel()).shownOnce!;
}
