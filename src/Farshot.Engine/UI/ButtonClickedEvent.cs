namespace Farshot.Engine.UI;

/// <summary>
/// A button's press listeners. Listeners bound by scene data stay when code removes the listeners
/// that code added.
/// </summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> _sceneListeners = [];
    private readonly List<Action> _codeListeners = [];

    public int ListenerCount => _sceneListeners.Count + _codeListeners.Count;

    /// <summary>Scene data's binding of the button to its handler.</summary>
    public void AddSceneListener(Action listener) => _sceneListeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void AddListener(Action listener) => _codeListeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => _codeListeners.Remove(listener);

    /// <summary>Removes the listeners that code added; scene bindings stay.</summary>
    public void RemoveAllListeners() => _codeListeners.Clear();

    public void Invoke()
    {
        // Copy first: a handler may add or remove listeners, or load a scene.
        var listeners = _sceneListeners.Count + _codeListeners.Count;
        if (listeners == 0)
            return;
        var snapshot = new Action[listeners];
        _sceneListeners.CopyTo(snapshot);
        _codeListeners.CopyTo(snapshot, _sceneListeners.Count);
        foreach (var listener in snapshot)
            listener();
    }

    internal ButtonClickedEvent Copy()
    {
        var copy = new ButtonClickedEvent();
        copy._sceneListeners.AddRange(_sceneListeners);
        copy._codeListeners.AddRange(_codeListeners);
        return copy;
    }
}
