using System.Numerics;
using Skyline.Engine.Diagnostics;
using Skyline.Engine.Scenes;
using Skyline.Engine.Templates;

namespace Skyline.Engine.Core;

/// <summary>A scene object: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> ComponentList = new(4);
    private int _layer;
    internal bool ActiveSelfFlag = true;
    internal bool ActiveInHierarchyFlag;
    /// <summary>Set once the object has been live in a world; objects built inside a batch wait for its end.</summary>
    internal bool Registered;
    internal bool PendingBatch;
    internal bool KeptAlive;
    internal int RegistryIndex = -1;

    /// <summary>The world the object lives in: the one current when it was made.</summary>
    public World World { get; }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public Transform transform { get; }

    /// <summary>The scene the object belongs to; keep-alive objects belong to no scene.</summary>
    public Scene? scene { get; internal set; }

    /// <summary>The template this object was copied from, when it is a template copy.</summary>
    public Template? SourceTemplate { get; internal set; }

    /// <summary>Physics layer, 0 to 31; other values are refused with a log line.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Log.Warn($"layer {value} of '{name}' is outside 0-31; kept {_layer}");
                return;
            }
            if (_layer == value) return;
            _layer = value;
            // The physics world files colliders by layer (a trigger meets only the layers it may).
            for (int i = 0; i < ComponentList.Count; i++)
                if (ComponentList[i] is Physics.Collider c) c.LayerChanged();
        }
    }

    /// <summary>True when the object was marked to survive scene changes.</summary>
    public bool IsKeptAlive => transform.root.gameObject.KeptAlive;

    public bool activeSelf => ActiveSelfFlag;
    public bool activeInHierarchy => ActiveInHierarchyFlag && !IsDestroyed;

    /// <summary>Components of this object, in the order they were added.</summary>
    public IReadOnlyList<Component> Components => ComponentList;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform(this);
        World = World.Current;
        World.RegisterNew(this);
    }

    public GameObject(string name, Transform? parent) : this(name)
    {
        if (parent is not null) transform.SetParent(parent, false);
    }

    /// <summary>Adds a component; outside a build batch its create and enable hooks run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made by the caller (settings already filled in).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObjectRef is not null) throw new InvalidOperationException("component already attached");
        component.GameObjectRef = this;
        ComponentList.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    /// <summary>Adds a component and fills its settings before its create hook runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        configure(c);
        return AddComponent(c);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>First component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.ChildList)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in transform.ChildList)
            child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>First component of the type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>Switches the object on or off; its hierarchy follows.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || ActiveSelfFlag == value) return;
        ActiveSelfFlag = value;
        World.RefreshActive(this);
    }

    /// <summary>Calls a method without arguments of that name on every component that has one.</summary>
    public void SendMessage(string methodName) => MessageDispatch.Send(this, methodName);

    /// <summary>Calls a one-argument method of that name on every component that has one.</summary>
    public void SendMessage(string methodName, object argument) => MessageDispatch.Send(this, methodName, argument);

    /// <summary>The object survives scene changes.</summary>
    public void KeepAlive() => World.KeepAlive(this);

    /// <summary>First live object with that name, active in the hierarchy.</summary>
    public static GameObject? Find(string name) => World.Current.FindByName(name);

    /// <summary>First live object with that tag, active in the hierarchy.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.FindByTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllByTag(tag);

    /// <summary>Every live component of the type on objects active in the hierarchy.</summary>
    public static T[] FindObjectsOfType<T>() where T : class => World.Current.FindComponents<T>();

    public static T? FindObjectOfType<T>() where T : class => World.Current.FindComponent<T>();

    /// <summary>Makes a copy of a template at a position and rotation, optionally under a parent.</summary>
    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    /// <summary>Makes a copy of a template under a parent at the template's own local placement.</summary>
    public static GameObject Instantiate(Template template, Transform? parent) => template.Instantiate(parent);

    internal override World? HomeWorld => World;

    public override string ToString() => name;
}
