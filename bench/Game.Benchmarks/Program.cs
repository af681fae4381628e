/*
 * Entry point that turns one command-line flag into one measurement. Main tests the flags in a
 * fixed order, hands the whole argument array to the first match and returns that run's exit code;
 * with no match, BenchmarkDotNet takes over.
 */
using BenchmarkDotNet.Running;

namespace Game.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        // The order of these tests decides when several flags are given: --bench-hay with
        // --bench-props runs only the hay bench. A flag matches at any position, but its spelling
        // and case must be exact.
        if (args.Contains("--bench-render"))
        {
            return Grass.GrassRenderBench.Run(args);
        }

        if (args.Contains("--bench-saves"))
        {
            return Profiles.SaveFrameBench.Run(args);
        }

        if (args.Contains("--bench-balance"))
        {
            return Balance.BalanceRun.Run(args);
        }

        if (args.Contains("--alloc-probe"))
        {
            return Frames.AllocProbe.Run(args);
        }

        if (args.Contains("--bench-frames"))
        {
            return Frames.GameFrameBench.Run(args);
        }

        if (args.Contains("--bench-bare"))
        {
            return Bare.BareRatioBench.Run(args);
        }

        if (args.Contains("--bench-travel"))
        {
            return Frames.TravelBench.Run(args);
        }

        if (args.Contains("--bench-burst"))
        {
            return Hays.HayBurstBench.Run(args);
        }

        if (args.Contains("--bench-trolley"))
        {
            return Trolley.TrolleyWindowBench.Run(args);
        }

        if (args.Contains("--bench-sound"))
        {
            return Sound.SoundFrameBench.Run(args);
        }

        if (args.Contains("--bench-hay"))
        {
            return Hays.HayWindowBench.Run(args);
        }

        if (args.Contains("--bench-props"))
        {
            return Props.PropBreakBench.Run(args);
        }

        // The summaries are not inspected, so the exit code is 0 whatever they report.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
