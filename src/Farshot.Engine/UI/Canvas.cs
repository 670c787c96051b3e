using Farshot.Engine.Objects;

namespace Farshot.Engine.UI;

/// <summary>The root of a screen-space UI; canvases with a higher sort order draw on top.</summary>
public sealed class Canvas : Behaviour
{
    public int SortOrder;

    protected override void OnEnable() => Runtime.Ui.Register(this);

    protected override void OnDisable() => Runtime.Ui.Unregister(this);
}
