using Farshot.Engine.Objects;
using Farshot.Game.Flow;
using Farshot.Game.Progress;

namespace Farshot.Game.Controls;

/// <summary>Keeps the level's run button where the player put it in the customisation panel.</summary>
public sealed class Run_Drop : Behaviour
{
    private static readonly TouchControlKeys Keys = ProgressKeys.TouchControl(9);

    public GameObject? Run;
    public float[] ButtonPosition = new float[3];

    public void GetKey() => ButtonPosition = TouchLayout.Restore(Run, Keys, Runtime.Log.Diagnostic);

    protected override void Start()
    {
        SceneChecks.RequireSettings(this);
        GetKey();
    }

    protected override void Update() => GetKey();
}
