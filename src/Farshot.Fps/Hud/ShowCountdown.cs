using Farshot.Engine.Objects;

namespace Farshot.Fps.Hud;

/// <summary>The time left of a HUD element that shows for a while and then takes itself away.</summary>
internal static class ShowCountdown
{
    /// <summary>Counts <paramref name="left"/> down by real time; when it runs out, hides <paramref name="shown"/> and says so.</summary>
    public static bool RunsOut(ref float left, float unscaledDelta, GameObject shown)
    {
        left -= unscaledDelta;
        if (left > 0f)
            return false;
        left = 0f;
        shown.SetActive(false);
        return true;
    }
}
