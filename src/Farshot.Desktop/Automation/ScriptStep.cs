using System.Numerics;
using Farshot.Engine.Input;

namespace Farshot.Desktop.Automation;

/// <summary>
/// One parsed step. <see cref="Target"/> is the step's subject (a path, a scene, a store key, a file,
/// a log line); <see cref="Value"/> the expected or written text; <see cref="Seconds"/> a duration or
/// time-out; <see cref="Point"/> pixels from the bottom-left or a look delta.
/// </summary>
internal sealed record ScriptStep(int Line, string Source, StepKind Kind)
{
    public string Target { get; init; } = "";

    public string Value { get; init; } = "";

    public double Seconds { get; init; }

    public Vector2 Point { get; init; }

    public Key Key { get; init; }
}
