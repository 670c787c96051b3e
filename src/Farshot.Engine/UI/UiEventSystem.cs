using Farshot.Engine.Input;
using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;

namespace Farshot.Engine.UI;

/// <summary>
/// Lays out the UI, collects what to draw, and routes the primary pointer to buttons and pointer
/// handlers: hover and press looks, clicks on release over the pressed button, drags.
/// </summary>
public sealed class UiEventSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<UiDrawItem> _drawList = [];
    private readonly List<Canvas> _canvases = [];
    private readonly PointerEventData _eventData = new();
    private int _laidOutScreenVersion = -1;
    private bool _layoutEverything = true;
    private GameObject? _pressed;
    private Button? _pressedButton;
    private Button? _hoveredButton;
    private IDragHandler? _dragHandler;

    internal UiEventSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Widgets to draw this frame, back to front.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _drawList;

    /// <summary>The topmost widget under the pointer that catches it, if any.</summary>
    public GameObject? Hovered { get; private set; }

    public bool IsPointerOverUi => Hovered is not null || _pressed is not null;

    /// <summary>Redoes the whole layout on the next frame (a scene load, a copy of a template).</summary>
    public void MarkLayoutDirty() => _layoutEverything = true;

    /// <summary>Lays out and collects the draw list; the host calls it again before drawing.</summary>
    public void Refresh()
    {
        var screen = _runtime.Screen;
        var everything = _layoutEverything || screen.Version != _laidOutScreenVersion;
        UiLayout.Apply(_canvases, screen, everything);
        _layoutEverything = false;
        _laidOutScreenVersion = screen.Version;
        CollectDrawList();
    }

    internal void Register(Canvas canvas)
    {
        // Stable by sort order: among equals, the canvas enabled first draws first.
        var index = _canvases.Count;
        while (index > 0 && _canvases[index - 1].SortOrder > canvas.SortOrder)
            index--;
        _canvases.Insert(index, canvas);
        _layoutEverything = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void ProcessPointer(InputState input)
    {
        Refresh();
        Hovered = HitTest(input.PointerPosition);
        SetHoveredButton(Hovered?.GetComponentInParent<Button>());

        _eventData.Position = input.PointerPosition;
        _eventData.Delta = input.PointerDelta;

        if (input.WasPointerPressed && Hovered is not null)
            BeginPress(Hovered, input);
        if (_pressed is not null && input.IsPointerDown && !input.WasPointerPressed && input.PointerDelta != default)
            ContinueDrag();
        if (_pressed is not null && !input.IsPointerDown)
            EndPress();
    }

    private void BeginPress(GameObject target, InputState input)
    {
        _pressed = target;
        _eventData.PressPosition = input.PointerPosition;
        _eventData.IsDragging = false;
        Find<IPointerDownHandler>(target)?.OnPointerDown(_eventData);
        var button = target.GetComponentInParent<Button>();
        if (button is { Interactable: true, IsActiveAndEnabled: true })
        {
            _pressedButton = button;
            button.IsPressed = true;
        }
        _dragHandler = Find<IDragHandler>(target);
    }

    private void ContinueDrag()
    {
        if (_dragHandler is null || !IsLive(_dragHandler))
            return;
        if (!_eventData.IsDragging)
        {
            _eventData.IsDragging = true;
            Find<IBeginDragHandler>(_pressed!)?.OnBeginDrag(_eventData);
        }
        _dragHandler.OnDrag(_eventData);
    }

    private void EndPress()
    {
        var pressed = _pressed!;
        _pressed = null;
        Find<IPointerUpHandler>(pressed)?.OnPointerUp(_eventData);
        if (_eventData.IsDragging)
            Find<IEndDragHandler>(pressed)?.OnEndDrag(_eventData);
        _eventData.IsDragging = false;
        _dragHandler = null;

        var button = _pressedButton;
        _pressedButton = null;
        if (button is null)
            return;
        button.IsPressed = false;
        if (button == _hoveredButton)
            button.Press();
    }

    private void SetHoveredButton(Button? button)
    {
        if (_hoveredButton == button)
            return;
        if (_hoveredButton is not null)
            _hoveredButton.IsHovered = false;
        _hoveredButton = button;
        if (button is not null)
            button.IsHovered = true;
    }

    private static T? Find<T>(GameObject target) where T : class
    {
        var handler = target.GetComponentInParent<T>();
        return handler is not null && IsLive(handler) ? handler : null;
    }

    private static bool IsLive(object handler) => handler is not Behaviour behaviour || behaviour.IsActiveAndEnabled;

    /// <summary>The topmost widget that catches presses at a point in screen pixels, as of the last layout.</summary>
    public GameObject? HitTest(System.Numerics.Vector2 point)
    {
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            var item = _drawList[i];
            var catches = item.Widget switch
            {
                Image image => image.RaycastTarget,
                Label label => label.RaycastTarget,
                _ => false,
            };
            if (catches && item.Rect.Contains(point))
                return item.Widget.GameObject;
        }
        return null;
    }

    private void CollectDrawList()
    {
        _drawList.Clear();
        foreach (var canvas in _canvases)
            CollectWidgets(canvas.GameObject);
    }

    private void CollectWidgets(GameObject gameObject)
    {
        if (!gameObject.activeInHierarchy)
            return;
        var uiRect = gameObject.GetComponent<UiRect>();
        if (uiRect is not null)
        {
            var rect = uiRect.ScreenRect;
            // Index loops: foreach over the read-only list views would allocate every frame.
            var components = gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component is (Image or Label) && component.Enabled)
                    _drawList.Add(new UiDrawItem(component, rect));
            }
        }
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            CollectWidgets(children[i].GameObject);
    }
}
