namespace Farshot.Engine.Objects;

/// <summary>A path that names no object, or several active ones.</summary>
public sealed class ObjectPathException(string message) : Exception(message);
