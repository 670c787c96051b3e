namespace Farshot.Engine.Device;

/// <summary>Hands a checked web address to whatever shows links on this host.</summary>
public interface ILinkOpener
{
    void Open(Uri uri);
}
