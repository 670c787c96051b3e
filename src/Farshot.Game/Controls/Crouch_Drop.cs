using Farshot.Engine.Objects;
using Farshot.Game.Flow;
using Farshot.Game.Progress;

namespace Farshot.Game.Controls;

/// <summary>Keeps the level's crouch button where the player put it in the customisation panel.</summary>
public sealed class Crouch_Drop : Behaviour
{
    private static readonly TouchControlKeys Keys = ProgressKeys.TouchControl(10);

    public GameObject? Crouch;
    public float[] ButtonPosition = new float[3];

    public void GetKey() => ButtonPosition = TouchLayout.Restore(Crouch, Keys, Runtime.Log.Diagnostic);

    protected override void Start()
    {
        SceneChecks.RequireSettings(this);
        GetKey();
    }

    protected override void Update() => GetKey();
}
