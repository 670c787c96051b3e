using Farshot.Engine.Objects;

namespace Farshot.Tests.Ads;

/// <summary>Keeps its object across scene loads, as the start scene's guard does.</summary>
internal sealed class KeepAlive : Behaviour
{
    protected override void Awake() => Runtime.DontDestroyOnLoad(GameObject);
}
