/*
 * Checks how script text becomes a list of steps, without running any of them. The first test
 * parses one script that mixes comments, quotes and omitted arguments, then inspects the fields of
 * each step. The second gives scripts that must be refused, and compares the line number and
 * reason carried by the exception.
 */
using Farshot.Desktop.Automation;
using Farshot.Engine.Input;

namespace Farshot.Tests.Automation;

public class ScriptParserTests
{
    [Fact]
    public void Quoted_words_comments_and_defaults_are_read()
    {
        var steps = ScriptParser.Parse("""
            # a comment line

            expect text Panel/Score "Coins: #1 \"best\""   # trailing comment
            until scene MainMenu
            key space
            key 1 0.5
            pointer 10 20.5 down
            """);

        Assert.Equal(5, steps.Count);
        Assert.Equal((3, StepKind.ExpectText, "Panel/Score", "Coins: #1 \"best\""), (steps[0].Line, steps[0].Kind, steps[0].Target, steps[0].Value));
        Assert.Equal((StepKind.UntilScene, ScriptParser.DefaultTimeoutSeconds), (steps[1].Kind, steps[1].Seconds));
        // Without a number of seconds a key step holds for 0, whereas until falls back to the
        // default timeout.
        Assert.Equal((Key.Space, 0.0), (steps[2].Key, steps[2].Seconds));
        // The name 1 means the digit key; the 0.5 after it is the hold time.
        Assert.Equal((Key.Digit1, 0.5), (steps[3].Key, steps[3].Seconds));
        Assert.Equal((StepKind.PointerDown, 10f, 20.5f), (steps[4].Kind, steps[4].Point.X, steps[4].Point.Y));
    }

    /// <summary>
    /// Limits are tried just outside their edge: 3601 against 3600 seconds, 1281 against a width of
    /// 1280. 1e39 is a valid double but exceeds the largest float, about 3.4e38, so it counts as
    /// not finite. Reasons are matched as fragments, so the wording around them may change.
    /// </summary>
    [Theory]
    [InlineData("jump 3", 1, "unknown step 'jump'")]
    [InlineData("wait 1\nwait soon", 2, "SECONDS must be a number")]
    [InlineData("wait -1", 1, "cannot be negative")]
    [InlineData("wait 1e12", 1, "SECONDS cannot be more than 3600 (an hour), not 1000000000000")]
    [InlineData("until scene MainMenu 3601", 1, "cannot be more than 3600")]
    [InlineData("autoplay 1e6", 1, "cannot be more than 3600")]
    [InlineData("press", 1, "'press' needs PATH")]
    [InlineData("press A B", 1, "unexpected 'B'")]
    [InlineData("expect text A \"open", 1, "quote is not closed")]
    [InlineData("set int level two", 1, "'two' is not a whole number")]
    [InlineData("set bool level 1", 1, "int, float or text")]
    [InlineData("key Hyper", 1, "unknown key 'Hyper'")]
    [InlineData("pointer 1 2 click", 1, "down, up or move")]
    [InlineData("until dawn", 1, "'until' takes 'scene NAME' or 'active PATH'")]
    [InlineData("set float volume NaN", 1, "'NaN' is not a finite number")]
    [InlineData("set float volume 1e39", 1, "'1e39' is not a finite number")]
    [InlineData("expect float volume -Infinity", 1, "'-Infinity' is not a finite number")]
    [InlineData("drag Fire_Drag 1281 10", 1, "X Y must lie in the 1280 × 720 window, not (1281, 10)")]
    [InlineData("drag Fire_Drag 10 -0.5", 1, "X Y must lie in the 1280 × 720 window")]
    [InlineData("expect visible A", 1, "'expect' takes")]
    public void A_line_that_cannot_be_read_names_its_number_and_reason(string script, int line, string reason)
    {
        var error = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse(script));

        // Line numbers start at 1, and the reported one is the faulty line: wait 1 is fine, so
        // wait soon gives 2.
        Assert.Equal(line, error.Line);
        Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
    }
}
