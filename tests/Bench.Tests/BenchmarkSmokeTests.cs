/*
 * Finds the benchmark classes by reflection and drives them through their marked methods, without
 * timing them. Cases turns each class and parameter setting into a pair of strings; Runs looks
 * both up again, fills a new instance and calls the setup, measured and cleanup methods in order.
 * The two steps meet only through those strings, so the names must tell the classes and the
 * settings apart.
 */
using System.Reflection;
using BenchmarkDotNet.Attributes;

namespace Bench.Tests;

/// <summary>
/// Every benchmark in bench/, run once in each of its parameter settings: set up, each measured
/// method called twice, cleaned up. No timing is taken; a benchmark that throws or no longer sets
/// up fails here instead of on the day someone wants its figures.
/// </summary>
public class BenchmarkSmokeTests
{
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var type in BenchmarkTypes())
            foreach (var setting in Settings(type))
                cases.Add(type.Name, Describe(setting));
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Runs(string benchmark, string setting)
    {
        // Single throws if two benchmark classes share a simple name, so those names must be
        // unique even across namespaces.
        var type = BenchmarkTypes().Single(t => t.Name == benchmark);
        var values = Settings(type).Single(s => Describe(s) == setting);
        object instance = Activator.CreateInstance(type)!;
        foreach (var (member, value) in values) Assign(member, instance, value);
        // Setup comes after the parameters are assigned, so that it can read them, and before the
        // try, so that cleanup runs only once setup has completed.
        CallAll<GlobalSetupAttribute>(instance);
        try
        {
            foreach (var method in Marked<BenchmarkAttribute>(type))
                for (int i = 0; i < 2; i++)
                {
                    CallAll<IterationSetupAttribute>(instance);
                    Invoke(method, instance);
                    CallAll<IterationCleanupAttribute>(instance);
                }
        }
        finally { CallAll<GlobalCleanupAttribute>(instance); }
    }

    [Fact]
    public void EveryBenchmarkIsFound() =>
        Assert.Contains(BenchmarkTypes(), t => t.Name == nameof(FullStreetBench));

    static IEnumerable<Type> BenchmarkTypes() =>
        typeof(FullStreetBench).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && Marked<BenchmarkAttribute>(t).Any())
            .OrderBy(t => t.Name);

    static IEnumerable<MethodInfo> Marked<T>(Type type) where T : Attribute =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Public).Where(m => m.GetCustomAttribute<T>() is not null);

    /// <summary>Every combination of the type's [Params] values (one empty setting when it has none).</summary>
    static List<List<(MemberInfo Member, object? Value)>> Settings(Type type)
    {
        // Starts with one empty setting because each member multiplies what is already there:
        // members with 2 and 3 values give 1 x 2 x 3 = 6 settings, while starting from an empty
        // list would give none.
        var settings = new List<List<(MemberInfo, object?)>> { new() };
        var members = type.GetMembers(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.GetCustomAttribute<ParamsAttribute>() is not null);
        foreach (var member in members)
        {
            var values = member.GetCustomAttribute<ParamsAttribute>()!.Values;
            settings = settings.SelectMany(s => values.Select(v => new List<(MemberInfo, object?)>(s) { (member, v) })).ToList();
        }
        return settings;
    }

    static string Describe(List<(MemberInfo Member, object? Value)> setting) =>
        setting.Count == 0 ? "-" : string.Join(", ", setting.Select(s => $"{s.Member.Name}={s.Value}"));

    static void Assign(MemberInfo member, object instance, object? value)
    {
        if (member is FieldInfo f) f.SetValue(instance, value);
        else ((PropertyInfo)member).SetValue(instance, value);
    }

    static void CallAll<T>(object instance) where T : Attribute
    {
        foreach (var method in Marked<T>(instance.GetType())) Invoke(method, instance);
    }

    static void Invoke(MethodInfo method, object instance)
    {
        // Reflection wraps whatever the method throws. Rethrowing the inner exception with its own
        // stack trace makes the test report point at the benchmark's failing line.
        try { method.Invoke(instance, null); }
        catch (TargetInvocationException e) when (e.InnerException is { } inner)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(inner);
        }
    }
}
