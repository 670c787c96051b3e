/*
 * Ties the zoom handle to TouchLayout: a drag writes to the store, while Start and each Update
 * read it back into a new ButtonPosition array.
 */
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Flow;
using Farshot.Game.Progress;

namespace Farshot.Game.Controls;

/// <summary>The customisation panel's handle for the zoom button: dragging it stores the control's new place.</summary>
public sealed class Zoom_Drag : Behaviour, IDragHandler
{
    private static readonly TouchControlKeys Keys = ProgressKeys.TouchControl(2);

    public GameObject? Zoom;
    public float[] ButtonPosition = new float[3];

    /// <summary>
    /// Zoom's position is stored after the handle has moved, so Zoom must move with it.
    /// </summary>
    public void OnDrag(PointerEventData eventData) => TouchLayout.Drag(this, Zoom, ButtonPosition, Keys);

    public void SetKey() => ButtonPosition = TouchLayout.Restore(Zoom, Keys);

    protected override void Start()
    {
        SceneChecks.RequireSettings(this);
        SetKey();
    }

    protected override void Update() => SetKey();
}
