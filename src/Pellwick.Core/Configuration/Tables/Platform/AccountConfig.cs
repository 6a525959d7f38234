namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("AccountConfig_Main")]
public sealed class AccountConfigMainMeta
{
    /// <summary>Login channel entry visible.</summary>
    public bool AccountSwitch { get; set; }

    /// <summary>Cloud save enabled.</summary>
    public bool CloudSwitch { get; set; }
}
