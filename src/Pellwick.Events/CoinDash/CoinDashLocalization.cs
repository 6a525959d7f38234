using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.CoinDash;

/// <summary>The dash's texts live under its theme: "coin_dash_harbour_run_title".</summary>
public static class CoinDashLocalization
{
    public static string Key(string content) => ActivityLocalization.GetKey("CoinDash", CoinDashConfig.Theme, content);

    public static string Get(string content) => Texts.Get(Key(content));
}
