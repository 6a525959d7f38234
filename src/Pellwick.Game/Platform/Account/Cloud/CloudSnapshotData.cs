/*
 * Turns the player's stored progress into a snapshot fit for upload, and judges snapshots that
 * come back from the cloud or from the device's own file. On the way up, storage entries pass
 * through BuildLocalSnapshot, BuildCloudSummary reads the headline numbers from them, and
 * BuildUploadEnvelope wraps the snapshot with a hash. On the way back, TryValidateEnvelopePayload
 * checks the wrapping, format, owner and CMP preferences before handing out the payload text. Two
 * formats are readable, and ReadSummaryEntry picks the decoder by the snapshot's version. The
 * instance itself holds just the CMP delegate; what must outlast a run sits in Storage or in the
 * device snapshot file.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Pellwick.Core.Files;
using Pellwick.Game.Platform.Server;

namespace Pellwick.Game.Platform.Account.Cloud;

/// <summary>
/// The player's progress as a cloud snapshot: which storage entries travel, how a snapshot is built, wrapped, checked
/// and summed up, and what the device remembers of its uploads. Building never writes the player's storage.
/// </summary>
public sealed class CloudSnapshotData(Func<AccountCmpPreferences?> captureCmpPreferences)
{
    public const string LogTag = "accsys-cloud-data";
    /// <summary>
    /// Entries of this format carry a type name and a JSON value; those of the current format carry
    /// base64 of the stored MessagePack bytes. New snapshots are written in the current format,
    /// while both pass validation.
    /// </summary>
    public const int LegacySnapshotFormatVersion = 3;
    public const int SnapshotFormatVersion = 4;
    public const string AssetsAmountKey = "User.Asset.AssetsAmount";
    public const string ChapterStorageKey = "Story.Key_Chapter_Storage";
    public const string LevelStorageKey = "Level.Key_Level_Storage";
    public const string BaseUserInfoStorageKey = "User.BaseUserInfo";
    /// <summary>
    /// This key and the confirmed-version prefix below start with "ZemSDK.", which is an excluded
    /// prefix, so the device's upload records never end up in a snapshot. A rename has to keep that
    /// prefix.
    /// </summary>
    public const string UploadedSummaryStorageKey = "ZemSDK.CloudSyncUploadedSummary";
    public const string LastConfirmedCloudVersionKeyPrefix = "ZemSDK.CloudSyncLastSuccessfulUploadAtMs.";
    public const string DeviceSnapshotFolderName = "AccountCloudSaveDebug";
    public const string DeviceSnapshotFileName = "device_snapshot_envelope.json";
    public const string CoinAssetId = "Coin";
    public const string GemAssetId = "Gem";
    public const int DefaultChapterIndex = 1;
    public const int DefaultLevel = 1;

    /// <summary>
    /// The order here is also the order of the modules' entries in a built snapshot.
    /// </summary>
    public static readonly IReadOnlyList<string> CloudSaveModules = [Storage.DefaultModule, Storage.UserProfileModule];
    public static readonly IReadOnlyList<string> SummaryStorageKeys =
    [
        AssetsAmountKey,
        ChapterStorageKey,
        LevelStorageKey,
    ];

    /// <summary>Device settings, the account's own records, reports and scratch data stay on the device.</summary>
    public static readonly IReadOnlyList<string> ExcludedKeyPrefixes =
    [
        "Config.",
        "ZemSDK.",
        "LocalPush",
        "Report.",
        "Reporter.",
        "TempLogic.",
        "BinaryHandlerTest_",
        "Debug",
    ];

    /// <summary>Keys that an old snapshot's install keeps from the device.</summary>
    public static readonly IReadOnlyList<string> LegacyPreservedKeyPrefixes =
    [
        "IAP",
        "User.BaseUserInfo",
        "Ad.",
        "Cmp",
        "HeartbeatService.",
    ];

    // The two version entries that a module's value listing adds.
    static readonly string[] storageVersionKeys = ["MainLogDataVersion", "ChangeLogDataVersion"];

    /// <summary>
    /// Version entries must match the whole key, the others just the start, and case counts in
    /// both: "Debug" also drops "DebugMenu", but not "debugMenu".
    /// </summary>
    public static bool IsExcludedKey(string key) =>
        storageVersionKeys.Contains(key, StringComparer.Ordinal)
        || ExcludedKeyPrefixes.Any(prefix => key.StartsWith(prefix, StringComparison.Ordinal));

    public static bool IncludeCloudSaveKey(string key) => !IsExcludedKey(key);

    /// <summary>
    /// A null module is in no list and answers false.
    /// </summary>
    public static bool IsCloudSaveModule(string? module) => CloudSaveModules.Contains(module, StringComparer.Ordinal);

    public static bool IsLegacyPreservedKey(string key) =>
        LegacyPreservedKeyPrefixes.Any(prefix => key.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// Keeps equal keys of different modules apart: module "A" with key "K" gives "A:K".
    /// </summary>
    public static string BuildScopedKey(string module, string key) => module + ":" + key;

    public static bool IsValidCurrentUserId(string? userId)
    {
        if (!string.IsNullOrWhiteSpace(userId))
            return true;
        LogHelper.LogError("Current QnUserId is empty.", LogTag);
        return false;
    }

    // Building.

    /// <summary>Every entry of the two modules that may travel, and a level record when the device has none.</summary>
    public CloudSaveSnapshot BuildLocalSnapshot(string currentUserId)
    {
        // Runs first because it throws on a foreign owner or unusable CMP preferences, so no
        // entries are gathered for a snapshot that could not be used.
        var snapshot = CreateLocalSnapshot(currentUserId);
        var raw = Storage.GetAllRawData([.. CloudSaveModules], IncludeCloudSaveKey);
        // Walks the fixed module list rather than the returned dictionary, which keeps the order
        // stable and lets a module without data add nothing.
        foreach (var module in CloudSaveModules)
            AppendEntries(snapshot, module, raw.GetValueOrDefault(module) ?? []);
        // BuildLocalSummarySnapshot adds no such record, and there an absent level counts as
        // DefaultLevel. The level of a new LevelStorageModel therefore has to agree with that
        // constant, or the upload summary and the later unchanged check would differ for the same
        // progress.
        if (!snapshot.Entries!.Any(entry => entry is { Module: Storage.DefaultModule, Key: LevelStorageKey }))
        {
            var level = MessagePackHelper.ToBytes(new Home.Level.LevelStorageModel());
            // Empty bytes would be encoded as the mark for a null value, and BuildCloudSummary
            // would then reject the snapshot as damaged.
            if (level is not { Length: > 0 })
                throw new InvalidOperationException("Default level storage cannot be serialized.");
            snapshot.Entries!.Add(Entry(Storage.DefaultModule, LevelStorageKey, level));
        }
        return snapshot;
    }

    /// <summary>Only the three entries that the summary reads; never uploaded.</summary>
    public CloudSaveSnapshot BuildLocalSummarySnapshot(string currentUserId)
    {
        var snapshot = CreateLocalSnapshot(currentUserId);
        // Filed under the default module because ReadSummaryEntry looks for its keys there and
        // nowhere else.
        AppendEntries(snapshot, Storage.DefaultModule, Storage.GetRawData(SummaryStorageKeys));
        return snapshot;
    }

    CloudSaveSnapshot CreateLocalSnapshot(string currentUserId)
    {
        var owner = Storage.Load<UserInfoModel>(BaseUserInfoStorageKey)?.QnUserId;
        // The stored user record must name exactly the user asked for; a missing record is refused
        // too. This keeps one account's progress from being labelled with another's id.
        if (owner is null || !string.Equals(owner, currentUserId, StringComparison.Ordinal))
            throw new InvalidOperationException(
                "Local User.BaseUserInfo QnUserId does not match Snapshot.OwnerQnUserId."
            );
        var cmp = captureCmpPreferences();
        // Refused already here, since TryValidateEnvelopePayload turns down a current-format
        // snapshot whose CMP preferences are absent or invalid.
        if (cmp is not { IsValid: true })
            throw new InvalidOperationException("CMP preferences are invalid.");
        return new()
        {
            FormatVersion = SnapshotFormatVersion,
            OwnerQnUserId = currentUserId,
            CreatedAtMs = ServerTimeService.UtcNowMs(),
            Entries = [],
            CmpPreferences = cmp,
        };
    }

    static void AppendEntries(CloudSaveSnapshot snapshot, string module, Dictionary<string, byte[]?> values)
    {
        // Ordinal sorting makes the entry order independent of the dictionary's enumeration and of
        // the device's culture.
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            snapshot.Entries!.Add(Entry(module, key, values[key]));
    }

    /// <summary>
    /// Null and empty bytes both become an empty text, which DecodeEntryBytes reads back as null. A
    /// single byte 01 becomes "AQ==".
    /// </summary>
    static CloudSaveEntry Entry(string module, string key, byte[]? bytes) =>
        new()
        {
            Module = module,
            Key = key,
            ValueBase64 = bytes is { Length: > 0 } ? Convert.ToBase64String(bytes) : "",
        };

    public PreparedCloudUpload BuildCloudUpload(string currentUserId)
    {
        // The summary is computed from this very snapshot, not from a second read of storage, so
        // the two uploaded texts agree on progress and on the creation time.
        var snapshot = BuildLocalSnapshot(currentUserId);
        var summary = BuildCloudSummary(snapshot);
        return new(snapshot, JsonHelper.ToJsonString(summary), summary);
    }

    // The envelope.

    /// <summary>
    /// A multiplier above 1 pads the text with spaces after its closing brace to about that many times its size, for
    /// trying large uploads; readers see the same envelope.
    /// </summary>
    public static string BuildUploadEnvelope(CloudSaveSnapshot snapshot, int contentMultiplier = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(contentMultiplier, 1);
        // Serialized once: the hash must cover exactly the text carried in PayloadJson, and a
        // second serialization need not give the same characters.
        var payload = JsonHelper.ToJsonString(snapshot);
        var text = JsonHelper.ToJsonString(
            new CloudSaveEnvelope
            {
                FormatVersion = snapshot.FormatVersion,
                PayloadSha256 = ComputeSha256(payload),
                PayloadJson = payload,
            }
        );
        if (contentMultiplier == 1)
            return text;
        // A space is one byte in UTF-8, so a text of 1000 bytes with multiplier 3 gets 2 * 1000 =
        // 2000 spaces and ends at 3000 bytes. The checked product throws on overflow instead of
        // wrapping to a wrong count. The padding lies outside the payload and leaves its hash
        // unchanged.
        var padding = checked((contentMultiplier - 1) * Encoding.UTF8.GetByteCount(text));
        return text + new string(' ', padding);
    }

    /// <summary>
    /// The digits are lower case and the validation compares ordinally, so the same hash in upper
    /// case is refused. Null text gives an empty result rather than a hash.
    /// </summary>
    public static string ComputeSha256(string? text) =>
        text is null ? "" : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// The envelope is whole, of a known format, and holds a snapshot of this user. Malformed JSON throws; every other
    /// refusal is logged and answers false.
    /// </summary>
    public static bool TryValidateEnvelopePayload(string? envelopeJson, string expectedUserId, out string? snapshotJson)
    {
        // Stays null through every refusal below and is filled only after the last check.
        snapshotJson = null;
        var envelope = JsonHelper.FromJsonString<CloudSaveEnvelope>(envelopeJson);
        // A null envelope fails this pattern as well, which is why the lines after it can use the
        // envelope without another test.
        if (envelope?.FormatVersion is not (LegacySnapshotFormatVersion or SnapshotFormatVersion))
            return Refuse("Cloud-save envelope version is invalid.");
        // Hashes the payload text as it arrived, before parsing it, so a damaged payload is
        // refused here and is not read as a snapshot.
        if (!string.Equals(envelope.PayloadSha256, ComputeSha256(envelope.PayloadJson), StringComparison.Ordinal))
            return Refuse("Cloud-save envelope SHA-256 does not match.");
        var snapshot = JsonHelper.FromJsonString<CloudSaveSnapshot>(envelope.PayloadJson);
        // The inner version must equal the outer one because ReadSummaryEntry later chooses its
        // decoder by the snapshot's own version. A snapshot without entries is refused, as it
        // would hold no progress.
        if (
            snapshot is null
            || snapshot.FormatVersion != envelope.FormatVersion
            || snapshot.Entries is not { Count: > 0 }
        )
            return Refuse("Cloud-save snapshot is invalid.");
        if (!string.Equals(snapshot.OwnerQnUserId, expectedUserId, StringComparison.Ordinal))
            return Refuse("Snapshot.OwnerQnUserId does not match the current QnUserId.");
        // Absent preferences pass in version 3 and fail in version 4; preferences that are present
        // must be valid in either.
        var cmpValid = snapshot.CmpPreferences is null
            ? snapshot.FormatVersion == LegacySnapshotFormatVersion
            : snapshot.CmpPreferences.IsValid;
        if (!cmpValid)
            return Refuse("Snapshot CMP preferences are invalid.");
        // Hands out the text that was hashed, not a new serialization of the parsed snapshot.
        snapshotJson = envelope.PayloadJson;
        return true;
    }

    public bool TryValidateEnvelope(
        string? envelopeJson,
        string expectedUserId,
        string? clientVersion,
        out string? snapshotJson,
        out bool requiresUpgrade
    )
    {
        // Stays false when the envelope itself is refused, so an upgrade is asked for only over a
        // whole envelope of this user. When the version check then fails, snapshotJson is already
        // filled; callers must go by the return value.
        requiresUpgrade = false;
        if (!TryValidateEnvelopePayload(envelopeJson, expectedUserId, out snapshotJson))
            return false;
        var compatibility = GetClientVersionCompatibility(clientVersion);
        requiresUpgrade = compatibility == ClientVersionCompatibility.Newer;
        return compatibility == ClientVersionCompatibility.Compatible;
    }

    static bool Refuse(string reason)
    {
        LogHelper.LogError(reason, LogTag);
        return false;
    }

    // Client versions.

    /// <summary>A cloud save written by a newer game than this one must not be installed by it.</summary>
    public static ClientVersionCompatibility GetClientVersionCompatibility(
        string? clientVersion,
        string? applicationVersion = null
    )
    {
        // Both versions must parse, and without an explicit application version the running one is
        // used. An unreadable version on either side gives Invalid, which callers can tell from
        // Newer.
        if (
            !TryParseVersion(clientVersion, out var cloud)
            || !TryParseVersion(applicationVersion ?? App.Version, out var application)
        )
        {
            LogHelper.LogError("Bind client_version format is invalid.", LogTag);
            return ClientVersionCompatibility.Invalid;
        }
        // Parts compare as numbers: a save from 1.10.0 is newer than game 1.9.0. Equal versions
        // are compatible.
        return cloud > application ? ClientVersionCompatibility.Newer : ClientVersionCompatibility.Compatible;
    }

    /// <summary>
    /// False has two meanings that requiresUpgrade separates: true for a newer save, where the
    /// session logic shows the upgrade popup, and false for an unreadable version, where it marks
    /// the bind unavailable.
    /// </summary>
    public static bool IsClientVersionCompatible(string? clientVersion, out bool requiresUpgrade)
    {
        var compatibility = GetClientVersionCompatibility(clientVersion);
        requiresUpgrade = compatibility == ClientVersionCompatibility.Newer;
        return compatibility == ClientVersionCompatibility.Compatible;
    }

    static bool TryParseVersion(string? text, out Version version)
    {
        // Needed because a failed normalization skips Version.TryParse, which would otherwise
        // assign the out value. After a false answer the value must not be used.
        version = new();
        return GameServerResponse.TryNormalizeClientVersion(text, out var normalized)
            && Version.TryParse(normalized, out version!);
    }

    // The summary.

    public CloudSaveSummary BuildCloudSummary(CloudSaveSnapshot snapshot)
    {
        var assets = ReadSummaryEntry<Dictionary<string, long>>(
            snapshot,
            AssetsAmountKey,
            "Cloud-save asset summary is unavailable."
        );
        var chapter = ReadSummaryEntry<Story.Chapters.ChapterStorageModel>(
            snapshot,
            ChapterStorageKey,
            "Cloud-save chapter summary is unavailable."
        );
        var level = ReadSummaryEntry<Home.Level.LevelStorageModel>(
            snapshot,
            LevelStorageKey,
            "Cloud-save level summary is unavailable."
        );
        // Chapter 3 with 7 completed points gives "3_7" below; no chapter entry gives "1_0". Value
        // is not null when Present is true, since ReadSummaryEntry throws on a present entry
        // without a value.
        var (index, points) = chapter.Present
            ? (chapter.Value!.Index, chapter.Value.CompletedPointCount)
            : (DefaultChapterIndex, 0);
        return new()
        {
            Coin = assets.Value?.GetValueOrDefault(CoinAssetId) ?? 0,
            Gem = assets.Value?.GetValueOrDefault(GemAssetId) ?? 0,
            StoryProgress = string.Create(CultureInfo.InvariantCulture, $"{index}_{points}"),
            Level = level.Present ? level.Value!.Level : DefaultLevel,
            UpdatedAtMs = snapshot.CreatedAtMs,
        };
    }

    /// <summary>
    /// Null means the snapshot's own creation time. Zero is not null and is kept, so a user without
    /// a confirmed cloud version gets a preview dated 0.
    /// </summary>
    public AccountSavePreview BuildSavePreview(CloudSaveSnapshot snapshot, long? updatedAtMs = null) =>
        BuildCloudSummary(snapshot).ToPreview() with
        {
            UpdatedAtMs = updatedAtMs ?? snapshot.CreatedAtMs,
        };

    /// <summary>The device's progress, dated by the cloud version it was last reconciled with.</summary>
    public bool TryGetLocalSavePreview(string? userId, out AccountSavePreview preview)
    {
        preview = default;
        if (string.IsNullOrWhiteSpace(userId))
            return false;
        try
        {
            // The builder throws for a foreign owner, unusable CMP preferences or a damaged entry;
            // the catch below turns these into false, on which the session logic marks the bind
            // unavailable.
            preview = BuildSavePreview(BuildLocalSummarySnapshot(userId), LoadLastConfirmedCloudVersionAtMs(userId));
            return true;
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[accsys-cloud] Building local save preview failed.");
            preview = default;
            return false;
        }
    }

    /// <summary>An absent entry is not present; a present one that reads as nothing is damaged.</summary>
    static (bool Present, T? Value) ReadSummaryEntry<T>(CloudSaveSnapshot snapshot, string key, string unavailable)
        where T : class
    {
        // The first match wins, and an entry with the same key in another module is passed over.
        var entry = snapshot.Entries?.FirstOrDefault(e => e is { Module: Storage.DefaultModule } && e.Key == key);
        if (entry is null)
            return (false, null);
        var value =
            snapshot.FormatVersion == LegacySnapshotFormatVersion ? ReadLegacyValue<T>(entry) : ReadValue<T>(entry);
        // A null value must not pass as an absent entry: the summary would then show default
        // progress, such as level 1, for a save that is in fact damaged.
        return value is null ? throw new InvalidDataException(unavailable) : (true, value);
    }

    static T? ReadValue<T>(CloudSaveEntry entry)
        where T : class
    {
        var bytes = DecodeEntryBytes(entry);
        // A stored null is returned as it is, and ReadSummaryEntry reports it with the message for
        // its kind of entry.
        if (bytes is null)
            return null;
        var value = MessagePackHelper.FromBytes<T>(bytes);
        return value ?? throw new InvalidDataException("Snapshot value cannot be deserialized for key: " + entry.Key);
    }

    static T? ReadLegacyValue<T>(CloudSaveEntry entry)
        where T : class
    {
        // The asset dictionary is read as the requested type without consulting the entry's type
        // name; other records go through SnapshotRecordTypes. If the result is of another type
        // than T, the cast gives null and ReadSummaryEntry throws.
        var type =
            typeof(T) == typeof(Dictionary<string, long>) ? typeof(T) : SnapshotRecordTypes.Resolve(entry.TypeName);
        return JsonHelper.FromJsonStringNonGeneric(type, entry.ValueJson) as T;
    }

    /// <summary>The stored bytes of an entry: null for a null value; anything but one whole MessagePack value is damaged.</summary>
    public static byte[]? DecodeEntryBytes(CloudSaveEntry entry)
    {
        // A missing text and an empty one differ: the first is a damaged entry, the second is how
        // Entry writes a null or empty value.
        if (entry.ValueBase64 is null)
            throw new InvalidDataException("Snapshot raw value is missing for key: " + entry.Key);
        if (entry.ValueBase64.Length == 0)
            return null;
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(entry.ValueBase64);
            // The decoder ignores white space, so a text of spaces alone decodes to no bytes.
            // Throwing a FormatException inside the try sends this case through the same catch as
            // bad base64.
            if (bytes.Length == 0)
                throw new FormatException("Non-empty raw value decoded to empty bytes.");
        }
        catch (FormatException e)
        {
            throw new InvalidDataException("Snapshot value is not valid base64 for key: " + entry.Key, e);
        }
        try
        {
            // Skip walks over one complete value without building an object, so no record type is
            // needed. For the bytes 01 02, two separate integers, it stops after the first; End is
            // then false and the entry is refused. A value cut short makes Skip itself throw.
            var reader = new MessagePackReader(bytes);
            reader.Skip();
            if (!reader.End)
                throw new FormatException("Trailing bytes after the stored value.");
        }
        catch (Exception e) when (e is FormatException or MessagePackSerializationException or EndOfStreamException)
        {
            throw new InvalidDataException("Snapshot value is not valid MessagePack for key: " + entry.Key, e);
        }
        return bytes;
    }

    // What the device remembers of its uploads.

    /// <summary>An unforced upload is skipped while gems, level and story progress are as last uploaded.</summary>
    public bool IsLocalUploadSummaryUnchanged(string userId) =>
        IsUploadRelevantSummaryUnchanged(userId, BuildCloudSummary(BuildLocalSummarySnapshot(userId)));

    /// <summary>
    /// The baseline begins with the user id, so one stored for another account does not match, even
    /// at equal progress. For user "u1" with 5 gems, level 12 and story 3_7 the lines are u1, 5, 12
    /// and 3_7.
    /// </summary>
    public static bool IsUploadRelevantSummaryUnchanged(string userId, CloudSaveSummary summary) =>
        string.Equals(
            Storage.Load(UploadedSummaryStorageKey, ""),
            summary.UploadBaseline(userId),
            StringComparison.Ordinal
        );

    public static void SaveUploadedSummaryBaseline(string userId, CloudSaveSummary summary)
    {
        // A failure is logged and not passed on, as this is only a record for skipping uploads.
        // The earlier baseline then stays, and the same progress may be uploaded once more.
        try
        {
            Storage.Save(UploadedSummaryStorageKey, summary.UploadBaseline(userId));
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[accsys-cloud] Saving uploaded-summary cache failed.");
        }
    }

    public static string LastConfirmedCloudVersionKey(string userId) => LastConfirmedCloudVersionKeyPrefix + userId;

    /// <summary>
    /// Unlike the baseline above, an error from storage reaches the caller here.
    /// </summary>
    public static void SaveConfirmedCloudVersion(string userId, long updatedAtMs) =>
        Storage.Save(LastConfirmedCloudVersionKey(userId), updatedAtMs);

    public static long LoadLastConfirmedCloudVersionAtMs(string userId)
    {
        try
        {
            // No record reads as 0, the same answer as a failed read, so callers cannot tell the
            // two apart.
            return Storage.Load(LastConfirmedCloudVersionKey(userId), 0L);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[accsys-cloud] Loading last confirmed cloud version failed.");
            return 0;
        }
    }

    // The device snapshot: the device's own progress, kept aside while another account's may replace it.

    public static string DeviceSnapshotFolder => Path.Join(FileHelper.PersistentDataPath(), DeviceSnapshotFolderName);
    /// <summary>
    /// One path serves the whole device, whichever user is captured: a later capture replaces the
    /// earlier one, and LoadDeviceSnapshot checks the owner inside.
    /// </summary>
    public static string DeviceSnapshotPath => Path.Join(DeviceSnapshotFolder, DeviceSnapshotFileName);

    /// <summary>
    /// Written beside the earlier one and renamed over it in one step: a write cut short at any point leaves one whole
    /// snapshot, the earlier or the new.
    /// </summary>
    public static void SaveDeviceSnapshotFile(string envelopeJson)
    {
        if (!FileHelper.DirectoryExists(DeviceSnapshotFolder))
            FileHelper.CreateDirectory(DeviceSnapshotFolder);
        // Kept in the same folder as the target, so that the move is a rename and not a copy
        // between volumes.
        var temporary = DeviceSnapshotPath + ".tmp";
        // The text is preceded by the three-byte UTF-8 mark, which LoadDeviceSnapshot strips
        // again. The write has to finish before the move, or an incomplete file could take the
        // place of a whole one.
        FileHelper.FileSystem.WriteAllBytes(
            temporary,
            [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(envelopeJson)],
            durable: true
        );
        FileHelper.FileSystem.Move(temporary, DeviceSnapshotPath);
    }

    /// <summary>
    /// Null stands for a missing file as well as for an envelope that fails validation or belongs
    /// to another user. Malformed JSON throws instead, so callers need to be ready for both.
    /// </summary>
    public static CloudSaveSnapshot? LoadDeviceSnapshot(string userId)
    {
        if (!FileHelper.Exists(DeviceSnapshotPath))
        {
            LogHelper.LogError("Device-associated progress snapshot is unavailable.", LogTag);
            return null;
        }
        var bytes = FileHelper.ReadAllBytes(DeviceSnapshotPath);
        // GetString would keep the mark as a first character in front of the JSON, so its three
        // bytes are cut off; a file without the mark is read whole.
        var text = Encoding.UTF8.GetString(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? bytes[3..] : bytes);
        return TryValidateEnvelopePayload(text, userId, out var payload)
            ? JsonHelper.FromJsonString<CloudSaveSnapshot>(payload)
            : null;
    }

    /// <summary>
    /// Removes the whole folder, including a temporary file left by an interrupted write. Without
    /// the folder it does nothing, so it can be called repeatedly.
    /// </summary>
    public static void DeleteAccountSnapshotFiles()
    {
        if (FileHelper.DirectoryExists(DeviceSnapshotFolder))
            FileHelper.DeleteDirectory(DeviceSnapshotFolder, recursive: true);
    }
}
