/*
 * Checks how a visitor rule is decided after a round trip through Encipher and Decipher. Enabled
 * steps run in number order with "x" last, and the first that holds decides: "black" makes a
 * visitor, "white" does not.
 */
using Newtonsoft.Json;
using Pellwick.Core.Configuration.Visitors;

namespace Pellwick.Core.Tests.Configuration;

public sealed class VisitorRuleTests
{
    const string Rule = """
        { "pipeline": {
            "x": { "type": "no_sim", "mode": "black", "enabled": true },
            "10": { "type": "region_cn", "mode": "white", "enabled": true },
            "2": { "type": "ip", "mode": "black", "name": "office", "enabled": true },
            "1": { "type": "has_rooted", "mode": "black", "enabled": false } },
          "rules": { "office": ["", "2001:DB8::1"] } }
        """;

    [Theory]
    [InlineData("cn", "", false, false)]
    [InlineData("cn", "2001:db8::1", true, true)]
    [InlineData("fr", "", false, true)]
    [InlineData("fr", "", true, false)]
    public void TheFirstEnabledStepThatHoldsDecides(string country, string ip, bool hasSim, bool visitor)
    {
        // Sorted as text, "10" would come before "2", and the Chinese address in the office list
        // would wrongly pass as no visitor.
        var rule = VisitorRule.Decipher(JsonConvert.DeserializeObject<VisitorRule>(Rule)!.Encipher())!;
        Assert.Equal(
            visitor,
            rule.IsVisitor(
                new()
                {
                    CountryCode = country,
                    AsyncPublicIpAddress = ip,
                    HasSim = hasSim,
                    IsRooted = true,
                }
            )
        );
    }
}
