namespace Farshot.Desktop.Automation;

/// <summary>Where an automatic play of a level stands after a frame.</summary>
internal enum AutoPlayOutcome
{
    Playing,
    Completed,
    Lost,
}
