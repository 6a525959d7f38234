namespace Pellwick.Core.Device;

/// <param name="CountryCode">In upper case; empty when it is not known.</param>
/// <param name="Language">The system language's name, such as "English".</param>
public sealed record DeviceEnvironmentInfo(
    bool HasSim,
    bool IsRooted,
    string InstallSource,
    string CountryCode,
    string Language,
    string DeviceName
);

/// <summary>What the launch knows of the device, gathered once. On the desktop these are "device." settings.</summary>
public sealed class DeviceEnvironmentProvider : IService
{
    readonly DeviceEnvironmentInfo info = new(
        Settings.Get("device.sim", true),
        Settings.Get("device.rooted", false),
        Settings.Get("device.install-source", "desktop"),
        Settings.Get("device.country", "").ToUpperInvariant(),
        $"{DeviceHelper.Language}",
        Settings.Get("device.name", "desktop")
    );

    public static DeviceEnvironmentInfo GetDeviceEnvironmentInfo() => Services.Get<DeviceEnvironmentProvider>().info;

    public void OnCreate() => Analytics.Reporter.UpdateCommonField("country_code", info.CountryCode);
}
