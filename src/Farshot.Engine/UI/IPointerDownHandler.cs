namespace Farshot.Engine.UI;

/// <summary>A component told when the pointer goes down on the widget.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
