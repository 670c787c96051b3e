using Farshot.Engine.Objects;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>The empty "Content" container that each menu panel frame holds for the builders that fill it.</summary>
internal static class PanelContent
{
    public const string Name = "Content";

    public static GameObject Of(GameObject panel) =>
        panel.Transform.Find(Name)?.GameObject
        ?? throw new InvalidOperationException($"The panel '{ObjectPath.FullName(panel)}' has no child '{Name}' to fill.");
}
