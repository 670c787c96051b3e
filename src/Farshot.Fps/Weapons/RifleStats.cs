using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Fps.Weapons;

/// <summary>The tuning of one rifle model.</summary>
public sealed record RifleStats(
    string Name,
    string Title,
    int Damage,
    float FireInterval,
    int MagazineSize,
    int ReserveAmmo,
    float ReloadTime,
    float ZoomFov,
    float Sway,
    Vector3 Recoil,
    bool Silenced,
    Color Body,
    float BarrelLength);
