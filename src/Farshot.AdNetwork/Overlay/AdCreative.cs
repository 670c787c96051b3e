using Farshot.Engine.Rendering;
using Farshot.Engine.UI;

namespace Farshot.AdNetwork.Overlay;

/// <summary>One advertised product: its words, its colours and its picture.</summary>
internal sealed record AdCreative(
    string Product,
    string Tagline,
    string Body,
    string CallToAction,
    Color Backdrop,
    Color Card,
    Color Accent,
    Picture Picture);
