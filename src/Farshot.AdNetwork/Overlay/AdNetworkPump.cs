using Farshot.Engine.Objects;

namespace Farshot.AdNetwork.Overlay;

/// <summary>The network's foothold in the frame loop, on its overlay in the keep-alive scene.</summary>
internal sealed class AdNetworkPump : Behaviour
{
    public LocalAdNetwork? Network;

    protected override void Update() => Network?.Pump(Time.UnscaledDeltaTime);

    protected override void OnApplicationFocus(bool hasFocus) => Network?.OnFocusChanged(hasFocus);
}
