using Farshot.Engine.Objects;
using Farshot.Fps.Player;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>
/// Takes the mission card off the screen once the player looks through the scope: the card stands
/// across the upper half of the view, right where the scope's circle is.
/// </summary>
public sealed class IntroMakesWayForScope : Behaviour
{
    public GameObject? intro;
    public FpsPlayer? player;

    protected override void Start()
    {
        if (intro is null || player is null)
            throw new InvalidOperationException($"IntroMakesWayForScope on '{GameObject.Name}' needs the mission card and the player.");
    }

    protected override void Update()
    {
        if (player!.zoomed && intro!.activeSelf)
            intro.SetActive(false);
    }
}
