namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("IAPBannerConfig_Main")]
public sealed class IAPBannerConfigMainMeta
{
    /// <summary>Banners on the energy recharge screen.</summary>
    public bool EnergyRechargBannerSwitch { get; set; }

    /// <summary>Banners in the shop.</summary>
    public bool ShopBannerSwitch { get; set; }
}

[JsonConfig("IAPBannerConfig_Banner")]
public sealed class IAPBannerConfigBannerMeta : IConfigMeta
{
    public string BannerID { get; set; } = "";
    public bool BannerSwitch { get; set; }

    /// <summary>"EnergyRecharge" or "Shop".</summary>
    public string BannerPosition { get; set; } = "";

    /// <summary>Event or pack that supplies the banner's content.</summary>
    public string ActivityName { get; set; } = "";

    /// <summary>Priority among banners.</summary>
    public int ShowWeight { get; set; }

    public object MainKey => BannerID;
}
