/*
 * Builds interface objects in layers: Rect makes a child object with its placement, Panel and
 * Label each add one visible component to it, and Button sets a Label on a Panel. Canvas makes the
 * object that the others can be parented to. Each call creates new objects in the scene of its
 * parent and nothing is remembered here, so a caller keeps the returned object or component if it
 * wants to change it later.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;
using Farshot.Engine.UI;

namespace Farshot.Game.Scenes;

/// <summary>Small builders for the widgets that scenes are made of.</summary>
public static class UiFactory
{
    public static GameObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var canvas = scene.CreateObject(name);
        canvas.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return canvas;
    }

    /// <summary>An empty rectangle placed at an anchor of its parent.</summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var gameObject = parent.Scene.CreateObject(name, parent);
        gameObject.AddComponent<UiRect>(r => r.Place(anchor, offset, size));
        return gameObject;
    }

    public static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float cornerRadius = 12f)
    {
        var panel = Rect(parent, name, anchor, offset, size);
        panel.AddComponent<Image>(i => { i.Color = color; i.CornerRadius = cornerRadius; });
        return panel;
    }

    /// <summary>
    /// A Color cannot be a constant default for a parameter, so null stands for white.
    /// </summary>
    public static Label Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize = 24f, Color? color = null)
    {
        var gameObject = Rect(parent, name, anchor, offset, size);
        return gameObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color ?? Color.White;
        });
    }

    /// <summary>A button with a background, a caption and its handler bound as scene data.</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Action onClick, Color? color = null, float fontSize = 26f)
    {
        var gameObject = Panel(parent, name, anchor, offset, size, color ?? new Color(240, 160, 30), cornerRadius: 10f);
        var button = gameObject.AddComponent<Button>();
        button.OnClick.AddSceneListener(onClick);
        // An empty caption creates no "Text" child, so code that looks the label up by that name
        // needs a button with a caption.
        if (caption.Length > 0)
        {
            // The zero size is only a start: Stretch then makes the label fill the button.
            var label = Label(gameObject, "Text", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, fontSize);
            label.GetComponent<UiRect>()!.Stretch();
            label.Bold = true;
        }
        return button;
    }
}
