namespace Pellwick.Core.Configuration;

/// <summary>The facts by which a device is judged a visitor.</summary>
public sealed class ConfigDeviceInfo
{
    public bool HasSim { get; set; }
    public bool IsRooted { get; set; }
    public bool IsDebugPackage { get; set; }
    public string InstallSource { get; set; } = "";
    public string CountryCode { get; set; } = "";

    /// <summary>The system language's name, such as "ChineseSimplified".</summary>
    public string Language { get; set; } = "";
    public string DeviceName { get; set; } = "";

    /// <summary>Empty until it arrives.</summary>
    public string AsyncDeviceId { get; set; } = "";

    /// <summary>Empty until it arrives.</summary>
    public string AsyncPublicIpAddress { get; set; } = "";
}
