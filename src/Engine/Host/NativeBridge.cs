using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>
/// The bridge to native host classes: calls by class and method name to registered host classes,
/// static field reads, and answers delivered as messages to named scene objects between frames.
/// </summary>
public sealed class NativeBridge
{
    readonly GameHost _host;
    /// <summary>The members a host class is called through; the trimmer keeps them on every registered class.</summary>
    public const DynamicallyAccessedMemberTypes HostMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties;

    readonly Dictionary<string, HostClass> _classes = new(StringComparer.Ordinal);
    readonly Queue<(string target, string method, object? arg)> _messages = new();

    internal NativeBridge(GameHost host) => _host = host;

    /// <summary>
    /// Registers an object whose public methods and fields stand for the static members of a host
    /// class; the members are those of <typeparamref name="T"/>, which the trimmer keeps.
    /// </summary>
    public void RegisterClass<[DynamicallyAccessedMembers(HostMembers)] T>(string className, T implementation) where T : class =>
        _classes[className] = new HostClass(implementation, typeof(T));

    public bool HasClass(string className) => _classes.ContainsKey(className);

    /// <summary>Calls a method of a host class. A missing class or method is an error the caller sees.</summary>
    public object? CallStatic(string className, string methodName, params object?[] args)
    {
        var host = Class(className);
        var method = host.Type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(m => m.Name == methodName && m.GetParameters().Length == args.Length)
            ?? throw new MissingMethodException(className, methodName);
        try { return method.Invoke(host.Implementation, args); }
        catch (TargetInvocationException e) when (e.InnerException is not null) { throw e.InnerException; }
    }

    public T CallStatic<T>(string className, string methodName, params object?[] args) =>
        (T)Convert.ChangeType(CallStatic(className, methodName, args)!, typeof(T));

    /// <summary>Reads a static field (a public field or property) of a host class.</summary>
    public T GetStatic<T>(string className, string fieldName)
    {
        var host = Class(className);
        // A member that holds nothing reads as null; only a member that is not there is an error.
        object? value = host.Type.GetField(fieldName) is { } field ? field.GetValue(host.Implementation)
                        : host.Type.GetProperty(fieldName) is { } property ? property.GetValue(host.Implementation)
                        : throw new MissingFieldException(className, fieldName);
        return value is null ? default! : (T)Convert.ChangeType(value, typeof(T));
    }

    HostClass Class(string className) =>
        _classes.TryGetValue(className, out var impl) ? impl : throw new TypeLoadException($"No host class \"{className}\".");

    sealed class HostClass(object implementation, [DynamicallyAccessedMembers(HostMembers)] Type type)
    {
        public readonly object Implementation = implementation;
        [DynamicallyAccessedMembers(HostMembers)] public readonly Type Type = type;
    }

    /// <summary>Queues a message from the host to the scene object named <paramref name="objectName"/>; it arrives at the start of the next frame.</summary>
    public void SendMessage(string objectName, string method, object? arg = null) => _messages.Enqueue((objectName, method, arg));

    internal void DeliverQueued()
    {
        int n = _messages.Count;
        for (int i = 0; i < n; i++)
        {
            var (target, method, arg) = _messages.Dequeue();
            var obj = _host.Scene.Find(target);
            if (obj is null) { Debug.LogWarning($"Message {method} for missing object \"{target}\" dropped."); continue; }
            if (!Deliver(obj, method, arg)) Debug.LogWarning($"Message {method} for \"{target}\" has no receiver.");
        }
    }

    /// <summary>Calls <paramref name="method"/> (with the argument, or with none) on each component of <paramref name="obj"/> that has it.</summary>
    internal bool Deliver(SceneObject obj, string method, object? arg)
    {
        bool any = false;
        foreach (Component c in obj.components.ToArray())
        {
            var m = FindMethod(c, method, arg);
            if (m is null) continue;
            any = true;
            try { m.Invoke(c, m.GetParameters().Length == 0 ? null : new[] { arg }); }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Debug.LogError($"{e.InnerException.GetType().Name} in message {method} to {obj.path}: {e.InnerException.Message}\n{e.InnerException.StackTrace}");
            }
        }
        return any;
    }

    // A method taking the argument wins over one taking nothing, so show(int) gets its number;
    // a message without an argument prefers the method that takes none.
    static MethodInfo? FindMethod(Component receiver, string name, object? arg)
    {
        var type = receiver.GetType();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? takesNothing = null, takesNull = null;
        foreach (var m in type.GetMethods(flags))
        {
            if (m.Name != name) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0) takesNothing ??= m;
            else if (ps.Length != 1) continue;
            else if (arg is not null && ps[0].ParameterType.IsInstanceOfType(arg)) return m;
            else if (arg is null && !ps[0].ParameterType.IsValueType) takesNull ??= m;
        }
        return takesNothing ?? takesNull;
    }
}
