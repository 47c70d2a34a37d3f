using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace HoverHome.Runtime.Scene;

/// <summary>
/// What the runtime knows of one component class: which moments it overrides, and its methods by name resolved once
/// to delegates (for timed steps, named messages and on-screen bindings). Built once per type and cached.
/// </summary>
public sealed class ComponentType
{
    private static readonly ConcurrentDictionary<Type, ComponentType> Cache = new();

    private static readonly (string Method, Moment Moment)[] MomentMethods =
    [
        (nameof(Component.OnCreate), Moment.Create),
        (nameof(Component.OnEnabled), Moment.Enabled),
        (nameof(Component.OnDisabled), Moment.Disabled),
        (nameof(Component.OnStart), Moment.Start),
        (nameof(Component.OnFrame), Moment.Frame),
        (nameof(Component.OnLateFrame), Moment.LateFrame),
        (nameof(Component.OnPhysicsStep), Moment.PhysicsStep),
        (nameof(Component.OnGui), Moment.Gui),
        (nameof(Component.OnDestroyed), Moment.Destroyed),
    ];

    /// <summary>Names of contact moments; a type that overrides any of them gets <see cref="Moment.Contacts"/>.</summary>
    internal static readonly string[] ContactMethodNames =
    [
        "OnCollisionEnter", "OnCollisionStay", "OnCollisionExit", "OnTriggerEnter", "OnTriggerStay", "OnTriggerExit",
    ];

    private readonly ConcurrentDictionary<string, Action<Component>?> _noArg = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, MethodHandle?> _oneArg = new(StringComparer.Ordinal);
    private int _handlersPrepared;

    private ComponentType(Type type)
    {
        ClrType = type;
        foreach (var (name, moment) in MomentMethods)
        {
            if (Overrides(type, name)) Moments |= moment;
        }

        foreach (var name in ContactMethodNames)
        {
            if (Overrides(type, name)) Moments |= Moment.Contacts;
        }
    }

    /// <summary>The component class.</summary>
    public Type ClrType { get; }

    /// <summary>The moments this class implements.</summary>
    public Moment Moments { get; }

    /// <summary>The scene-settable fields and properties of the class, base class members first (as scene files name them).</summary>
    public IReadOnlyList<DataMember> Fields => ComponentCopier.DataMembers(ClrType);

    /// <summary>Whether the class implements a moment.</summary>
    public bool Has(Moment moment) => (Moments & moment) != 0;

    /// <summary>The cached description of a component class.</summary>
    public static ComponentType Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentType(t));

    /// <summary>A method taking no parameter, by exact name (public or not), or null.</summary>
    public Action<Component>? NoArgMethod(string name) => _noArg.GetOrAdd(name, static (n, t) => BuildNoArg(t, n), ClrType);

    /// <summary>A method taking exactly one parameter, by exact name, or null.</summary>
    public MethodHandle? OneArgMethod(string name) => _oneArg.GetOrAdd(name, static (n, t) => BuildOneArg(t, n), ClrType);

    /// <summary>
    /// Resolves the handlers a timed step, a message or an on-screen binding can name, once: the methods the class
    /// itself declares (the moments are called directly). The runtime does it for the classes of a scene as the
    /// scene loads (the desktop while its window opens, reading the first scene ahead), so the first bump into
    /// furniture or press of a button in play finds its handler ready instead of making it then (about 12 KB each).
    /// Any other name (a method of Component itself, a name the class lacks, a class first made in play) is still
    /// looked up when first asked for. Safe from any thread; a class is done once.
    /// </summary>
    internal void PrepareHandlers()
    {
        if (Interlocked.Exchange(ref _handlersPrepared, 1) != 0) return;
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var t = ClrType; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.IsSpecialName || m.ContainsGenericParameters || IsMomentName(m.Name) || !names.Add(m.Name)) continue;
                // Both counts are asked for, as a message asks for them: a name without the one is known to lack it.
                if (Fits(Find(ClrType, m.Name, 0))) NoArgMethod(m.Name);
                if (Fits(Find(ClrType, m.Name, 1))) OneArgMethod(m.Name);
            }
        }
    }

    private static bool IsMomentName(string name)
    {
        foreach (var (method, _) in MomentMethods)
        {
            if (method == name) return true;
        }

        return Array.IndexOf(ContactMethodNames, name) >= 0;
    }

    // A handler is called with nothing or with one value: a method taking or giving back a reference or a span is not
    // one (nor can it be made into a delegate); none at all is known as none.
    private static bool Fits(MethodInfo? m) =>
        m is null || (!m.ReturnType.IsByRef && !m.ReturnType.IsByRefLike && m.GetParameters().All(p => !p.ParameterType.IsByRef && !p.ParameterType.IsPointer && !p.ParameterType.IsByRefLike));

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m is not null) return true;
        }

        return false;
    }

    private static MethodInfo? Find(Type type, string name, int parameters)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length == parameters && !m.ContainsGenericParameters) return m;
            }
        }

        return null;
    }

    // Handlers are bound with open-instance delegates made from the method itself: cheap to make (no expression
    // compiler, no reflection call) and a direct call when run; a value the method gives back is dropped. Only a
    // method whose parameter or result cannot be a type argument (by reference, a pointer, a span) goes through a
    // compiled expression instead.
    private static Action<Component>? BuildNoArg(Type type, string name)
    {
        var m = Find(type, name, 0);
        if (m is null) return null;
        if (m.ReturnType == typeof(void)) return Maker<Func<MethodInfo, Action<Component>>>(typeof(Calls<>), [type], nameof(Calls<Component>.NoArg))(m);
        if (TypeArgument(m.ReturnType)) return Maker<Func<MethodInfo, Action<Component>>>(typeof(Calls<,>), [type, m.ReturnType], nameof(Calls<Component, int>.NoArgGiving))(m);
        var p = Expression.Parameter(typeof(Component), "c");
        Expression call = Expression.Call(Expression.Convert(p, type), m);
        return Expression.Lambda<Action<Component>>(call, p).Compile();
    }

    private static MethodHandle? BuildOneArg(Type type, string name)
    {
        var m = Find(type, name, 1);
        if (m is null) return null;
        var paramType = m.GetParameters()[0].ParameterType;
        if (TypeArgument(paramType) && m.ReturnType == typeof(void))
        {
            return new MethodHandle(paramType, Maker<Func<MethodInfo, Action<Component, object?>>>(typeof(Calls<,>), [type, paramType], nameof(Calls<Component, int>.OneArg))(m));
        }

        if (TypeArgument(paramType) && TypeArgument(m.ReturnType))
        {
            return new MethodHandle(paramType, Maker<Func<MethodInfo, Action<Component, object?>>>(typeof(Calls<,,>), [type, paramType, m.ReturnType], nameof(Calls<Component, int, int>.OneArgGiving))(m));
        }

        var c = Expression.Parameter(typeof(Component), "c");
        var a = Expression.Parameter(typeof(object), "a");
        Expression arg = paramType.IsValueType ? Expression.Unbox(a, paramType) : Expression.Convert(a, paramType);
        Expression call = Expression.Call(Expression.Convert(c, type), m, arg);
        return new MethodHandle(paramType, Expression.Lambda<Action<Component, object?>>(call, c, a).Compile());
    }

    private static bool TypeArgument(Type t) => t != typeof(void) && !t.IsByRef && !t.IsPointer && !t.IsByRefLike && !t.ContainsGenericParameters;

    // The static maker of a generic helper made for the given types, as a delegate (called directly, not through reflection).
    private static TMaker Maker<TMaker>(Type helper, Type[] arguments, string method)
        where TMaker : Delegate =>
        helper.MakeGenericType(arguments).GetMethod(method, BindingFlags.Static | BindingFlags.Public)!.CreateDelegate<TMaker>();

    private static class Calls<T>
        where T : Component
    {
        public static Action<Component> NoArg(MethodInfo m)
        {
            var call = m.CreateDelegate<Action<T>>();
            return c => call((T)c);
        }
    }

    private static class Calls<T, TValue>
        where T : Component
    {
        public static Action<Component> NoArgGiving(MethodInfo m)
        {
            var call = m.CreateDelegate<Func<T, TValue>>();
            return c => call((T)c);
        }

        public static Action<Component, object?> OneArg(MethodInfo m)
        {
            var call = m.CreateDelegate<Action<T, TValue>>();
            return (c, a) => call((T)c, (TValue)a!);
        }
    }

    private static class Calls<T, TArg, TResult>
        where T : Component
    {
        public static Action<Component, object?> OneArgGiving(MethodInfo m)
        {
            var call = m.CreateDelegate<Func<T, TArg, TResult>>();
            return (c, a) => call((T)c, (TArg)a!);
        }
    }
}
