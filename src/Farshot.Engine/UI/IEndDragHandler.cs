namespace Farshot.Engine.UI;

/// <summary>A component told when a drag that started on the widget ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
