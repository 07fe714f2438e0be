using Engine;

namespace Game;

/// <summary>
/// Calls into the native host: a static method or a static field of a host class named by its
/// full name. A failure on the host's side reaches the caller unchanged.
/// </summary>
public static class NativeCall
{
    static NativeBridge Bridge => GameHost.Current?.Bridge ?? throw new InvalidOperationException("No game host is running.");

    public static void CallStaticFunction(string javaClassName, string methodName, object[] args) =>
        Bridge.CallStatic(javaClassName, methodName, args);

    public static T CallStaticFunction<T>(string javaClassName, string methodName, object[] args) =>
        Bridge.CallStatic<T>(javaClassName, methodName, args);

    public static T GetStaticVariable<T>(string javaClassName, string methodName) =>
        Bridge.GetStatic<T>(javaClassName, methodName);
}
