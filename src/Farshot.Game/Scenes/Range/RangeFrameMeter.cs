using System.Globalization;
using Farshot.Engine.Objects;

namespace Farshot.Game.Scenes.Range;

/// <summary>With verbose logging, writes the range's frame rate and its longest frame every few real seconds.</summary>
internal sealed class RangeFrameMeter : Behaviour
{
    private const double Period = 5.0;

    private double _since;
    private int _frames;
    private float _longest;

    // The window opens with the meter: a range loaded anew (after a respawn) starts late in the run.
    protected override void OnEnable()
    {
        _since = Time.UnscaledTime;
        _frames = 0;
        _longest = 0f;
    }

    protected override void Update()
    {
        if (!Runtime.Log.Verbose)
            return;
        _frames++;
        _longest = MathF.Max(_longest, Time.UnscaledDeltaTime);
        if (Time.UnscaledTime - _since < Period)
            return;
        var seconds = Time.UnscaledTime - _since;
        Runtime.Log.Diagnostic(string.Create(CultureInfo.InvariantCulture,
            $"Range: {_frames} frames in {seconds:0.0} s ({_frames / seconds:0.0} fps), longest {_longest * 1000f:0.0} ms"));
        _since = Time.UnscaledTime;
        _frames = 0;
        _longest = 0f;
    }
}
