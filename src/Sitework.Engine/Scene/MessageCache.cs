/*
 * Turns a method name into a delegate callable on a behaviour, so that repeated messages skip the
 * reflection search. NoArg and OneArg look in their caches and, on a miss, run BuildNoArg or
 * BuildOneArg, which search with FindMethod and then bind a typed delegate or fall back to
 * MethodInfo.Invoke. A null result means the type has no matching method, and it is cached as
 * well.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Sitework.Engine.Scene;

/// <summary>Methods called by name (messages, delayed calls), resolved once per type and name into delegates.</summary>
internal static class MessageCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> s_noArg = new();
    /// <summary>
    /// The argument type is part of the key because the stored delegate's type depends on it, and
    /// the cast in OneArg relies on that.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, Type), Delegate?> s_oneArg = new();

    public static Action<Behaviour>? NoArg(Type type, string name) =>
        s_noArg.GetOrAdd((type, name), static key => BuildNoArg(key.Item1, key.Item2));

    public static Action<Behaviour, TArg>? OneArg<TArg>(Type type, string name) =>
        (Action<Behaviour, TArg>?)s_oneArg.GetOrAdd((type, name, typeof(TArg)), static key => BuildOneArg<TArg>(key.Item1, key.Item2));

    private static MethodInfo? FindMethod(Type type, string name, int paramCount)
    {
        // Goes from the most derived class upwards, so an override or hiding method wins;
        // DeclaredOnly at each level also reveals private methods of base classes. Behaviour's own
        // methods cannot be reached by name.
        for (Type? t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length == paramCount && !m.IsGenericMethodDefinition) return m;
            }
        }
        return null;
    }

    private static Action<Behaviour>? BuildNoArg(Type type, string name)
    {
        MethodInfo? m = FindMethod(type, name, 0);
        if (m is null) return null;
        // The declaring type is known only at run time, so the generic helper is closed over it by
        // reflection, once per cache miss.
        MethodInfo make = typeof(MessageCache).GetMethod(nameof(MakeNoArg), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(m.DeclaringType!);
        return (Action<Behaviour>)make.Invoke(null, [m])!;
    }

    private static Action<Behaviour> MakeNoArg<T>(MethodInfo m) where T : Behaviour
    {
        if (m.ReturnType == typeof(void))
        {
            // The delegate has no bound target and takes the instance as its first argument, so
            // one cached entry serves every behaviour of the type.
            Action<T> d = m.CreateDelegate<Action<T>>();
            return b => d((T)b);
        }
        // A method that returns a value (a timed sequence started by name, say) is called and its result dropped.
        return b => m.Invoke(b, null);
    }

    private static Delegate? BuildOneArg<TArg>(Type type, string name)
    {
        MethodInfo? m = FindMethod(type, name, 1);
        if (m is not null)
        {
            Type p = m.GetParameters()[0].ParameterType;
            if (p == typeof(TArg) && m.ReturnType == typeof(void))
            {
                MethodInfo make = typeof(MessageCache).GetMethod(nameof(MakeOneArg), BindingFlags.Static | BindingFlags.NonPublic)!
                    .MakeGenericMethod(m.DeclaringType!, typeof(TArg));
                return (Delegate)make.Invoke(null, [m])!;
            }
            if (p.IsAssignableFrom(typeof(TArg)) || IsConvertible(typeof(TArg), p))
            {
                // Example: an int 3 sent to a method taking float arrives as 3f.
                return (Action<Behaviour, TArg>)((b, a) => m.Invoke(b, [Convert(a, p)]));
            }
        }
        // A parameterless method takes the message and ignores the argument.
        Action<Behaviour>? noArg = NoArg(type, name);
        return noArg is null ? null : (Action<Behaviour, TArg>)((b, _) => noArg(b));
    }

    private static Action<Behaviour, TArg> MakeOneArg<T, TArg>(MethodInfo m) where T : Behaviour
    {
        Action<T, TArg> d = m.CreateDelegate<Action<T, TArg>>();
        return (b, a) => d((T)b, a);
    }

    /// <summary>
    /// Checks types only: the text "abc" passes for an int parameter, then ChangeType throws during
    /// the call and SendMessage logs it.
    /// </summary>
    private static bool IsConvertible(Type from, Type to) =>
        typeof(IConvertible).IsAssignableFrom(from) && typeof(IConvertible).IsAssignableFrom(to) && to.IsPrimitive;

    private static object? Convert<TArg>(TArg value, Type to) =>
        value is null || to.IsInstanceOfType(value)
            ? value
            : System.Convert.ChangeType(value, to, System.Globalization.CultureInfo.InvariantCulture);
}
