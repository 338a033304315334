/*
 * Finds objects and components by scanning the world's object list from the start on each call,
 * passing over objects inactive in the hierarchy. Unregister moves the last object into a freed
 * place, so which of several matches comes first can change.
 */
namespace Skyline.Engine.Core;

public sealed partial class World
{
    internal GameObject? FindByName(string name)
    {
        if (name is null) return null;
        foreach (var go in _objects)
            if (go.activeInHierarchy && go.name == name) return go;
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        if (tag is null) return null;
        foreach (var go in _objects)
            if (go.activeInHierarchy && go.tag == tag) return go;
        return null;
    }

    internal GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        // A null tag gives an empty array, so callers can loop without a null check.
        if (tag is null) return list.ToArray();
        foreach (var go in _objects)
            if (go.activeInHierarchy && go.tag == tag) list.Add(go);
        return list.ToArray();
    }

    internal T[] FindComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var go in _objects)
        {
            if (!go.activeInHierarchy) continue;
            // An object with two matching components adds two entries; disabled components count
            // too, since only IsDestroyed is tested.
            foreach (var c in go.ComponentList)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list.ToArray();
    }

    internal T? FindComponent<T>() where T : class
    {
        foreach (var go in _objects)
        {
            if (!go.activeInHierarchy) continue;
            // T may be an interface, as the match is a type test on each component.
            foreach (var c in go.ComponentList)
                if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }
}
