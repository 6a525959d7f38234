using System.Collections;
using System.Reflection;

namespace Pellwick.Game.Platform.Account.Cloud;

/// <summary>One snapshot entry, checked and decoded, ready to be written; memory only.</summary>
/// <param name="ValueType">The type storage holds the key under in this run; null for an entry written as bytes.</param>
/// <param name="Existing">The object storage holds now, which the install fills in place.</param>
public sealed record PreparedCloudSaveEntry(
    string Module,
    string Key,
    Type? ValueType,
    object? Existing,
    object? Incoming,
    bool IsRaw,
    byte[]? RawBytes
);

public sealed record PreparedCloudSaveSnapshot(
    CloudSaveSnapshot Snapshot,
    IReadOnlyList<PreparedCloudSaveEntry> Entries
);

/// <summary>
/// Makes the two cloud-save modules hold exactly a snapshot's progress. Preparing checks and decodes every entry and
/// writes nothing; installing deletes what the snapshot lacks and writes the rest, and records that other parts of the
/// game hold are filled in place, so that they show the installed progress. An install that fails part-way puts every
/// entry back as it was, so storage never holds, or writes, a mix of two saves.
/// </summary>
public static class CloudSnapshotInstall
{
    public const string InvalidEntryMessage = "Snapshot contains an excluded or duplicate storage key.";

    // Preparing.

    /// <exception cref="InvalidDataException">An entry, type, value or the owner is not valid.</exception>
    public static PreparedCloudSaveSnapshot Prepare(CloudSaveSnapshot snapshot)
    {
        var entries = snapshot.Entries ?? [];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var legacy = snapshot.FormatVersion == CloudSnapshotData.LegacySnapshotFormatVersion;
        var held = new Dictionary<string, Dictionary<string, object?>>(StringComparer.Ordinal);
        var prepared = new List<PreparedCloudSaveEntry>(entries.Count);
        foreach (var entry in entries)
        {
            ValidateEntry(entry, seen, requireTypeName: legacy);
            prepared.Add(legacy ? PrepareLegacyEntry(entry) : PrepareRawEntry(entry, held));
        }
        ValidateOwner(snapshot, prepared);
        return new(snapshot, prepared);
    }

    static void ValidateEntry(CloudSaveEntry? entry, HashSet<string> seen, bool requireTypeName)
    {
        if (
            entry is null
            || string.IsNullOrEmpty(entry.Key)
            || (requireTypeName && string.IsNullOrEmpty(entry.TypeName))
            || !CloudSnapshotData.IsCloudSaveModule(entry.Module)
            || CloudSnapshotData.IsExcludedKey(entry.Key)
            || !seen.Add(CloudSnapshotData.BuildScopedKey(entry.Module!, entry.Key))
        )
            throw new InvalidDataException(InvalidEntryMessage);
    }

    static PreparedCloudSaveEntry PrepareRawEntry(
        CloudSaveEntry entry,
        Dictionary<string, Dictionary<string, object?>> held
    )
    {
        var (module, key) = (entry.Module!, entry.Key!);
        var bytes = CloudSnapshotData.DecodeEntryBytes(entry);
        // A key that nothing has read in this run is handed to storage as it is; the reader decodes it later.
        if (Storage.GetDataType(key, module) is not { } type)
            return new(module, key, null, null, null, true, bytes);
        var incoming = bytes is null
            ? null
            : MessagePackHelper.FromBytesNonGeneric(type, bytes)
                ?? throw new InvalidDataException("Snapshot value cannot be deserialized for key: " + key);
        if (!held.TryGetValue(module, out var values))
            held[module] = values = HeldValues(module);
        return new(module, key, type, values.GetValueOrDefault(key), incoming, false, null);
    }

    static PreparedCloudSaveEntry PrepareLegacyEntry(CloudSaveEntry entry)
    {
        var (module, key) = (entry.Module!, entry.Key!);
        var type = ResolveEntryType(entry, module, key);
        var incoming =
            string.IsNullOrEmpty(entry.ValueJson) || entry.ValueJson == "null"
                ? null
                : ReadLegacyJson(type, entry.ValueJson, key);
        return new(module, key, type, HeldValues(module).GetValueOrDefault(key), incoming, false, null);
    }

    static Type ResolveEntryType(CloudSaveEntry entry, string module, string key)
    {
        if (Storage.GetDataType(key, module) is not { } held)
            return SnapshotRecordTypes.Resolve(entry.TypeName);
        return string.Equals(held.FullName, entry.TypeName, StringComparison.Ordinal)
            ? held
            : throw new InvalidDataException("Snapshot type does not match key: " + key);
    }

    static object ReadLegacyJson(Type type, string json, string key)
    {
        try
        {
            return JsonHelper.FromJsonStringNonGeneric(type, json)
                ?? throw new InvalidDataException("Snapshot value cannot be deserialized for key: " + key);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            throw new InvalidDataException("Snapshot value cannot be deserialized for key: " + key, e);
        }
    }

    static Dictionary<string, object?> HeldValues(string module) => Storage.GetAllData(module);

    /// <summary>The snapshot's own user record must name its owner; only an old snapshot without consent may lack one.</summary>
    static void ValidateOwner(CloudSaveSnapshot snapshot, List<PreparedCloudSaveEntry> entries)
    {
        var info = entries.FirstOrDefault(entry =>
            entry is { Module: Storage.DefaultModule, Key: CloudSnapshotData.BaseUserInfoStorageKey }
        );
        if (info is null)
        {
            if (
                snapshot.FormatVersion != CloudSnapshotData.LegacySnapshotFormatVersion
                || snapshot.CmpPreferences is not null
            )
                throw new InvalidDataException("Current-contract snapshot is missing User.BaseUserInfo.");
            return;
        }
        var value = info.IsRaw ? MessagePackHelper.FromBytes<UserInfoModel>(info.RawBytes) : info.Incoming;
        if (
            value is not UserInfoModel user
            || !string.Equals(user.QnUserId, snapshot.OwnerQnUserId, StringComparison.Ordinal)
        )
            throw new InvalidDataException(
                "Snapshot User.BaseUserInfo QnUserId does not match Snapshot.OwnerQnUserId."
            );
    }

    // Installing.

    /// <summary>
    /// Writes the prepared snapshot into storage and hands its consent answers to <paramref name="applyCmpPreferences"/>.
    /// Does not flush: the caller does, once the install has succeeded.
    /// </summary>
    public static void Install(PreparedCloudSaveSnapshot prepared, Action<AccountCmpPreferences>? applyCmpPreferences)
    {
        var previous = Capture();
        try
        {
            DeleteMissingKeys(prepared);
            foreach (var entry in prepared.Entries)
            {
                if (entry.IsRaw)
                    Storage.SaveRaw(entry.Key, entry.RawBytes, entry.Module);
                else
                    Storage.SaveNonGeneric(
                        entry.Key,
                        UpdateExistingValue(entry.Existing, entry.Incoming, entry.ValueType!),
                        entry.Module
                    );
            }
        }
        catch
        {
            previous.Restore();
            throw;
        }
        if (prepared.Snapshot.CmpPreferences is { } cmp)
            applyCmpPreferences?.Invoke(cmp);
    }

    static void DeleteMissingKeys(PreparedCloudSaveSnapshot prepared)
    {
        var snapshot = prepared.Snapshot;
        var legacy = snapshot.FormatVersion == CloudSnapshotData.LegacySnapshotFormatVersion;
        var preserveLegacyKeys = legacy && snapshot.CmpPreferences is null;
        var incoming = prepared
            .Entries.Select(entry => CloudSnapshotData.BuildScopedKey(entry.Module, entry.Key))
            .ToHashSet(StringComparer.Ordinal);
        foreach (var module in CloudSnapshotData.CloudSaveModules)
        {
            // An old snapshot's install only knew the keys that the run had touched.
            var candidates = legacy ? HeldValues(module).Keys.ToList() : Storage.GetAllKeys(module);
            foreach (var key in candidates)
            {
                if (
                    CloudSnapshotData.IsExcludedKey(key)
                    || (preserveLegacyKeys && CloudSnapshotData.IsLegacyPreservedKey(key))
                    || incoming.Contains(CloudSnapshotData.BuildScopedKey(module, key))
                )
                    continue;
                Storage.Delete(key, module);
            }
        }
    }

    /// <summary>Keeps the object storage holds wherever it can, so that it stays the same object with the new content.</summary>
    public static object? UpdateExistingValue(object? existing, object? incoming, Type type)
    {
        if (existing is null || incoming is null)
            return incoming;
        if (type.IsValueType || type == typeof(string))
            return incoming;
        switch (existing, incoming)
        {
            case (Array held, Array given):
                if (held.Length != given.Length)
                    return incoming;
                Array.Copy(given, held, given.Length);
                return held;
            case (IDictionary held, IDictionary given):
                held.Clear();
                foreach (DictionaryEntry item in given)
                    held[item.Key] = item.Value;
                return held;
            case (IList held, IList given):
                held.Clear();
                foreach (var item in given)
                    held.Add(item);
                return held;
        }
        CopyPublicMembers(existing, incoming, type);
        return existing;
    }

    static void CopyPublicMembers(object existing, object incoming, Type type)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!field.IsInitOnly)
                field.SetValue(existing, field.GetValue(incoming));
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (
                property is { GetMethod.IsPublic: true, SetMethod.IsPublic: true }
                && property.GetIndexParameters().Length == 0
            )
                property.SetValue(existing, property.GetValue(incoming));
    }

    // Putting the previous save back.

    static Previous Capture()
    {
        var modules = CloudSnapshotData.CloudSaveModules;
        var raw = Storage.GetAllRawData([.. modules]);
        var held = modules.ToDictionary(module => module, HeldValues, StringComparer.Ordinal);
        return new(raw, held);
    }

    /// <summary>Both modules as they were before an install: the encoded values, and the objects held in this run.</summary>
    sealed record Previous(
        Dictionary<string, Dictionary<string, byte[]?>> Raw,
        Dictionary<string, Dictionary<string, object?>> Held
    )
    {
        public void Restore()
        {
            foreach (var (module, values) in Raw)
            {
                foreach (var key in Storage.GetAllKeys(module))
                    if (!values.ContainsKey(key))
                        Storage.Delete(key, module);
                var held = Held[module];
                foreach (var (key, bytes) in values)
                {
                    if (held.TryGetValue(key, out var value) && value is not null)
                    {
                        // The object itself may have been filled with the other save's content: refill it.
                        var type = value.GetType();
                        var before = MessagePackHelper.FromBytesNonGeneric(type, bytes);
                        Storage.SaveNonGeneric(key, UpdateExistingValue(value, before, type) ?? value, module);
                    }
                    else
                        Storage.SaveRaw(key, bytes, module);
                }
            }
        }
    }
}
