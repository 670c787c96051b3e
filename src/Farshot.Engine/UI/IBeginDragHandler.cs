namespace Farshot.Engine.UI;

/// <summary>A component told when a drag that started on the widget begins to move.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
