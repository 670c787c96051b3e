using Farshot.Engine.Objects;
using Farshot.Game.Flow;
using Farshot.Game.Progress;

namespace Farshot.Game.Controls;

/// <summary>Keeps the level's grenade button where the player put it in the customisation panel.</summary>
public sealed class Gernade_Drop : Behaviour
{
    private static readonly TouchControlKeys Keys = ProgressKeys.TouchControl(11);

    public GameObject? Gernade;
    public float[] ButtonPosition = new float[3];

    public void GetKey() => ButtonPosition = TouchLayout.Restore(Gernade, Keys, Runtime.Log.Diagnostic);

    protected override void Start()
    {
        SceneChecks.RequireSettings(this);
        GetKey();
    }

    protected override void Update() => GetKey();
}
