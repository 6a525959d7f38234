namespace Pellwick.Sdk.Experiments;

/// <summary>
/// The credentials of the experiment service. They are settings; the values here are for development against the
/// local back end only, and a release build is given its own.
/// </summary>
public static class AbServiceKeys
{
    public const string DevelopmentAccessId = "5e1d0c7a9b3f4e28";
    public const string DevelopmentSecretKey = "Qh7Lm2Vx9Rt4Ke8Wn3Bp6Yc1Zs5Dg0Fa";
    public const string DevelopmentMaster = "cGVsbHdpY2staGFyYm91ci1leHBlcmltZW50LW1hc3Rlci0x";

    /// <summary>The label that both sides derive reply keys with: 16 ASCII characters.</summary>
    public const string DevelopmentInfoLabel = "pellwick-ab-v1.0";

    public static string AccessId => Settings.Get("ab.access-id", DevelopmentAccessId);
    public static string SecretKey => Settings.Get("ab.secret-key", DevelopmentSecretKey);
    public static string Master => Settings.Get("ab.master", DevelopmentMaster);
    public static string InfoLabel => Settings.Get("ab.info-label", DevelopmentInfoLabel);
}
