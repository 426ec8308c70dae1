using System.Diagnostics;
using HashrateHustle.Engine.Core;

namespace HashrateHustle.Bench;

/// <summary>
/// Times single world steps, for the scenarios where the spread matters as much as the mean (a frame that does
/// every machine's work at once is a stutter even when the mean is low): mean, 99th percentile, worst, garbage.
/// </summary>
public static class StepTimes
{
    public static void Report(string name, int frames, Action step, int warmUpSteps = 120)
    {
        for (int i = 0; i < warmUpSteps; i++)
        {
            step();
        }

        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        var clock = new Stopwatch();
        // Which steps allocate at all: a mean of a few bytes may be every step or a rare event.
        int allocatingSteps = 0;
        long mostInOneStep = 0;
        long last = before;
        for (int i = 0; i < frames; i++)
        {
            clock.Restart();
            step();
            times[i] = clock.Elapsed.TotalMilliseconds;
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (now != last)
            {
                allocatingSteps++;
                mostInOneStep = Math.Max(mostInOneStep, now - last);
                last = now;
            }
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        collections = GC.CollectionCount(0) - collections;
        double mean = times.Average();
        Array.Sort(times);
        double p99 = times[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.99) - 1)];
        Console.WriteLine($"{name}: {frames} steps, mean {mean:0.000} ms, median {times[frames / 2]:0.000} ms, p99 {p99:0.000} ms (p99/mean {p99 / mean:0.00}), worst {times[^1]:0.000} ms, {bytes / (double)frames:0.00} bytes allocated per step ({bytes} in all, in {allocatingSteps} of the steps, at most {mostInOneStep} in one), {collections} gen-0 collections");
    }
}
