using Farshot.Engine.Objects;
using Farshot.Game.Platform;
using Farshot.Game.Progress;

namespace Farshot.Game.Flow;

/// <summary>The consent panel: shown at every start of its scene until the player has accepted once.</summary>
public sealed class PrivacyPolicy : Behaviour
{
    public GameObject? PrivacyPolicyPan;

    /// <summary>Where the policy document lives; opened in the browser.</summary>
    public string PrivacyPolicyLink = "https://farshot.example/privacy";

    protected override void Start()
    {
        SceneChecks.RequireSettings(this);
        PrivacyPolicyPan!.SetActive(ProgressStore.ReadInt(ProgressKeys.Accept, 0) != 1);
    }

    public void btn_Accept()
    {
        ProgressStore.WriteInt(ProgressKeys.Accept, 1);
        PrivacyPolicyPan!.SetActive(false);
    }

    public void btn_Policy() => Runtime.Device.OpenUrl(PrivacyPolicyLink);
}
