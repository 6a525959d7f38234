/*
 * Pins down what the worker decoder answers when it is opened but decodes nothing, and how the log
 * switches of the worker categories act. The first test calls one decoder's members in a fixed
 * order, then checks its frame memory before and after disposal. The second turns on one static
 * switch at a time and must turn it off again, because the cases share that state.
 */
using System.Runtime.InteropServices;
using Pellwick.Video.Decoding;
using Pellwick.Video.Decoding.Native;

namespace Pellwick.Video.Tests;

public sealed class WorkerDecoderTests
{
    [Fact]
    public void OpensWithoutDecodingAndFreesItsFrameOnDispose()
    {
        var worker = new OmbrixWorkerDecoder();
        Assert.True(worker.FastDecode);
        (string Call, object Answer, object Expected)[] answers =
        [
            ("Init", worker.Init(new byte[] { 1, 2, 3 }, 5, true, fastDecode: false), 0),
            ("FastDecode after Init", worker.FastDecode, false),
            ("CodecName", worker.CodecName, "worker_decoder"),
            ("LastSeekSucceeded", worker.LastSeekSucceeded, true),
            ("FrameCount", worker.FrameCount, 0L),
            ("FrameInterval", worker.FrameInterval, 0.0),
            ("InternalPlay", worker.InternalPlay(1, true), 0),
            ("DecodeNextFrame", worker.DecodeNextFrame(), 0),
            ("FrameRevision after decoding", worker.FrameRevision, 0L),
            ("GetDecoderStatus", worker.GetDecoderStatus(), 2),
            ("InitStreaming", worker.InitStreaming(1_000_000, 262_144), 0),
            ("PrepareStreaming", worker.PrepareStreaming(1, true, true), -1),
            ("WriteStreamChunk", worker.WriteStreamChunk(0, [1], 1), false),
            ("EstimateByteOffsetForFrame", worker.EstimateByteOffsetForFrame(10), -1L),
            ("EstimateByteOffsetForSeekAndPauseFrame", worker.EstimateByteOffsetForSeekAndPauseFrame(10), -1L),
            ("EstimateByteOffsetForTime", worker.EstimateByteOffsetForTime(400), -1L),
            ("PredictKeyframeForFrame", worker.PredictKeyframeForFrame(10), -1L),
            ("PredictSeekAndPauseFrame", worker.PredictSeekAndPauseFrame(10), -1L),
            ("TryConsumeWorkerPredictedSeek", worker.TryConsumeWorkerPredictedSeek(10), -1L),
            ("SeekToFrameAndPresent", worker.SeekToFrameAndPresent(10), false),
            ("CopyFrameDataToTextures", worker.CopyFrameDataToTextures(new()), 0L),
            ("GetStreamCachePath", worker.GetStreamCachePath(), ""),
            ("GetFrameSize", worker.GetFrameSize(), (0, 0)),
            ("IsWaitingForStart", worker.IsWaitingForStart(), true),
        ];
        // The calls already ran, from top to bottom, while the array was built, so the FastDecode
        // entry sees what Init set. Equals compares boxed values, which must match in type too: an
        // int 0 does not equal 0L.
        Assert.All(answers, a => Assert.True(Equals(a.Answer, a.Expected), $"{a.Call} gave {a.Answer}"));

        var frame = new byte[FFmpegLayout.FrameRecord];
        // Filled with ones first, so that the zeros checked below can only have come from the
        // decoder's memory.
        frame.AsSpan().Fill(0xFF);
        Marshal.Copy(worker.VideoFrame, frame, 0, frame.Length);
        Assert.All(frame, b => Assert.Equal(0, b));

        // The frame has to be copied before this, as disposal resets its pointer to zero. A second
        // Dispose must not throw.
        worker.Dispose();
        Assert.Equal(0, worker.VideoFrame);
        worker.Dispose();
    }

    public static TheoryData<string> WorkerCategories => ["WorkerManager", "WorkerVideo", "WorkerDecoder"];

    [Theory, MemberData(nameof(WorkerCategories))]
    public void EachWorkerSwitchOpensOnlyItsOwnCategory(string category)
    {
        // The last arm serves WorkerDecoder, so a category added to the list needs an arm of its
        // own.
        Action<bool> turn = category switch
        {
            "WorkerManager" => on => OmbrixLogConfig.EnableWorkerManagerLog = on,
            "WorkerVideo" => on => OmbrixLogConfig.EnableWorkerVideoLog = on,
            _ => on => OmbrixLogConfig.EnableWorkerDecoderLog = on,
        };
        Assert.False(OmbrixLogConfig.ShouldLog(category));

        turn(true);
        // For WorkerVideo both sides read false, true, false.
        Assert.Equal(
            WorkerCategories.Select(c => c.Data == category),
            WorkerCategories.Select(c => OmbrixLogConfig.ShouldLog(c.Data))
        );
        // Categories are matched by case, so "workervideo" stays closed.
        Assert.False(OmbrixLogConfig.ShouldLog(category.ToLowerInvariant()));

        // A switch left on would break the comparison in the cases that follow.
        OmbrixLogConfig.DisableAll();
        Assert.False(OmbrixLogConfig.ShouldLog(category));
    }
}
