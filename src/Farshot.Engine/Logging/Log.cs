namespace Farshot.Engine.Logging;

// Placeholder until the log lands; same surface, memory only.
public sealed class Log : IDisposable
{
    private readonly HashSet<string> _seen = [];
    private readonly List<string> _behaviour = [];

    public IReadOnlyList<string> BehaviourLines => _behaviour;

    public void Behaviour(string line) { lock (_seen) { _seen.Add(line); _behaviour.Add(line); } }

    public void Diagnostic(string line) { lock (_seen) _seen.Add(line); }

    public bool HasLine(string text) { lock (_seen) return _seen.Contains(text); }

    public void Dispose() { }
}
