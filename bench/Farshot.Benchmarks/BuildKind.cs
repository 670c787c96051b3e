using System.Diagnostics;
using System.Reflection;

namespace Farshot.Benchmarks;

/// <summary>Whether these figures come from an optimised build: a debug build's are not worth quoting.</summary>
internal static class BuildKind
{
    public static string Describe() =>
        typeof(BuildKind).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled == true
            ? "DEBUG build (figures are not representative; use -c Release)"
            : "Release build";
}
