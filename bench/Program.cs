using System.Globalization;
using BenchmarkDotNet.Running;
using HashrateHustle.Bench.Machines;

namespace HashrateHustle.Bench;

/// <summary>
/// BenchmarkDotNet suites by default; "floor [computers] [frames]" times single steps of a busy mining floor.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "floor")
        {
            int computers = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
            int frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3000;
            var floor = new MachineFloorBench { Busy = true, Computers = computers };
            floor.Setup();
            StepTimes.Report($"busy floor of {computers} computers", frames, floor.OneFrameOfTheFloor);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
