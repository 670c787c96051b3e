namespace Farshot.Engine.UI;

/// <summary>A component told when the pointer moves during a drag that started on the widget.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
