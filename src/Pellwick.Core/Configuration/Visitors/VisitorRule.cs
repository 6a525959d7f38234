using System.Globalization;
using System.Text;
using Pellwick.Core.Ciphers;

namespace Pellwick.Core.Configuration.Visitors;

[MessagePackObject]
public sealed class VisitorPipelineStep
{
    [Key(0)]
    public string? Type { get; set; }

    /// <summary>When the test holds, "black" makes the device a visitor and "white" rules that out.</summary>
    [Key(1)]
    public string? Mode { get; set; }

    /// <summary>The list in <see cref="VisitorRule.Rules"/> that the test looks in.</summary>
    [Key(2)]
    public string? Name { get; set; }

    [Key(3)]
    public bool Enabled { get; set; }
}

/// <summary>Tests of a device's facts. The first that holds decides.</summary>
[MessagePackObject]
public sealed class VisitorRule
{
    public const string MsgBytesName = "v_rule";

    const int Flag = 1;

    static readonly Dictionary<string, Func<ConfigDeviceInfo, Func<string, bool>, bool>> tests = new()
    {
        ["region_cn"] = (device, _) => Same(device.CountryCode, "CN"),
        ["language_cn"] = (device, _) => device.Language is "ChineseSimplified" or "Chinese",
        ["has_rooted"] = (device, _) => device.IsRooted,
        ["no_sim"] = (device, _) => !device.HasSim,
        ["not_from_google_market"] = (device, _) => !Same(device.InstallSource, "com.android.vending"),
        ["debug_package"] = (device, _) => device.IsDebugPackage,
        ["ip"] = (device, listed) => listed(device.AsyncPublicIpAddress),
        ["device_name"] = (device, listed) => listed(device.DeviceName),
        ["device_id"] = (device, listed) => listed(device.AsyncDeviceId),
    };

    /// <summary>By order number, written as text.</summary>
    [Key(0)]
    public Dictionary<string, VisitorPipelineStep?>? Pipeline { get; set; }

    [Key(1)]
    public Dictionary<string, List<string>?>? Rules { get; set; }

    static byte[] CipherKey => Encoding.UTF8.GetBytes(Settings.Get("config.visitorKey", "lantrn"));

    public static bool IsStepType(string? type) => tests.ContainsKey(type ?? "");

    public static VisitorRule? Decipher(byte[] file) =>
        MessagePackHelper.FromBytes<VisitorRule>(BinaryHandler.PostHandle(file, CipherKey, Flag));

    public byte[] Encipher() => BinaryHandler.PreHandle(MessagePackHelper.ToBytes(this), CipherKey, Flag)!;

    public bool IsVisitor(ConfigDeviceInfo device) =>
        (Pipeline ?? [])
            .OrderBy(entry =>
                int.TryParse(entry.Key, CultureInfo.InvariantCulture, out var order) ? order : int.MaxValue
            )
            .Select(entry => entry.Value)
            .FirstOrDefault(step => step is { Enabled: true, Mode: "black" or "white" } && Holds(step, device))
            ?.Mode == "black";

    internal static bool Same(string? a, string? b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    bool Holds(VisitorPipelineStep step, ConfigDeviceInfo device)
    {
        var list = Rules?.GetValueOrDefault(step.Name ?? "") ?? [];
        return tests.TryGetValue(step.Type ?? "", out var test)
            && test(device, value => !string.IsNullOrEmpty(value) && list.Exists(entry => Same(entry, value)));
    }
}
