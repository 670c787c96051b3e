/*
 * Copies a template in passes whose order matters. The object tree is built first, recording each
 * original with its copy; then components are cloned, their reference fields redirected through
 * the two maps, and the clones attached. Only then does the runtime hear of them, so an Awake sees
 * a complete hierarchy. The field lists found by reflection are cached per type and shared by all
 * copies.
 */
using System.Collections;
using System.Reflection;
using Farshot.Engine.Objects;
using Farshot.Engine.Scenes;

namespace Farshot.Engine.Runtime;

/// <summary>
/// Deep copies of an object's hierarchy and components. References that point inside the copied
/// hierarchy are redirected to their copies; references outside it stay as they are.
/// </summary>
internal static class TemplateCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> ReferenceFields = [];

    public static GameObject Copy(GameRuntime runtime, GameObject template, Scene scene, Transform? parent)
    {
        var objectMap = new Dictionary<GameObject, GameObject>();
        var copy = CopyObjects(template, scene, parent, objectMap);

        var componentMap = new Dictionary<Behaviour, Behaviour>();
        var pending = new List<(GameObject Owner, Behaviour Component)>();
        foreach (var (original, clone) in objectMap)
        {
            foreach (var component in original.Components)
            {
                // A destroyed component gets no map entry, so a reference to it keeps pointing at
                // the original.
                if (component.IsDestroyed)
                    continue;
                var componentCopy = component.CloneDetached();
                componentMap[component] = componentCopy;
                pending.Add((clone, componentCopy));
            }
        }
        // Redirecting waits until both maps are full, because a component may refer to one cloned
        // after it.
        foreach (var (_, component) in pending)
            Redirect(component, objectMap, componentMap);
        // Attach everything before any Awake runs, so copies find their siblings.
        foreach (var (owner, component) in pending)
            owner.AttachQuietly(component);
        // In a loaded scene this awakes the component at once; otherwise the scene queues it until
        // it is activated.
        foreach (var (_, component) in pending)
            runtime.OnComponentAdded(component);
        return copy;
    }

    private static GameObject CopyObjects(GameObject original, Scene scene, Transform? parent, Dictionary<GameObject, GameObject> map)
    {
        var copy = scene.CreateObject(original.Name, parent?.GameObject);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        // The cloned components are attached only after the whole tree exists, so setting the
        // active state here cannot enable them early.
        copy.SetActive(original.activeSelf);
        map[original] = copy;
        foreach (var child in original.Transform.Children)
            CopyObjects(child.GameObject, scene, copy.Transform, map);
        return copy;
    }

    private static void Redirect(Behaviour component, Dictionary<GameObject, GameObject> objects, Dictionary<Behaviour, Behaviour> components)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            switch (value)
            {
                case null:
                    break;
                case Array array:
                    // Elements are replaced in a new array, so the template's own is never written
                    // to. With one element inside the template and one outside, the result holds
                    // the copy of the first and the same second object.
                    var arrayCopy = (Array)array.Clone();
                    for (var i = 0; i < arrayCopy.Length; i++)
                        arrayCopy.SetValue(Map(arrayCopy.GetValue(i), objects, components), i);
                    field.SetValue(component, arrayCopy);
                    break;
                // FieldsOf admits only List<> among generic collections, so the declared field
                // type can be instantiated directly and refilled in order.
                case IList list when field.FieldType.IsGenericType:
                    var listCopy = (IList)Activator.CreateInstance(field.FieldType)!;
                    foreach (var item in list)
                        listCopy.Add(Map(item, objects, components));
                    field.SetValue(component, listCopy);
                    break;
                default:
                    field.SetValue(component, Map(value, objects, components));
                    break;
            }
        }
    }

    /// <summary>
    /// Anything absent from the maps, null included, comes back unchanged. A Transform has no map
    /// of its own and is found through its GameObject.
    /// </summary>
    private static object? Map(object? value, Dictionary<GameObject, GameObject> objects, Dictionary<Behaviour, Behaviour> components) => value switch
    {
        GameObject gameObject => objects.GetValueOrDefault(gameObject, gameObject),
        Transform transform => objects.TryGetValue(transform.GameObject, out var mapped) ? mapped.Transform : transform,
        Behaviour behaviour => components.GetValueOrDefault(behaviour, behaviour),
        _ => value,
    };

    private static FieldInfo[] FieldsOf(Type type)
    {
        // The lock covers lookup and insertion, since a plain Dictionary does not support reads
        // alongside a write.
        lock (ReferenceFields)
        {
            if (ReferenceFields.TryGetValue(type, out var cached))
                return cached;
            var fields = new List<FieldInfo>();
            // Reflection on a derived type leaves out private fields of its base classes, so each
            // level is read separately with DeclaredOnly. The walk stops before Behaviour, whose
            // own fields are therefore not redirected.
            for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (IsSceneReference(field.FieldType))
                        fields.Add(field);
                }
            }
            return ReferenceFields[type] = [.. fields];
        }
    }

    /// <summary>
    /// Arrays and lists are unwrapped to their element type: List&lt;Transform&gt; qualifies, while
    /// int[] does not and keeps whatever CloneDetached gave it.
    /// </summary>
    private static bool IsSceneReference(Type type)
    {
        if (type.IsArray)
            return IsSceneReference(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return IsSceneReference(type.GetGenericArguments()[0]);
        return type == typeof(GameObject) || type == typeof(Transform) || typeof(Behaviour).IsAssignableFrom(type);
    }
}
