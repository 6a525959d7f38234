/*
 * Fetches the experiments' variants where that is allowed, then turns each one that suits this
 * player into a table overlay. Initialize awaits the fetch and then calls the inherited
 * HandleData; Prepare walks the variants, and TryApply checks each and adds its overlay. The
 * upload object gathers the outcomes on the way, and Prepare sends or defers it once the loop is
 * over. Ids that applied are stored across launches, which lets a player stay in a test meant for
 * new players.
 */
using Pellwick.Core.Configuration.Loading;

namespace Pellwick.Core.Configuration.Variants;

/// <summary>Checks and decodes the player's variants, once a launch.</summary>
internal sealed class AbVariants(ConfigInitParam param) : TableSource
{
    const string KeyApplySuccessIds = "Config.AppliedAbList_SuccessIds";

    readonly TimedAbService timed = Services.Get<TimedAbService>();
    readonly VariantUpload upload = new();

    /// <summary>In the order in which they apply.</summary>
    public List<TableOverlay> Overlays { get; } = [];

    /// <summary>A returning player's report, held until the analytics block list is known.</summary>
    public Action? PendingUpload { get; set; }

    protected override string FailureMessage => "Config--Ab HandleData failed";

    public override async Task Initialize()
    {
        // The debug switch skips only the fetch; Prepare still asks the source for the variants it
        // holds.
        if (param.RemoteAb is { } source && param.MayUseNetwork && !(App.IsDebug && param.DebugIsDisableAb))
        {
            var started = Time.Real;
            try
            {
                await source.FetchAbAsync();
            }
            catch (Exception e)
            {
                // A failed fetch is only logged, so the request is still reported and HandleData
                // still runs.
                LogHelper.LogError("Config--Ab FetchAbAsync fail", extraParam: e.Message);
            }
            ReportRequest("AB", started);
        }
        HandleData();
    }

    protected override void Prepare()
    {
        if (
            param.RemoteAb is not { } source
            || param.UpdateIsVisitorStatus()
            || source.GetQuarnAbData() is not { Count: > 0 } variants
        )
            return;

        var everApplied = Storage.Load<HashSet<string>>(KeyApplySuccessIds) ?? [];
        foreach (var (key, json) in variants)
        {
            // Caught per variant, so bad JSON or Base64 in one does not stop the rest.
            try
            {
                if (TryApply(key, json, everApplied) is not { } id)
                    continue;
                source.ReportAppliedAb(key);
                upload.Applied.Add(id);
                everApplied.Add(id);
            }
            catch (Exception e)
            {
                upload.Errors += e.Message;
                LogHelper.LogError("Config--Ab apply fail: " + key, extraParam: e.Message);
            }
        }
        Storage.Save(KeyApplySuccessIds, everApplied);
        PendingUpload = upload.SendOrDefer(param.IsNewUser);
    }

    /// <returns>The variant's id, when it applies.</returns>
    string? TryApply(string key, string json, HashSet<string> everApplied)
    {
        // Blank or "null" JSON means no variant and is passed over without an error.
        if (string.IsNullOrWhiteSpace(json) || json.Trim().Equals("null", StringComparison.OrdinalIgnoreCase))
            return null;
        if (RemoteAbTestMeta.FromJson(json) is not { } variant)
            return Fail("(meta == null)");

        var id = variant.TestIdentifier ?? "";
        // Noted before the time check, so a timed variant is listed even when it cannot apply now.
        if (variant.HasTimes && id != "")
            upload.Timed.Add(id);
        if (!timed.CanApply(key, variant))
            return null;
        // The MD5 check comes last and covers the still enciphered bytes. With BigVersion 1, a
        // variant of Version 2 stops earlier, with "ver:2 != BigVer:1".
        if (Objection(variant, mayJoin: App.IsDebug || param.IsNewUser || everApplied.Contains(id)) is { } objection)
        {
            // An empty objection also counts as failed here, but logs no error.
            upload.Failed.Add(id);
            return objection == "" ? null : Fail(objection);
        }
        if (variant.Open("Ab", "Ab apply error: undefined csv") is not { } overlay)
            return Fail("(bytesMap == null)", $",testIdentifier={id}");
        Overlays.Add(overlay);
        return id;

        string? Fail(string error, string detail = "")
        {
            upload.Errors += error;
            LogHelper.LogError("Ab apply failed", extraParam: $"key={key}{detail},error={error}");
            return null;
        }
    }

    /// <returns>Null for a good variant, and an empty text for a sound one that is only for new players.</returns>
    static string? Objection(RemoteAbTestMeta variant, bool mayJoin) =>
        variant switch
        {
            { ContentStr: null or "" } => "(meta.ContentStr IsNullOrEmpty)",
            { Version: not RemoteAbTestMeta.BigVersion } =>
                $"ver:{variant.Version} != BigVer:{RemoteAbTestMeta.BigVersion}",
            { IsDnuTest: true } when !mayJoin => "",
            _ when Md5Helper.Md5FromBytes(Convert.FromBase64String(variant.ContentStr)) != variant.Md5 =>
                "(md5 don't match",
            _ => null,
        };
}
