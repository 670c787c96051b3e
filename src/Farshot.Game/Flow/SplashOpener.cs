using Farshot.Engine.Objects;
using Farshot.Game.Platform;

namespace Farshot.Game.Flow;

/// <summary>
/// Opens build position 1 in the background a short while after the start scene is up. It sits on the
/// start scene's kept-alive object until the ad manager, which does the same once it has started,
/// takes its place.
/// </summary>
public sealed class SplashOpener : Behaviour
{
    /// <summary>Seconds between the start scene's first frame and the load.</summary>
    public float delaySeconds = 1f;

    protected override void Start() => Invoke(OpenSplash, delaySeconds);

    private void OpenSplash() => SceneLoader.LoadSceneAsync(1);
}
