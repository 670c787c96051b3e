using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;
using Farshot.Fps.Hud;

namespace Farshot.Fps.Minimap;

/// <summary>The small key under the radar: what each colour of dot is.</summary>
public static class RadarLegend
{
    private static readonly (string Name, string Text, Color Color, float Size)[] Rows =
    [
        ("Soldier", "Soldier", MinimapMarker.SoldierColor, 9f),
        ("Alerted", "Has seen you", MinimapMarker.AlertedColor, 13f),
        ("Dog", "Guard dog", MinimapMarker.DogColor, 9f),
    ];

    /// <summary>
    /// Adds the key beside <paramref name="radar"/>, a little below its top edge: the space under the radar
    /// and along the top of the screen belongs to the level's buttons and hints.
    /// </summary>
    public static GameObject Build(GameObject radar)
    {
        ArgumentNullException.ThrowIfNull(radar);
        const float rowHeight = 19f;
        var legend = radar.Scene.CreateObject("RadarLegend", radar);
        legend.AddComponent<UiRect>(r => r.Place(Vector2.One, new Vector2(8f, -34f), new Vector2(136f, rowHeight * Rows.Length + 10f), new Vector2(0f, 1f)));
        legend.AddComponent<Image>(i => { i.Color = new Color(10, 14, 12, 150); i.CornerRadius = 8f; i.RaycastTarget = false; });
        for (var row = 0; row < Rows.Length; row++)
        {
            var (name, text, color, size) = Rows[row];
            var y = -5f - rowHeight * (row + 0.5f);
            var dot = legend.Scene.CreateObject(name + "Dot", legend);
            dot.AddComponent<UiRect>(r => r.Place(new Vector2(0f, 1f), new Vector2(18f, y), new Vector2(size, size)));
            dot.AddComponent<Image>(i => { i.Picture = HudPictures.Dot; i.Color = color; i.RaycastTarget = false; });
            var label = legend.Scene.CreateObject(name + "Text", legend);
            label.AddComponent<UiRect>(r => r.Place(new Vector2(0f, 1f), new Vector2(34f, y), new Vector2(130f, rowHeight), new Vector2(0f, 0.5f)));
            label.AddComponent<Label>(l =>
            {
                l.Text = text;
                l.FontSize = 14f;
                l.Alignment = TextAlignment.Left;
                l.Color = new Color(236, 238, 230);
            });
        }
        return legend;
    }
}
