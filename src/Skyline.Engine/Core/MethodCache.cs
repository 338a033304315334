using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Skyline.Engine.Core;

/// <summary>
/// Methods called by name (delayed calls, messages, animation events), resolved once per type and
/// name into a compiled call so repeated calls cost no reflection.
/// </summary>
public static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), Action<object>?> NoArg = new();

    /// <summary>A call of the parameterless instance method of that name on objects of the type, or null.</summary>
    public static Action<object>? Find(Type type, string name) => NoArg.GetOrAdd((type, name), Compile);

    private static Action<object>? Compile((Type Type, string Name) key)
    {
        var method = FindMethod(key.Type, key.Name);
        if (method is null) return null;
        // A method returning nothing on a class is bound as a delegate: a few hundred bytes the
        // first time, where compiling an expression made some 5 KB (a delayed call's first use in
        // play was a garbage spike).
        if (method.ReturnType == typeof(void) && key.Type.IsClass && !method.ContainsGenericParameters)
            return OpenMethod.MakeGenericMethod(key.Type).CreateDelegate<Func<MethodInfo, Action<object>>>()(method);
        var target = Expression.Parameter(typeof(object), "target");
        var call = Expression.Call(Expression.Convert(target, key.Type), method);
        return Expression.Lambda<Action<object>>(call, target).Compile();
    }

    private static readonly MethodInfo OpenMethod = typeof(MethodCache).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<object> Open<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return target => call((T)target);
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    }

    /// <summary>The instance method of that name taking one argument assignable from <paramref name="argType"/>.</summary>
    public static MethodInfo? FindWithArgument(Type type, string name, Type argType)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name) continue;
                var ps = m.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(argType)) return m;
            }
        }
        return null;
    }
}

/// <summary>Named messages to every component of an object.</summary>
internal static class MessageDispatch
{
    public static void Send(GameObject go, string methodName)
    {
        if (go is null || go.IsDestroyed || string.IsNullOrEmpty(methodName)) return;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            var call = MethodCache.Find(c.GetType(), methodName);
            if (call is null) continue;
            try { call(c); }
            catch (Exception e) { World.Fault(c, HookMask.Message, methodName, e); }
        }
    }

    public static void Send(GameObject go, string methodName, object argument)
    {
        if (go is null || go.IsDestroyed || string.IsNullOrEmpty(methodName) || argument is null) return;
        foreach (var c in go.ComponentList.ToArray())
        {
            if (c.IsDestroyed) continue;
            var m = MethodCache.FindWithArgument(c.GetType(), methodName, argument.GetType());
            if (m is null) continue;
            try { m.Invoke(c, [argument]); }
            catch (System.Reflection.TargetInvocationException e) { World.Fault(c, HookMask.Message, methodName, e.InnerException ?? e); }
        }
    }
}
