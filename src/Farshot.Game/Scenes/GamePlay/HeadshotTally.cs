using Farshot.Engine.Objects;
using Farshot.Game.Level;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>The headshot notice's binding to the result screens: every time the notice comes up, one headshot is counted.</summary>
public sealed class HeadshotTally : Behaviour
{
    protected override void OnEnable() => Statistics.instance?.Headshots();
}
