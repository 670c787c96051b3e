namespace Farshot.Engine.Audio;

/// <summary>One sound to play now, by name, at a volume from 0 to 1.</summary>
public readonly record struct SoundRequest(string Sound, float Volume);
