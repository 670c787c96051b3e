namespace Farshot.Engine.UI;

/// <summary>A component told when the pointer that went down on the widget is released.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
