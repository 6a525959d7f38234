namespace Pellwick.Core.Configuration.Visitors;

/// <summary>
/// Decides whether this device is a visitor, which plays on the built-in tables with an overlay, and gets neither
/// remote configuration nor experiments. The first launch's last decision stands for good.
/// </summary>
internal sealed class VisitorHandler
{
    const string VisitorStatusKey = "Config.VisitorStatus";

    readonly bool isUndecided;
    VisitorDecision status = (VisitorDecision)Storage.Load(VisitorStatusKey, (int)VisitorDecision.Unknown);
    VisitorRule? rule;

    public VisitorHandler() => isUndecided = status == VisitorDecision.Unknown;

    enum VisitorDecision
    {
        Unknown = -1,
        NonVisitor,
        Visitor,
    }

    public bool IsVisitor => status == VisitorDecision.Visitor;

    public void Update(ConfigDeviceInfo? device, string folder)
    {
        if (device is not null && IsDevelopmentInstall(device))
            Decide(VisitorDecision.NonVisitor);
        else if (isUndecided)
            Decide(
                device is not null && (rule ??= LoadRule(folder))?.IsVisitor(device) == true
                    ? VisitorDecision.Visitor
                    : VisitorDecision.NonVisitor
            );
    }

    static bool IsDevelopmentInstall(ConfigDeviceInfo device) =>
        device.IsDebugPackage
        || VisitorRule.Same(device.InstallSource, "TestFlight")
        || VisitorRule.Same(device.InstallSource, "Xcode");

    static VisitorRule? LoadRule(string folder)
    {
        try
        {
            return Packages.ReadBytes($"{folder}/{VisitorRule.MsgBytesName}") is { } file
                ? VisitorRule.Decipher(file)
                : null;
        }
        catch (Exception e)
        {
            LogHelper.LogError("Failed to load visitor_rule from package", extraParam: e.Message);
            return null;
        }
    }

    void Decide(VisitorDecision decision)
    {
        if (decision != status)
            Storage.Save(VisitorStatusKey, (int)(status = decision));
    }
}
