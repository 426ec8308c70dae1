using System.Globalization;
using BenchmarkDotNet.Running;
using HashrateHustle.Bench.Machines;

namespace HashrateHustle.Bench;

/// <summary>
/// BenchmarkDotNet suites by default; "floor [computers] [frames]" times single steps of a busy mining floor of the
/// level's own computers (<see cref="TemplateFloor"/>);
/// "replay-hour [seconds]" plays the autoplay without and with a recording, then plays the recording back;
/// "late-game [frames|first]" times single steps of the level over the shipped late-game save in the first 60 s after
/// loading, then (unless "first") once the world is at its working size; "big-world [frames]" the same late game grown to ten times its content (<see cref="BigWorld.BigWorld"/>);
/// "walkers [count] [frames]" single steps of workers walking back and forth across a hall of machines;
/// "late-game-garbage [frames|first|reload]" shows, for a longer run (or the first 60 s right after loading the
/// shipped save, or the save a game played to its working size wrote), the bytes each 100 s of game time allocates,
/// the types behind them and the stacks at the end; "late-game-save DIR" makes that save anew.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "floor")
        {
            int computers = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
            int frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3000;
            var floor = new TemplateFloor(computers);
            StepTimes.Report($"busy floor of {computers} garage computers made from the level's template (a new game's level)", frames, floor.OneFrame);
            return;
        }

        if (args.Length > 0 && args[0] == "late-game")
        {
            bool firstOnly = args.Length > 1 && args[1] == "first";
            int frames = args.Length > 1 && !firstOnly ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60_000;
            LateGame.LateGame game = LateGame.LateGame.FromShippedSave();
            // What a returning player meets first: the minute right after the save loads, from its first step.
            FirstMinute(game, "the shipped save");
            if (!firstOnly)
            {
                int minutes = game.PlayToWorkingSize();
                StepTimes.Report($"late game, headless ({game.World.Roots.Count} root objects, {game.Level.Unlocks.Nodes.Count} nodes, after {minutes} minutes of play to its working size: {StackObjectsManager.RequiredIn(game.World).Pool.Count} items in the pool)", frames, game.StepOnce);
                Console.WriteLine($"the item pool afterwards: {StackObjectsManager.RequiredIn(game.World).Pool.Count} items");
                // The same game loaded again from what it wrote while played, as this build saves it.
                game = game.Reload();
                FirstMinute(game, "the save this run wrote");
            }

            game.Dispose();
            return;
        }

        if (args.Length > 0 && args[0] == "walkers")
        {
            int walkers = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
            int frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3000;
            var hall = new Navigation.NavBenchmarks { AgentCount = walkers };
            hall.Setup();
            StepTimes.Report($"{walkers} walkers shuttling across a hall of 48 machines", frames, hall.FrameWithWalkers);
            return;
        }

        if (args.Length > 0 && args[0] == "big-world")
        {
            int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 6000;
            using LateGame.LateGame game = LateGame.LateGame.FromShippedSave();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            int minutes = game.PlayToWorkingSize();
            Console.WriteLine($"the late game at its working size after {clock.Elapsed.TotalSeconds:0} s");
            BigWorld.BigWorld.Grow(game.Level);
            Console.WriteLine($"grown after {clock.Elapsed.TotalSeconds:0} s");
            for (int done = 0; done < BigWorld.BigWorld.WarmUpFrames; done += 600)
            {
                double from = clock.Elapsed.TotalMilliseconds;
                game.Step(600);
                Console.WriteLine($"warming up: {(clock.Elapsed.TotalMilliseconds - from) / 600:0.00} ms a step, {game.World.Tweens.ActiveCount} tweens, {StackObjectsManager.RequiredIn(game.World).Pool.Count} items in the pool");
            }

            StepTimes.Report($"big world, headless (the late game after {minutes} minutes of play, grown by {BigWorld.BigWorld.Computers} computers, {BigWorld.BigWorld.Workers} workers and {BigWorld.BigWorld.Customers} customers, then {BigWorld.BigWorld.WarmUpFrames / 60} s played: {StackObjectsManager.RequiredIn(game.World).Pool.Count} items in the pool)", frames, game.StepOnce);
            return;
        }

        if (args.Length > 0 && args[0] == "late-game-garbage")
        {
            // "first": the first 60 s after loading the shipped save; "reload": the first 60 s after loading the
            // save a game played to its working size wrote.
            bool reload = args.Length > 1 && args[1] == "reload";
            bool firstMinute = reload || (args.Length > 1 && args[1] == "first");
            int frames = firstMinute ? 3600 : args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600_000;
            LateGame.LateGame game = LateGame.LateGame.FromShippedSave();
            if (reload)
            {
                game.PlayToWorkingSize();
                game = game.Reload();
            }

            if (firstMinute)
            {
                Console.WriteLine($"right after loading: {StackObjectsManager.RequiredIn(game.World).Pool.Count} items in the pool");
            }
            else
            {
                int minutes = game.PlayToWorkingSize();
                Console.WriteLine($"after {minutes} minutes of play: {StackObjectsManager.RequiredIn(game.World).Pool.Count} items in the pool");
            }

            // A collection marks where the measured steps begin for a trace taken of this run.
            GC.Collect();
            using var types = new AllocationTypes();
            if (firstMinute)
            {
                // The load's own step (every object starts and reads the save) apart, so the types name the minute's play.
                long loadBefore = GC.GetAllocatedBytesForCurrentThread();
                game.StepOnce();
                frames--;
                Console.WriteLine($"the first step (the load): {GC.GetAllocatedBytesForCurrentThread() - loadBefore} bytes, pool {StackObjectsManager.RequiredIn(game.World).Pool.Count}");
            }

            types.Start();
            long searchedBefore = Engine.Navigation.NavGrid.For(game.World).SharedPathMisses;
            for (int done = 0; done < frames; done += firstMinute ? 600 : 6000)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                // The costliest single step and the most trigger overlaps open at once: a burst shows apart from a trickle.
                long worstStep = 0;
                int mostPairs = 0;
                for (int i = Math.Min(firstMinute ? 600 : 6000, frames - done); i > 0; i--)
                {
                    long stepBefore = GC.GetAllocatedBytesForCurrentThread();
                    game.StepOnce();
                    worstStep = Math.Max(worstStep, GC.GetAllocatedBytesForCurrentThread() - stepBefore);
                    mostPairs = Math.Max(mostPairs, game.World.Physics.TriggerPairCount);
                }

                // Searches not answered from a shared path each keep one more: the shared paths' tables grow with them.
                long searched = Engine.Navigation.NavGrid.For(game.World).SharedPathMisses - searchedBefore;
                searchedBefore += searched;
                Console.WriteLine($"steps {done + (firstMinute ? 1 : 0)}+: {GC.GetAllocatedBytesForCurrentThread() - before} bytes (the most in one step {worstStep}), pool {StackObjectsManager.RequiredIn(game.World).Pool.Count}, trigger pairs at most {mostPairs}, path searches {searched}");
            }

            types.Stop();
            types.Print(Console.Out);
            game.PrintStackHeights(Console.Out);
            game.Dispose();
            return;
        }

        if (args.Length > 0 && args[0] == "replay-hour")
        {
            double seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 3600;
            Replay.ReplayHour.Run(seconds, Console.Out);
            return;
        }

        if (args.Length > 1 && args[0] == "late-game-save")
        {
            LateGame.LateGame.MakeSave(args[1]);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    /// <summary>
    /// The first step after a load (every object starts and reads its saved values: the load itself) timed
    /// apart from the rest of the first 60 s of play.
    /// </summary>
    private static void FirstMinute(LateGame.LateGame game, string save)
    {
        StepTimes.Report($"late game, headless, the first step after loading {save} ({StackObjectsManager.RequiredIn(game.World).Pool.Count} items in the pool before it)", 1, game.StepOnce, warmUpSteps: 0);
        StepTimes.Report($"late game, headless, the rest of the first 60 s after loading {save}", 3599, game.StepOnce, warmUpSteps: 0);
    }
}
