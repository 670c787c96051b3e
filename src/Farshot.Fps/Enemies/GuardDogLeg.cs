using Farshot.Engine.Objects;

namespace Farshot.Fps.Enemies;

/// <summary>One leg of a guard dog: the joint at the body and the joint halfway down.</summary>
public readonly record struct GuardDogLeg(Transform Hip, Transform Knee);
