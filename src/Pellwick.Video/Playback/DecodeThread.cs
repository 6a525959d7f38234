using Pellwick.Video.Decoding;

namespace Pellwick.Video.Playback;

/// <summary>
/// Decodes one frame ahead of the screen, and sleeps until the main thread has taken it. While it has work, the
/// virtual clock waits. It owns the decoder, which is thus never freed under it.
/// </summary>
internal sealed class DecodeThread : IDisposable
{
    const int StopTimeoutMs = 1000;
    readonly object gate = new();
    readonly IOmbrixDecoder decoder;
    readonly Thread thread;
    DecoderCommand? pending;
    int? result;
    bool suspended,
        stopped;
    IDisposable? clockHold;

    public DecodeThread(IOmbrixDecoder decoder)
    {
        this.decoder = decoder;
        thread = new(Run) { Name = "Video decode", IsBackground = true };
        lock (gate)
            Wake();
        thread.Start();
    }

    /// <summary>The <see cref="DecodeResult"/> that waits to be consumed, if any.</summary>
    public int? Result
    {
        get
        {
            lock (gate)
                return result;
        }
    }

    bool HasWork => pending is not null || (!suspended && result is null);

    /// <summary>A suspended thread still runs commands, but decodes nothing.</summary>
    public void Suspend(bool suspend)
    {
        lock (gate)
        {
            suspended = suspend;
            Wake();
        }
    }

    /// <summary>Replaces the waiting command and drops the waiting frame; but catching up with the audio never displaces a seek.</summary>
    public void Queue(DecoderCommand command)
    {
        lock (gate)
        {
            if (command is SyncAudioTime && pending is not (null or SyncAudioTime))
                return;
            (pending, result) = (command, null);
            Wake();
        }
    }

    public void Consume()
    {
        lock (gate)
        {
            result = null;
            Wake();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopped = true;
            Monitor.Pulse(gate);
        }
        if (!thread.Join(StopTimeoutMs))
            VideoLog.Player.Error("解码线程未在超时内退出，跳过旧解码器释放以避免 use-after-free");
    }

    void Wake()
    {
        if (stopped || !HasWork)
            return;
        if (Clock.IsVirtual)
            clockHold ??= Background.Hold();
        Monitor.Pulse(gate);
    }

    void Run()
    {
        while (TakeWork(out var command))
        {
            if (command is null)
                Publish(decoder.DecodeNextFrame());
            else
                command.Run(decoder);
        }
        decoder.Dispose();
        clockHold?.Dispose();
    }

    bool TakeWork(out DecoderCommand? command)
    {
        lock (gate)
        {
            while (!stopped && !HasWork)
            {
                clockHold?.Dispose();
                clockHold = null;
                Monitor.Wait(gate);
            }
            (command, pending) = (pending, null);
            return !stopped;
        }
    }

    // A rejected packet is simply passed over. A frame that a command has overtaken is never shown.
    void Publish(int decoded)
    {
        lock (gate)
        {
            if (pending is null && decoded != DecodeResult.PacketRejected)
                result = decoded;
        }
    }
}
