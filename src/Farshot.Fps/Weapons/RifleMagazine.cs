namespace Farshot.Fps.Weapons;

/// <summary>What feeds a rifle: an internal magazine shows nothing under the receiver.</summary>
public enum RifleMagazine
{
    Internal,
    Box,
    Curved,
}
