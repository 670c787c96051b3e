using System.Globalization;
using System.Numerics;
using System.Text;
using Farshot.Desktop.Hosting;

namespace Farshot.Desktop.Automation;

/// <summary>
/// Reads an automation script: one step per line, words separated by spaces, a word in double quotes
/// may hold spaces (\" and \\ inside), and # outside quotes starts a comment.
/// </summary>
internal static class ScriptParser
{
    public const double DefaultTimeoutSeconds = 30;

    /// <summary>The prefix of an <c>expect int</c> figure that is a lower bound.</summary>
    public const string AtLeast = ">=";

    /// <summary>How long <c>autoplay</c> may take by default: a level's worth of play.</summary>
    public const double AutoPlayTimeoutSeconds = 240;

    /// <summary>
    /// The longest wait, hold or time-out a step may ask for: an hour of game time. More is a slip of the
    /// pen (1e12 for 1.2) that would run frames for ever, and is refused before the script starts.
    /// </summary>
    public const double MaxSeconds = 3600;

    /// <summary>How long <c>aim</c> turns the view by default: enough to settle on a far target through a scope.</summary>
    public const double AimSeconds = 0.5;

    private const string Steps = "wait, until, press, drag, key, look, aim, fire, pointer, set, expect, clock, screenshot, autoplay, quit";

    /// <summary>Every step of the script, or a <see cref="ScriptSyntaxException"/> naming the first bad line.</summary>
    public static IReadOnlyList<ScriptStep> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var source = lines[i].TrimEnd('\r').Trim();
            var words = Tokenize(source, i + 1);
            if (words.Count == 0)
                continue;
            steps.Add(ParseStep(new LineReader(i + 1, StripComment(source), words)));
        }
        return steps;
    }

    private static ScriptStep ParseStep(LineReader line)
    {
        var name = line.Word("a step");
        var step = name switch
        {
            "wait" => line.Step(StepKind.Wait) with { Seconds = line.Seconds("SECONDS") },
            "until" => ParseUntil(line),
            "press" => line.Step(StepKind.Press) with { Target = line.Word("PATH") },
            "drag" => line.Step(StepKind.Drag) with { Target = line.Word("PATH"), Point = line.WindowPoint() },
            "key" => line.Step(StepKind.Key) with { Key = line.KeyName(), Seconds = line.OptionalSeconds(0) },
            "look" => line.Step(StepKind.Look) with { Point = line.Point() },
            "aim" => line.Step(StepKind.Aim) with { Target = line.Word("PATH"), Seconds = line.OptionalSeconds(AimSeconds) },
            "fire" => line.Step(StepKind.Fire) with { Seconds = line.OptionalSeconds(0) },
            "pointer" => ParsePointer(line),
            "set" => ParseStore(line, StepKind.SetInt, StepKind.SetFloat, StepKind.SetText),
            "expect" => ParseExpect(line),
            "clock" => line.Step(StepKind.Clock) with { Seconds = line.Number("SECONDS") },
            "screenshot" => line.Step(StepKind.Screenshot) with { Target = line.Word("FILE") },
            "autoplay" => line.Step(StepKind.AutoPlay) with { Seconds = line.OptionalSeconds(AutoPlayTimeoutSeconds) },
            "quit" => line.Step(StepKind.Quit),
            _ => throw line.Error($"unknown step '{name}' (steps: {Steps})"),
        };
        line.End();
        return step;
    }

    private static ScriptStep ParseUntil(LineReader line)
    {
        var what = line.Word("scene or active");
        var kind = what switch
        {
            "scene" => StepKind.UntilScene,
            "active" => StepKind.UntilActive,
            _ => throw line.Error($"'until' takes 'scene NAME' or 'active PATH', not '{what}'"),
        };
        return line.Step(kind) with { Target = line.Word(kind == StepKind.UntilScene ? "NAME" : "PATH"), Seconds = line.OptionalSeconds(DefaultTimeoutSeconds) };
    }

    private static ScriptStep ParsePointer(LineReader line)
    {
        var point = line.Point();
        var action = line.Word("down, up or move");
        var kind = action switch
        {
            "down" => StepKind.PointerDown,
            "up" => StepKind.PointerUp,
            "move" => StepKind.PointerMove,
            _ => throw line.Error($"the pointer action is down, up or move, not '{action}'"),
        };
        return line.Step(kind) with { Point = point };
    }

    private static ScriptStep ParseStore(LineReader line, StepKind intKind, StepKind floatKind, StepKind textKind)
    {
        var type = line.Word("int, float or text");
        var kind = type switch
        {
            "int" => intKind,
            "float" => floatKind,
            "text" => textKind,
            _ => throw line.Error($"the value type is int, float or text, not '{type}'"),
        };
        var key = line.Word("KEY");
        var value = line.Word("VALUE");
        // A check may ask for at least a figure (coins paid at random): "expect int score >=100".
        var figure = kind == StepKind.ExpectInt && value.StartsWith(AtLeast, StringComparison.Ordinal) ? value[AtLeast.Length..] : value;
        if (kind == intKind && !int.TryParse(figure, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            throw line.Error($"'{value}' is not a whole number");
        // A float of NaN or beyond float's range would be stored as such and break every reader of the key.
        if (kind == floatKind && !(float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)))
            throw line.Error($"'{value}' is not a finite number");
        return line.Step(kind) with { Target = key, Value = value };
    }

    private static ScriptStep ParseExpect(LineReader line)
    {
        var what = line.Peek();
        switch (what)
        {
            case "int" or "float":
                return ParseStore(line, StepKind.ExpectInt, StepKind.ExpectFloat, StepKind.ExpectText);
            case "text":
                // A label's text when the name is an object with a label, else a stored text (decided when it runs).
                line.Word("text");
                return line.Step(StepKind.ExpectText) with { Target = line.Word("PATH or KEY"), Value = line.Word("TEXT") };
            case "log":
                line.Word("log");
                return line.Step(StepKind.ExpectLog) with { Target = line.Word("TEXT") };
        }
        line.Word("what to expect");
        var kind = what switch
        {
            "active" => StepKind.ExpectActive,
            "inactive" => StepKind.ExpectInactive,
            "interactable" => StepKind.ExpectInteractable,
            "not-interactable" => StepKind.ExpectNotInteractable,
            _ => throw line.Error($"'expect' takes int, float, text, log, active, inactive, interactable or not-interactable, not '{what}'"),
        };
        return line.Step(kind) with { Target = line.Word("PATH") };
    }

    private static string StripComment(string source)
    {
        var inQuotes = false;
        for (var i = 0; i < source.Length; i++)
        {
            if (source[i] == '\\' && inQuotes)
                i++;
            else if (source[i] == '"')
                inQuotes = !inQuotes;
            else if (source[i] == '#' && !inQuotes && (i == 0 || char.IsWhiteSpace(source[i - 1])))
                return source[..i].TrimEnd();
        }
        return source;
    }

    private static List<string> Tokenize(string source, int lineNumber)
    {
        var words = new List<string>();
        var i = 0;
        while (i < source.Length)
        {
            if (char.IsWhiteSpace(source[i]))
            {
                i++;
                continue;
            }
            if (source[i] == '#')
                break;
            if (source[i] == '"')
            {
                words.Add(ReadQuoted(source, ref i, lineNumber));
                continue;
            }
            var start = i;
            while (i < source.Length && !char.IsWhiteSpace(source[i]))
                i++;
            words.Add(source[start..i]);
        }
        return words;
    }

    private static string ReadQuoted(string source, ref int i, int lineNumber)
    {
        var word = new StringBuilder();
        for (i++; i < source.Length; i++)
        {
            var c = source[i];
            if (c == '"')
            {
                i++;
                if (i < source.Length && !char.IsWhiteSpace(source[i]))
                    throw new ScriptSyntaxException(lineNumber, "a closing quote must end its word");
                return word.ToString();
            }
            if (c == '\\' && i + 1 < source.Length && source[i + 1] is '"' or '\\')
                c = source[++i];
            word.Append(c);
        }
        throw new ScriptSyntaxException(lineNumber, "a quote is not closed");
    }

    /// <summary>The words of one line, taken in order, with errors that name the line.</summary>
    private sealed class LineReader(int number, string source, List<string> words)
    {
        private int _next;

        public ScriptStep Step(StepKind kind) => new(number, source, kind);

        public ScriptSyntaxException Error(string reason) => new(number, reason);

        public string? Peek() => _next < words.Count ? words[_next] : null;

        public string Word(string what) =>
            _next < words.Count ? words[_next++] : throw Error($"'{words[0]}' needs {what} here");

        public double Number(string what)
        {
            var word = Word(what);
            return double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
                ? value
                : throw Error($"{what} must be a number, not '{word}'");
        }

        public double Seconds(string what)
        {
            var seconds = Number(what);
            if (seconds > MaxSeconds)
                throw Error(string.Create(CultureInfo.InvariantCulture, $"{what} cannot be more than {MaxSeconds} (an hour), not {seconds}"));
            return seconds >= 0 ? seconds : throw Error($"{what} cannot be negative");
        }

        public double OptionalSeconds(double fallback) => Peek() is null ? fallback : Seconds("SECONDS");

        public Vector2 Point() => new((float)Number("X"), (float)Number("Y"));

        /// <summary>A point inside the window as the headless host and a fresh window have it.</summary>
        public Vector2 WindowPoint()
        {
            var point = Point();
            if (point.X is < 0 or > WindowHost.Width || point.Y is < 0 or > WindowHost.Height)
                throw Error(string.Create(CultureInfo.InvariantCulture, $"X Y must lie in the {WindowHost.Width} × {WindowHost.Height} window, not ({point.X}, {point.Y})"));
            return point;
        }

        public Engine.Input.Key KeyName()
        {
            var name = Word("a key name");
            return KeyNames.TryParse(name, out var key) ? key : throw Error($"unknown key '{name}' (use names such as W, Space, Escape, LeftShift, Digit1, F1)");
        }

        public void End()
        {
            if (_next < words.Count)
                throw Error($"unexpected '{words[_next]}' after the step");
        }
    }
}
