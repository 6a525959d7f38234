using System.Diagnostics;
using System.Runtime.InteropServices;
using Pellwick.Desktop;
using SkiaSharp;

namespace Pellwick.Dev.Benchmarks;

/// <summary>
/// Times frames of the game at 540 by 1170: in a window where there is a display, else on a raster surface. Each
/// frame plays, steps the game and draws it. Prints the median and the p99, and with <see cref="Bench.Split"/> where
/// a frame's time went.
/// </summary>
internal static class WindowFrames
{
    public const int Width = 540,
        Height = 1170;
    const float Scale = Width / Stage.Width;

    /// <param name="check">Run once the frames are timed, before anything is reported: it throws if they missed their point.</param>
    public static void Measure(Bench bench, HeadlessHost host, int count, Action play, Action? check = null)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        using var window = TryOpenWindow();
        Machine.DescribeGl(window?.PixelMaker ?? "no window: a raster surface");
        var steps = bench.Split ? new Steps(2 * count) : null;
        if (window is not null && steps is not null)
            window.WaitsForPixels = true;
        var times = Bench.Rounds(
            count,
            () =>
            {
                steps?.Begin();
                play();
                steps?.Mark(Step.Play);
                host.Step();
                steps?.Mark(Step.Update);
                if (window is null)
                {
                    Renderer.Draw(surface.Canvas, Scale);
                    steps?.Mark(Step.Draw);
                }
                else
                {
                    window.Draw();
                    steps?.Window(window.LastFrame);
                }
                steps?.End();
            }
        );
        check?.Invoke();
        var unit = window?.UsesGl == true ? "ms" : "ms(raster)";
        bench.Report(times[times.Length / 2], unit);
        // A frame longer than a sixtieth of a second misses the window's refresh; on a raster surface, with no
        // window to refresh, the figure only compares builds.
        bench.Report(times[times.Length * 99 / 100], unit, "p99", window is null ? null : Budget.AtMost(16.7));
        steps?.Report(bench, count, unit);
        if (bench.Split)
            Coverage.Report(bench, Scale, Width, Height);
    }

    static GameWindow? TryOpenWindow()
    {
        try
        {
            var window = new GameWindow();
            window.Resize(Width, Height);
            return window;
        }
        catch (NoDisplayException)
        {
            return null;
        }
    }

    internal enum Step
    {
        /// <summary>The bench's own taps and drags, and the game's answers to them.</summary>
        Play,

        /// <summary>The game's frame: its clock, scripts, tweens and layout.</summary>
        Update,

        /// <summary>The walk of the tree and the drawing calls that go to Skia, on GL only recorded.</summary>
        Draw,

        /// <summary>Skia handing that drawing to GL, and GL binning it for its rasterisers.</summary>
        Submit,

        /// <summary>GL making the pixels.</summary>
        Rasterise,

        /// <summary>The frame sent to the screen.</summary>
        Present,
    }

    /// <summary>The milliseconds of each step of each frame, and the processor time that the frame took.</summary>
    internal sealed class Steps(int frames)
    {
        static readonly Step[] all = Enum.GetValues<Step>();

        readonly double[][] spent = [.. all.Select(_ => new double[frames])];
        readonly double[] wall = new double[frames],
            mainCpu = new double[frames],
            allCpu = new double[frames];
        int frame;
        long began,
            last;
        (double Main, double All) cpuAtStart;

        public void Begin()
        {
            cpuAtStart = (Cpu(ThreadClock), Cpu(ProcessClock));
            began = last = Stopwatch.GetTimestamp();
        }

        public void Mark(Step step)
        {
            var now = Stopwatch.GetTimestamp();
            Add(step, last, now);
            last = now;
        }

        public void Window(FrameMarks marks)
        {
            Add(Step.Draw, last, marks.Painted);
            Add(Step.Submit, marks.Painted, marks.Submitted);
            Add(Step.Rasterise, marks.Submitted, marks.Finished);
            Add(Step.Present, marks.Finished, marks.Shown);
            last = marks.Shown;
        }

        public void End()
        {
            if (frame >= frames)
                return;
            wall[frame] = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            mainCpu[frame] = Cpu(ThreadClock) - cpuAtStart.Main;
            allCpu[frame] = Cpu(ProcessClock) - cpuAtStart.All;
            frame++;
        }

        /// <summary>Over the last <paramref name="count"/> frames, the timed ones.</summary>
        public void Report(Bench bench, int count, string unit)
        {
            var from = Math.Max(0, frame - count);
            void Line(string aspect, double[] values)
            {
                var timed = values[from..frame];
                var sorted = timed.Order().ToArray();
                bench.Report(timed.Average(), unit, $"split.{aspect}");
                bench.Report(sorted[sorted.Length * 99 / 100], unit, $"split.{aspect}.p99");
            }
            Line("frame", wall);
            foreach (var step in all)
                if (spent[(int)step][from..frame].Any(value => value > 0))
                    Line(step.ToString().ToLowerInvariant(), spent[(int)step]);
            if (OperatingSystem.IsLinux())
            {
                Line("cpu.main", mainCpu);
                Line("cpu.all", allCpu);
            }
        }

        void Add(Step step, long from, long to)
        {
            if (frame < frames)
                spent[(int)step][frame] = Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
        }

        const int ProcessClock = 2,
            ThreadClock = 3;

        static double Cpu(int clock) =>
            OperatingSystem.IsLinux() && clock_gettime(clock, out var time) == 0
                ? time.Seconds * 1e3 + time.Nanoseconds / 1e6
                : 0;

        [StructLayout(LayoutKind.Sequential)]
        struct TimeSpec
        {
            public long Seconds;
            public long Nanoseconds;
        }

        [DllImport("libc")]
        static extern int clock_gettime(int clock, out TimeSpec time);
    }
}
