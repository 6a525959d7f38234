/*
 * Turns analytics events into one-line JSON records, holds them in memory and posts them to the
 * configured server in the background. Track builds a record, puts it in the queue and calls
 * TryUpload, which starts UploadAsync unless an upload is running or nothing waits. UploadAsync
 * moves the oldest records from the queue to the sending list and posts them; success starts the
 * next batch, while failure puts them back and tries again after a second. IsProcessing is the
 * gate that keeps two posts from overlapping.
 */
using System.Runtime.InteropServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Sdk.Experiments;

/// <summary>
/// The tracker keeps this object itself and reads it anew for each record and upload, so a change
/// made later affects records built after it but not those already queued as text.
/// </summary>
public sealed class TrackConfig
{
    public string? ClientId { get; set; }
    public string? ProjectId { get; set; }
    public string? GameVersion { get; set; }
    public string? SdkVersion { get; set; }
    public bool IsOversea { get; set; }
    public bool EnableLog { get; set; }
    public string? DeviceId { get; set; }
    public string? Platform { get; set; }

    /// <summary>The collector's address.</summary>
    public string Server { get; set; } = "";
}

public sealed record TrackUserInfo(string? UserId, string? RoleId, string? ServerId);

/// <summary>
/// Queues the client's own analytics as JSON lines and uploads them in batches of ten. The batch being sent is kept
/// apart from the queue, so that records queued meanwhile can push out only other queued ones, never unsent ones of the
/// batch, and a successful upload removes exactly what it sent.
/// </summary>
public sealed class AbTracker(TrackConfig config)
{
    public const int MaxQueued = 100;
    public const int BatchSize = 10;
    public const int MaxRetries = 10;
    const string Tag = "[Tracker]";

    readonly List<string> queue = [];
    readonly AbHttpService http = new(maxRetries: 3);
    readonly string sessionId = Guid.NewGuid().ToString("D");
    List<string> sending = [];
    Dictionary<string, string> extra = [];
    TrackUserInfo? user;
    /// <summary>
    /// Failed uploads in a row; only a success sets it back to 0.
    /// </summary>
    int retryCount;

    public TrackConfig Config => config;
    /// <summary>
    /// A live view of the list, not a snapshot, and without the batch being sent.
    /// </summary>
    public IReadOnlyList<string> Queued => queue;
    public bool IsProcessing { get; private set; }

    public void SetUserInfo(TrackUserInfo info) => user = info;

    /// <summary>
    /// Keeps the caller's dictionary, so later changes to it show in later records; null clears the
    /// extras.
    /// </summary>
    public void SetExtra(Dictionary<string, string>? values) => extra = values ?? [];

    public void SetDeviceId(string id) => config.DeviceId = id;

    public void Track(string eventName, int level, string? msg, IReadOnlyDictionary<string, string>? customProps)
    {
        var record = Record(eventName, level, msg, customProps);
        if (!queue.Contains(record) && !sending.Contains(record))
        {
            queue.Add(record);
            // Only waiting records count towards the limit: with ten more in flight, up to 110 can
            // be held at once.
            if (queue.Count > MaxQueued)
                queue.RemoveAt(0);
        }
        TryUpload();
    }

    string Record(string eventName, int level, string? msg, IReadOnlyDictionary<string, string>? customProps)
    {
        var properties = new JObject
        {
            ["game_id"] = config.ProjectId,
            ["sdk_session_track_id"] = sessionId,
            ["uuid"] = Guid.NewGuid().ToString("D"),
            ["sdk_c_platform"] = RuntimeInformation.OSDescription.Split(' ')[0],
            ["sdk_c_os_name"] = RuntimeInformation.OSDescription,
            ["sdk_c_os_version"] = Environment.OSVersion.Platform.ToString(),
            ["sdk_c_language"] = System.Globalization.CultureInfo.CurrentUICulture.EnglishName,
            ["sdk_c_engine"] = "Pellwick_" + App.Version,
            ["sdk_c_version"] = config.SdkVersion,
            ["proj_c_version"] = config.GameVersion,
            ["sdk_c_is_oversea"] = config.IsOversea,
            ["proj_param1"] = level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["proj_param2"] = msg ?? "",
            ["proj_param3"] = null,
            ["proj_param_json"] = null,
        };
        if (!string.IsNullOrEmpty(config.Platform))
            properties["proj_c_platform"] = config.Platform;
        // Assigning by name replaces what is there, so an extra value overrides a built-in
        // property and a custom one overrides both.
        foreach (var (name, value) in extra.Concat(customProps ?? new Dictionary<string, string>()))
            properties[name] = value;
        // Comes after the extras, so the known user's role and server win over values of the same
        // name. Without a user, these two keys appear only if an extra supplies them.
        if (user is not null)
            (properties["role_id"], properties["proj_server_id"]) = (user.RoleId ?? "", user.ServerId ?? "");

        // The time is taken here, not at upload, so a record that waits or is retried keeps the
        // time of its event. Without a user, or with an empty id, user_id is the number 0 instead
        // of a string.
        var record = new JObject
        {
            ["project_id"] = config.ProjectId,
            ["client_id"] = config.ClientId,
            ["event_time"] = ServerTime.NowMs,
            ["device_id"] = config.DeviceId ?? "",
            ["type"] = "track",
            ["user_id"] = user is { UserId.Length: > 0 } ? user.UserId : 0,
            ["event"] = eventName,
            ["properties"] = properties,
            ["lib"] = new JObject(),
        };
        // Unindented JSON escapes line breaks inside values, so the line feed that joins a batch
        // can only stand between records.
        return record.ToString(Formatting.None);
    }

    void TryUpload()
    {
        if (!IsProcessing && queue.Count > 0)
            UploadAsync().Forget();
    }

    async Task UploadAsync()
    {
        if (IsProcessing || queue.Count == 0)
            return;
        var count = Math.Min(queue.Count, BatchSize);
        sending = queue.GetRange(0, count);
        queue.RemoveRange(0, count);
        var body = string.Join('\n', sending);
        // An opening bracket and the first eight hex digits make nine characters, then the closing
        // bracket: a short tag that ties together the log lines of one batch.
        var batch = $"[{Guid.NewGuid():N}"[..9] + "]";
        Write(ABLog.Debug, batch, "start report=>", body);

        // Set before the await, so a Track call made during the post only queues its record.
        IsProcessing = true;
        var contentType =
            config.Platform == CPlatform.MeiTuan.ToValue() ? "text/plain" : "application/x-www-form-urlencoded";
        var response = await http.Post(config.Server, body, [], 10000, contentType);
        IsProcessing = false;
        if (response.IsSuccess)
        {
            Write(ABLog.Debug, batch, "report success");
            (sending, retryCount) = ([], 0);
            TryUpload();
            return;
        }

        Write(
            ABLog.Error,
            batch,
            "report failed",
            $"status={response.StatusCode}, error={response.Error}, body={response.Body}"
        );
        // The unsent batch goes back to the front; if the queue is now too long, the oldest records go.
        queue.InsertRange(0, sending);
        // Emptied once the records are back in the queue, so that none is held twice. With 95
        // waiting and 10 returned, the trim below drops the first 5 of the 105.
        sending = [];
        if (queue.Count > MaxQueued)
            queue.RemoveRange(0, queue.Count - MaxQueued);
        // Ten failures in a row each schedule another try; the eleventh stops here with the
        // records still queued. After that, each Track call that finds no upload running makes one
        // attempt, until a success resets the count.
        if (retryCount > MaxRetries - 1)
            return;
        retryCount++;
        await Wait.RealSeconds(1);
        // A Track call during the wait may have started an upload already; TryUpload then does
        // nothing.
        TryUpload();
    }

    void Write(Action<object?[]> log, params object?[] parts)
    {
        if (config.EnableLog)
            log([Tag, .. parts]);
    }
}
