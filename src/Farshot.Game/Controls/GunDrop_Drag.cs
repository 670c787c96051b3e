using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Flow;
using Farshot.Game.Progress;

namespace Farshot.Game.Controls;

/// <summary>The customisation panel's handle for the weapon drop button: dragging it stores the control's new place.</summary>
public sealed class GunDrop_Drag : Behaviour, IDragHandler
{
    private static readonly TouchControlKeys Keys = ProgressKeys.TouchControl(5);

    public GameObject? GunDrop;
    public float[] ButtonPosition = new float[3];

    public void OnDrag(PointerEventData eventData) => TouchLayout.Drag(this, GunDrop, ButtonPosition, Keys);

    public void SetKey() => ButtonPosition = TouchLayout.Restore(GunDrop, Keys);

    protected override void Start()
    {
        SceneChecks.RequireSettings(this);
        SetKey();
    }

    protected override void Update() => SetKey();
}
