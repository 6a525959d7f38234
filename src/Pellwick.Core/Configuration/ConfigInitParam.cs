using Pellwick.Core.Configuration.Variants;
using Pellwick.Core.Configuration.Visitors;

namespace Pellwick.Core.Configuration;

/// <summary>What launch tells <see cref="Config.Initialize"/>. Storage must be open before one is made.</summary>
public sealed class ConfigInitParam
{
    public const string DefaultFolder = "Config";

    readonly VisitorHandler visitor = new();

    /// <summary>Called once, when tables may be read.</summary>
    public Action? FinishedAction { get; set; }
    public IRemoteAb? RemoteAb { get; set; }
    public ConfigDeviceInfo? DeviceInfo { get; set; }

    /// <summary>Where in the built-in assets the blob and the visitor files are.</summary>
    public string ConfigFolder { get; set; } = DefaultFolder;
    public bool IsRequestRemote { get; set; } = true;
    public bool IsNewUser { get; set; }
    public bool IsUpgradeUser { get; set; }

    /// <summary>In a debug run, do not fetch experiments.</summary>
    public bool DebugIsDisableAb { get; set; }

    public bool IsVisitor => visitor.IsVisitor;

    internal bool MayUseNetwork => IsRequestRemote && !IsVisitor;

    /// <summary>Judges the device again, with whatever facts have arrived since, and gives <see cref="IsVisitor"/>.</summary>
    public bool UpdateIsVisitorStatus()
    {
        visitor.Update(DeviceInfo, ConfigFolder);
        return IsVisitor;
    }
}
