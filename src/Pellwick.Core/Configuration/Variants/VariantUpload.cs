using System.Globalization;

namespace Pellwick.Core.Configuration.Variants;

/// <summary>The "variant_upload" event: what became of this launch's variants, each with the day it was first seen.</summary>
internal sealed class VariantUpload
{
    const string EventName = "variant_upload";
    const string KeyAppliedAbList = "Config.AppliedAbList";

    public HashSet<string> Applied { get; } = [];
    public HashSet<string> Failed { get; } = [];
    public SortedSet<string> Timed { get; } = new(StringComparer.Ordinal);
    public string Errors { get; set; } = "";

    static string? UserId => UserInfoMgr.Instance.UserInfo.Uid;

    /// <returns>For a returning player, the action that sends the event later.</returns>
    public Action? SendOrDefer(bool isNewUser)
    {
        // A copy: storage holds the object that it gave, and a deferred report may never be sent.
        var firstSeen = new Dictionary<string, string>(
            Storage.Load<Dictionary<string, string>>(KeyAppliedAbList) ?? []
        );
        var today = DateTimeHelper.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var newlyApplied = Applied.Where(id => firstSeen.TryAdd(id, today)).ToList();
        var newlyFailed = Failed.Where(id => firstSeen.TryAdd(id, today)).ToList();
        Dictionary<string, string> fields = new()
        {
            ["new_variant_list"] = Dated(newlyApplied),
            ["new_failed_variant_list"] = Dated(newlyFailed),
            ["variant_list"] = Dated(Applied),
            ["timed_variant_list"] = string.Join('|', Timed),
            ["failed_variant_list"] = Dated(Failed),
            ["error_msg"] = Errors,
            ["is_new_user"] = isNewUser ? "true" : "false",
        };

        if (isNewUser)
        {
            Storage.Save(KeyAppliedAbList, firstSeen);
            Reporter.Report(EventName, fields);
            return null;
        }
        var user = UserId;
        return () =>
        {
            if (UserId == user && Reporter.TryReport(EventName, fields))
                Storage.Save(KeyAppliedAbList, firstSeen);
        };

        string Dated(IEnumerable<string> ids) => string.Join('|', ids.Select(id => $"{id}:{firstSeen[id]}"));
    }
}
