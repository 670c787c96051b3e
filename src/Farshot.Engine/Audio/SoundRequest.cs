namespace Farshot.Engine.Audio;

/// <summary>
/// One sound to play now, by name: its volume from 0 to 1 with distance and the volume settings already
/// applied, where it sits from the left (−1) to the right (1) of the listener, and how far away it is in
/// metres (0 for sounds that belong to no place, such as the menus' clicks).
/// </summary>
public readonly record struct SoundRequest(string Sound, float Volume, float Pan = 0f, float Distance = 0f);
