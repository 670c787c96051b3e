namespace Farshot.Engine.Physics;

/// <summary>A rectangle of broad-phase cells on the ground plane, inclusive at both ends.</summary>
internal readonly record struct GridRange(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public int CellCount => (MaxX - MinX + 1) * (MaxZ - MinZ + 1);
}
