namespace Farshot.AdNetwork.Overlay;

/// <summary>What one show will do: its countdown, whether the viewer gives up halfway, whether it closes itself.</summary>
internal sealed record PresentationPlan(PresentationKind Kind, double CountdownSeconds, bool ClosesEarly, bool AutoClose);
