using System.Net;
using Pellwick.Backend.Http;

namespace Pellwick.GenValue.Tests.Cloud;

public sealed class HybridTests : SdkTest
{
    [Theory]
    [InlineData(RqPredictProtocol.Http)]
    [InlineData(RqPredictProtocol.WebSocket)]
    public void The_service_takes_over_the_round_and_hears_what_was_delivered(RqPredictProtocol protocol)
    {
        Start(new() { Protocol = protocol, UserId = "player 7" });
        Assert.Equal("""{"proj_uid":"player 7"}""", Sdk.CurrentProfile?.ProfileJson);
        var local = Select(multiplier: 2);
        Assert.All(
            Taps(3, multiplier: 2),
            tap => Assert.True(tap.Source == RqResultSource.Cloud && tap.Rid != local.Rid)
        );

        Select("FlowerGenerator04");
        Assert.Equal(
            (2, 1),
            (Logged("stage=applied"), Logged("report_attached", "actual_item_count=3 control_attached=false"))
        );
        Assert.Equal(0, Logged("player 7"));
    }

    [Theory]
    [InlineData(RqPredictProtocol.Http, Connection.Offline, null, "Cloud HTTP request failed: 0")]
    [InlineData(RqPredictProtocol.Http, Connection.Silent, null, "Cloud HTTP request timed out.")]
    [InlineData(RqPredictProtocol.Http, Connection.Online, "wrong", "Cloud HTTP request failed: 401")]
    [InlineData(RqPredictProtocol.WebSocket, Connection.Silent, null, "Cloud WebSocket request timed out.")]
    [InlineData(RqPredictProtocol.WebSocket, Connection.Online, "wrong", "refused")]
    public void Local_items_go_on_without_the_service(
        RqPredictProtocol protocol,
        Connection connection,
        string? key,
        string reason
    )
    {
        NetworkFaults.Set(connection);
        Settings.Set("genvalue.key", key ?? ServiceAddress.LocalKey);
        Start(new() { Protocol = protocol });
        Select();
        Host.Run(11);
        Assert.Equal(1, Logged("stage=completed", reason));
        Assert.Equal(RqResultSource.Local, Tap().Source);
    }

    [Theory]
    [InlineData("FoodA02|FlowerA02", 0, "invalid_item: ")]
    [InlineData("FoodA02|FoodA01", 0, "invalid_item_tier: ")]
    [InlineData("odd", 0, "invalid_response: Cloud response sequence is invalid.")]
    [InlineData("FoodA02|FoodB02", 1 << 20, "stage=applied")]
    [InlineData("FoodA02|FoodB02", (1 << 20) + 1, "too large")]
    public void A_reply_is_taken_whole_or_not_at_all(string sequence, int size, string logged)
    {
        Web.Handler = new FixedReply($$"""{"v":"x","s":"{{sequence}}"}""".PadRight(size));
        Start(new());
        Select(multiplier: 2);
        Assert.Equal(1, Logged(logged));
        Assert.Equal(
            logged == "stage=applied" ? RqResultSource.Cloud : RqResultSource.Local,
            Tap(multiplier: 2).Source
        );
    }

    [Fact]
    public void A_report_that_cannot_be_encoded_is_dropped_and_the_next_one_travels()
    {
        var service = new FixedReply("");
        Web.Handler = service;
        Catalog.Manifest.ItemCodeInfo["long"] = new();
        var store = new FileValueControlStateStore(App.DataDirectory, "");
        store.Save($$"""{"Reports":[{"Generator":"{{Oven}}","EnergyMultiplier":1,"Items":["long"]}]}""");
        Start(
            new(),
            new()
            {
                Model = (Catalog.Manifest, new OnnxInferenceBackend(BundledModelLoader.Load().ModelBytes)),
                ValueStateStore = store,
            }
        );
        Select();
        Assert.Equal(1, Logged("report_dropped"));
        Assert.Null(service.Last["last_actual_s"]);

        var item = Tap().Item;
        Select();
        Assert.Equal(Catalog.ToShortCode(item), service.Last["last_actual_s"].AsString());
        Assert.Equal(1, (int?)service.Last["last_control"]?["active_count"]);
    }

    [Fact]
    public void The_service_refuses_a_replayed_stale_or_altered_request()
    {
        var uri = new Uri(ServiceAddress.ProfileEndpointUrl);
        HttpStatusCode Send(ServiceAuthHeaders signed)
        {
            var request = new HttpRequestMessage(HttpMethod.Get, uri);
            signed.ApplyTo(request);
            return Host.Await(Web.SendAsync(request, 1)).StatusCode;
        }
        ServiceAuthHeaders Fresh() => ServiceAuthHeaders.Create("GET", uri, null);

        var (once, late) = (Fresh(), Fresh());
        Assert.Equal(HttpStatusCode.OK, Send(once));
        Assert.Equal(HttpStatusCode.Unauthorized, Send(once));
        Assert.Equal(HttpStatusCode.Unauthorized, Send(Fresh() with { Nonce = "other" }));
        Host.MoveClock(TimeSpan.FromHours(1));
        Assert.Equal(HttpStatusCode.Unauthorized, Send(late));
    }

    sealed class FixedReply(string text) : HttpMessageHandler
    {
        public JObject Last { get; private set; } = [];

        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken token
        )
        {
            Last = JObject.Parse(await request.Content!.ReadAsStringAsync(token));
            return Reply.Text(text);
        }
    }
}
