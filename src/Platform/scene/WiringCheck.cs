using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Bistro.Platform;

/// <summary>Finds the <see cref="RequiredAttribute"/> settings a builder left empty. Reflection runs once per type.</summary>
public static class WiringCheck
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> _required = new();

    /// <summary>The fields of <paramref name="type"/> (and its base classes) marked required, public or not.</summary>
    public static FieldInfo[] RequiredFields(Type type) => _required.GetOrAdd(type, static t =>
    {
        var found = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(Behaviour); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.IsDefined(typeof(RequiredAttribute), inherit: true)) found.Add(f);
        }
        return found.ToArray();
    });

    /// <summary>True when a value counts as not set: null, "", or a collection with nothing in it.</summary>
    public static bool IsEmpty(object? value) => value switch
    {
        null => true,
        string s => s.Length == 0,
        ICollection c => c.Count == 0,
        Component { IsDestroyed: true } => true,
        GameObject { IsDestroyed: true } => true,
        _ => false,
    };

    /// <summary>Adds one line per empty required setting of <paramref name="b"/> to <paramref name="problems"/>.</summary>
    public static void Check(Behaviour b, List<string> problems)
    {
        var fields = RequiredFields(b.GetType());
        for (int i = 0; i < fields.Length; i++)
        {
            if (!IsEmpty(fields[i].GetValue(b))) continue;
            problems.Add("Missing setting " + b.GetType().Name + "." + fields[i].Name + " on " + PathOf(b.GameObject));
        }
    }

    /// <summary>"root/child/object", for log lines.</summary>
    public static string PathOf(GameObject o)
    {
        var path = o.Name;
        for (var t = o.Transform.Parent; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }
}
