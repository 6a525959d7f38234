namespace Pellwick.Game.Platform.Account.Cloud;

// The cloud save as it travels: an envelope whose digest covers the payload text exactly as embedded, so a reader
// never re-serialises before hashing. Member names and order are the wire format.

public sealed class CloudSaveEnvelope
{
    public int FormatVersion;
    public string? PayloadSha256;
    public string? PayloadJson;
}

public sealed class CloudSaveSnapshot
{
    public int FormatVersion;
    public string? OwnerQnUserId;
    public long CreatedAtMs;
    public List<CloudSaveEntry>? Entries;
    public AccountCmpPreferences? CmpPreferences;
}

/// <summary>One storage value. Written snapshots carry the stored bytes; older ones carry a type name and JSON.</summary>
public sealed class CloudSaveEntry
{
    public string? Module;
    public string? Key;
    public string? TypeName;
    public string? ValueJson;
    public string? ValueBase64;
}

/// <summary>The device's four consent answers, which travel with the progress.</summary>
public sealed class AccountCmpPreferences
{
    public AccountPersistedInt? CustomGdprDone;
    public AccountPersistedInt? UmpConsentObtained;
    public AccountPersistedInt? AdConsentGranted;
    public AccountPersistedInt? PrivacyOptionsRequired;

    /// <summary>All four are there, and each is 0 or 1.</summary>
    public bool IsValid =>
        new[] { CustomGdprDone, UmpConsentObtained, AdConsentGranted, PrivacyOptionsRequired }.All(value =>
            value is { Value: 0 or 1 }
        );
}

public sealed class AccountPersistedInt
{
    public bool Exists;
    public int Value;
}

/// <summary>What an upload sends: the full snapshot and the summary stored beside it.</summary>
public sealed record PreparedCloudUpload(CloudSaveSnapshot Snapshot, string SummaryJson, CloudSaveSummary Summary);

public enum ClientVersionCompatibility
{
    Invalid,
    Compatible,
    Newer,
}
