using Farshot.Desktop.Hosting;

namespace Farshot.Desktop.Automation;

/// <summary>How a script run ended: the process exit code and a line saying why.</summary>
internal sealed record ScriptResult(int ExitCode, string Message)
{
    public bool Passed => ExitCode == ExitCodes.Success;

    public static ScriptResult Pass(int steps) => new(ExitCodes.Success, $"script passed: {steps} step{(steps == 1 ? "" : "s")} held");

    public static ScriptResult Fail(ScriptStep step, string found) => new(ExitCodes.Failure, $"line {step.Line}: {step.Source} -- {found}");

    public static ScriptResult Invalid(string reason) => new(ExitCodes.Usage, reason);
}
