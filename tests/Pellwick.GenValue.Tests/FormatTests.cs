namespace Pellwick.GenValue.Tests;

public sealed class FormatTests
{
    [Theory]
    [InlineData(0, 0.6369616873214543, 0.2697867137638703)]
    [InlineData(42, 0.7739560485559633, 0.4388784397520523)]
    public void The_random_stream_is_the_standard_one(ulong seed, double first, double second)
    {
        var random = new NumpyPcg64(seed);
        Assert.Equal((first, second), (random.NextDouble(), random.NextDouble()));
    }

    [Fact]
    public void Seeds_draws_and_picks_follow_the_standard_stream()
    {
        Assert.Equal(NumpyPcg64.SeedFromUid(""), NumpyPcg64.SeedFromUid(null));
        Assert.NotEqual(new NumpyPcg64(5).NextUInt64(), new NumpyPcg64(5 + (1UL << 32)).NextUInt64());

        var (halves, whole) = (new NumpyPcg64("p"), new NumpyPcg64("p").NextUInt64());
        Assert.Equal(((uint)whole, (uint)(whole >> 32)), (halves.NextUInt32(), halves.NextUInt32()));

        // A single weightless value is picked without a draw.
        var (picker, untouched) = (new NumpyPcg64(9), new NumpyPcg64(9));
        Assert.Equal(0, picker.WeightedChoice([0.0], weight => weight));
        Assert.Equal(untouched.NextUInt64(), picker.NextUInt64());
    }

    [Fact]
    public void A_signature_covers_the_path_behind_the_gateway() =>
        Assert.Equal(
            "bf1a8368ead5ed4f33c73c8101c3588638fc2d90dbec1a55eb9f93cb9d91da95",
            ServiceAuthHeaders
                .Create(
                    "post",
                    new("https://h/rq-generator-optimization-go/api/v1/predict"),
                    "{}"u8.ToArray(),
                    "1",
                    "n",
                    "key"
                )
                .Signature
        );

    [Theory]
    [InlineData(" host/base/ ", "wss://host/base/api/v1/predict/ws")]
    [InlineData("http://host:443", "ws://host/api/v1/predict/ws")]
    [InlineData("http://me:secret@host", null)]
    [InlineData("https://host/?q", null)]
    [InlineData("ftp://host", null)]
    public void Server_addresses(string configured, string? socket)
    {
        string Address() =>
            CloudRequestBuilder.BuildWebSocketUri(PredictServerEndpoint.Normalize(configured)).AbsoluteUri;
        if (socket is null)
            Assert.Throws<FormatException>(Address);
        else
            Assert.Equal(socket, Address());
    }

    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("""{"code":0.0,"data":{"profile":null,"protocol":"http","domain":""}}""")]
    [InlineData("""{"code":0,"data":{"protocol":"http","domain":""}}""")]
    [InlineData("""{"code":0,"data":{"profile":null,"protocol":"https","domain":""}}""")]
    public void Damaged_profile_replies_are_refused(string json) =>
        Assert.Throws<FormatException>(() => ProfileResponseParser.Parse(json, 0));

    [Fact]
    public void Records_keep_their_wire_names()
    {
        Assert.Contains(
            """sdk_version":"0.17.0","model_version":"","rid":"","source":"none","item":"","piece_tier":"super_lucky","is_value_control":"false""",
            InternalJson.Serialize(new RqItemResult { PieceTier = RqPieceTier.SuperLucky })
        );
        Assert.StartsWith(
            """{"click_type":"generate","generator":"","game_state":{"energy_multiplier":1,"cur_coin":0.0""",
            InternalJson.Serialize(new RqPredictRequest())
        );
        Assert.Equal(
            """{"value":2.0,"energy":4.0}""",
            InternalJson.Serialize(InternalJson.Deserialize<ValueWindowEntry>("""{"OutputValue":2,"EnergyBudget":4}"""))
        );
    }

    [Fact]
    public void A_log_line_is_one_line_without_secrets()
    {
        using var host = new HeadlessHost();
        new LogLine("T")
            .Text("a", "x\ny")
            .Token("b", "p q=r,s")
            .Number("c", double.NaN)
            .Endpoint("d", "https://me:pw@h/p?k#f")
            .Endpoint("e", "me:pw@h/p?k")
            .Write();
        Assert.Equal("[Dovrel RQ][T] a=x y b=p_q_r_s c=null d=https://h/p e=h/p", host.Entries.Last().Message);
    }
}
