/*
 * Checks how AbTracker queues event records and uploads them in batches over HTTP. Collector
 * replaces the web handler and can refuse requests or hold them open, and it keeps what it
 * accepts. Tests queue records with Track, then advance the host with Host.Run so that uploads
 * proceed. The order and number of accepted events show whether records were lost, repeated or
 * dropped from a full queue.
 */
using System.Net;
using Newtonsoft.Json.Linq;
using Pellwick.Sdk.Experiments;

namespace Pellwick.Sdk.Tests.Experiments;

public sealed class AbTrackerTests : GameTest
{
    readonly Collector collector = new();
    readonly AbTracker tracker = new(
        new()
        {
            ProjectId = "60517",
            ClientId = "c",
            Server = "https://collect.test/api/bilog5/ga",
        }
    );

    public AbTrackerTests() => Web.Handler = collector;

    /// <summary>
    /// Names run on from the given start: Track(12) queues event_0 to event_11.
    /// </summary>
    void Track(int count, int from = 0)
    {
        for (var i = from; i < from + count; i++)
            tracker.Track($"event_{i}", 4, "", null);
    }

    [Fact]
    public void RecordsCarryTheirFieldsAndANumberForAMissingUser()
    {
        collector.Open = true;
        tracker.Track("ab_test_sdk_init_fail", 6, "", new Dictionary<string, string> { ["sdk_error_code"] = "1002" });
        Host.Run(1);
        var record = JObject.Parse(Assert.Single(collector.Lines));
        // A missing user is sent as the number 0. A missing role is left out entirely, since the
        // indexer gives null only for an absent key and not for a JSON null.
        Assert.Equal(0, record["user_id"]!.Value<int>());
        Assert.Equal(
            ("6", "1002"),
            ((string)record["properties"]!["proj_param1"]!, (string)record["properties"]!["sdk_error_code"]!)
        );
        Assert.Null(record["properties"]!["role_id"]);
        Assert.Equal("application/x-www-form-urlencoded", collector.ContentTypes.Single());
    }

    [Fact]
    public void BatchesOfTenRetryEverySecondUntilTheCollectorAnswers()
    {
        // The collector starts closed, so these uploads get a 503. Once it opens, the events must
        // arrive in order and without repeats, although some were sent before.
        Track(12);
        Host.Run(1);
        Assert.True(collector.Posts >= 1);
        Assert.Empty(collector.Lines);
        collector.Open = true;
        Host.Run(20);
        Assert.Equal([.. Enumerable.Range(0, 12).Select(i => $"event_{i}")], collector.Events);
        Assert.Equal(AbTracker.BatchSize, collector.BatchSizes.Max());
    }

    [Fact]
    public void RecordsQueuedDuringAnUploadNeverPushOutTheBatchBeingSent()
    {
        collector.Open = true;
        collector.Held = true;
        Track(1);
        // This short run puts event_0 in flight before the queue is overfilled. Without it,
        // event_0 would still be waiting and could be pushed out.
        Host.Run(0.1);
        // Queues event_1 to event_(MaxQueued + 5), five more than fit, so event_1 to event_5 go
        // and the kept range starts at 6.
        Track(AbTracker.MaxQueued + 5, from: 1);
        collector.Held = false;
        Host.Run(5);
        // The first record, in flight, arrives; of those queued meanwhile only the five oldest were pushed out, and a
        // successful upload removes none of the others.
        Assert.Equal(
            [.. Enumerable.Range(6, AbTracker.MaxQueued).Prepend(0).Select(i => $"event_{i}")],
            collector.Events
        );
    }

    sealed class Collector : HttpMessageHandler
    {
        public bool Open { get; set; }
        TaskCompletionSource gate = new();

        /// <summary>
        /// Setting true makes a new gate for requests to wait on, and going from true to false
        /// opens it. Do not set true twice in a row: the gate would be replaced and requests
        /// waiting on the former one would not wake.
        /// </summary>
        public bool Held
        {
            get;
            set
            {
                if (field && !value)
                    gate.SetResult();
                (field, gate) = (value, value ? new() : gate);
            }
        }
        public int Posts { get; private set; }
        public List<string> Lines { get; } = [];
        public List<int> BatchSizes { get; } = [];
        public List<string> ContentTypes { get; } = [];
        public IEnumerable<string> Events => Lines.Select(line => (string)JObject.Parse(line)["event"]!);

        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken token
        )
        {
            // Counted before the hold and the refusal, so Posts includes failed attempts, while
            // the lists below grow only on success.
            Posts++;
            if (Held)
                await gate.Task;
            // Read after the wait, so a held request is judged by the state at its release.
            if (!Open)
                return new(HttpStatusCode.ServiceUnavailable);
            // The body carries one JSON record per line, so the number of lines is the batch size.
            var lines = (await request.Content!.ReadAsStringAsync(token)).Split('\n');
            Lines.AddRange(lines);
            BatchSizes.Add(lines.Length);
            ContentTypes.Add(request.Content.Headers.ContentType!.MediaType!);
            return new(HttpStatusCode.OK);
        }
    }
}
