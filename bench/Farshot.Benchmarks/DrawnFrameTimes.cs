namespace Farshot.Benchmarks;

/// <summary>
/// Drawn frames timed: the median and 95th-percentile wall time, and the CPU time a frame took on the
/// game thread and in the whole process (software GL's rasterizer threads included). On a loaded
/// machine the wall times swing with the neighbours; the CPU times much less. Milliseconds.
/// </summary>
internal readonly record struct DrawnFrameTimes(double Median, double P95, double GameThreadCpu, double ProcessCpu)
{
    /// <summary>The CPU times as one line, or nothing where the system does not tell a thread's CPU time.</summary>
    public string CpuLine() => double.IsNaN(GameThreadCpu)
        ? ""
        : $"  {"",-24}CPU per frame: game thread {GameThreadCpu,5:0.00} ms, whole process {ProcessCpu,6:0.00} ms";
}
