/*
 * Runs the one benchmark or check named on the command line and makes its return value the exit
 * code of the process. The switch picks a single method, which does all the work, so one process
 * measures one thing. A command line that matches no case gets the usage text.
 */
using System.Globalization;
using Farshot.Benchmarks;

// The patterns match the whole argument list, its length and letter case included: "memory-window
// level8" passes level8 on, while "memory-window level8 maps" or "Store" falls through to the
// usage. A seed that is not an integer makes int.Parse throw.
return args switch
{
    ["store"] => StoreBenchmarks.Run(Console.Out),
    ["frame"] => FrameBenchmark.Run(Console.Out),
    ["startup"] => StartupBenchmark.Run(Console.Out),
    ["range"] => RangeBenchmark.Run(Console.Out),
    ["range-window"] => RangeWindowBenchmark.Run(Console.Out),
    ["viewmodel-window"] => ViewModelBenchmark.Run(Console.Out),
    ["level-build"] => LevelBenchmarks.Build(Console.Out, LevelBenchmarks.FirstGroupCostliest, LevelBenchmarks.FirstGroupBuildGoalMilliseconds),
    ["level"] => LevelBenchmarks.Fight(Console.Out, LevelBenchmarks.FirstGroupCostliest, LevelBenchmarks.Bridge),
    ["level-window"] => LevelBenchmarks.Window(Console.Out, LevelBenchmarks.FirstGroupCostliest, LevelBenchmarks.Bridge),
    ["campaign-build"] => LevelBenchmarks.Build(Console.Out, LevelBenchmarks.CampaignCostliest, LevelBenchmarks.CampaignBuildGoalMilliseconds),
    ["campaign"] => LevelBenchmarks.Fight(Console.Out, LevelBenchmarks.CampaignCostliest, null),
    ["campaign-window"] => LevelBenchmarks.Window(Console.Out, LevelBenchmarks.CampaignCostliest, null),
    ["census"] => ContentCensus.Run(Console.Out, 12f),
    ["ui-window"] => UiWindowBenchmark.Run(Console.Out),
    ["memory-window"] => PlayMemoryBenchmark.Run(Console.Out),
    ["memory-window", var only] => PlayMemoryBenchmark.Run(Console.Out, only),
    ["window-baseline"] => StartupBenchmark.RunBaselineWindow(),
    ["level-selection"] => LevelSelectionBenchmark.Run(Console.Out),
    ["sound"] => SoundBenchmark.Run(Console.Out),
    ["durability"] => DurabilityCheck.Run(Console.Out, DurabilityCheck.DefaultSeed),
    ["durability", var seed] => DurabilityCheck.Run(Console.Out, int.Parse(seed, CultureInfo.InvariantCulture)),
    ["durability-child", var directory] => DurabilityCheck.RunChild(directory),
    _ => Usage(),
};

// The code 2 keeps a mistyped command apart from a missed goal, which the memory, range and
// level-selection runs report as 1.
static int Usage()
{
    Console.Error.WriteLine("usage: Farshot.Benchmarks store | frame | startup | range | range-window | viewmodel-window | level-build | level | level-window | campaign-build | campaign | campaign-window | census | ui-window | memory-window [level1|level8|level40|range|maps] | level-selection | sound | durability [SEED] | durability-child DIR | window-baseline");
    return 2;
}
