namespace Farshot.Desktop.Automation;

/// <summary>A script line that cannot be understood; the run stops before any step.</summary>
internal sealed class ScriptSyntaxException(int line, string reason) : Exception($"line {line}: {reason}")
{
    public int Line { get; } = line;

    public string Reason { get; } = reason;
}
