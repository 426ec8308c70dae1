using System.Globalization;
using BenchmarkDotNet.Running;
using HashrateHustle.Bench.Machines;

namespace HashrateHustle.Bench;

/// <summary>
/// BenchmarkDotNet suites by default; "floor [computers] [frames]" times single steps of a busy mining floor;
/// "late-game [frames]" times single steps of the level over the shipped late-game save, and
/// "late-game-save DIR" makes that save anew.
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

        if (args.Length > 0 && args[0] == "late-game")
        {
            int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60_000;
            using LateGame.LateGame game = LateGame.LateGame.FromShippedSave();
            // A minute of play first: the autoplay finds its work and every list grows to its working size.
            game.Step(3600);
            StepTimes.Report($"late game, headless ({game.World.Roots.Count} root objects, {game.Level.Unlocks.Nodes.Count} nodes)", frames, game.StepOnce);
            return;
        }

        if (args.Length > 1 && args[0] == "late-game-save")
        {
            LateGame.LateGame.MakeSave(args[1]);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
