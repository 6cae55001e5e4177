using System.Reflection;
using System.Runtime.CompilerServices;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Tests.Architecture;

/// <summary>
/// The class-wide fields the behaviours keep are one per thread and all go back to a fresh thread's values
/// in <see cref="GameSetup.ResetClassState"/>, and one thread runs one live game world at a time.
/// </summary>
public sealed class ClassStateTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Mutable static fields of the game assembly; the compiler's own caches (lambdas, regexes) are not state.
    private static List<FieldInfo> MutableStatics() => typeof(GameSetup).Assembly.GetTypes()
        .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false) && !t.FullName!.Contains('<'))
        .SelectMany(t => t.GetFields(Statics))
        .Where(f => !f.IsLiteral && !f.IsInitOnly && !f.IsDefined(typeof(CompilerGeneratedAttribute), false))
        .ToList();

    [Fact]
    public void Every_mutable_static_field_of_the_game_is_thread_static()
    {
        var fields = MutableStatics();
        Assert.Contains(fields, f => f.Name == "playerCoins"); // the scan sees the wallet
        Assert.All(fields, f => Assert.True(f.IsDefined(typeof(ThreadStaticAttribute)), $"{f.DeclaringType}.{f.Name} is static but not [ThreadStatic]"));
    }

    [Fact]
    public void Reset_puts_every_class_wide_field_back_to_a_fresh_threads_value()
    {
        var fields = MutableStatics();
        var fresh = new Dictionary<FieldInfo, object?>();
        var thread = new Thread(() => { foreach (var f in fields) fresh[f] = f.GetValue(null); });
        thread.Start();
        thread.Join();

        foreach (var f in fields) f.SetValue(null, Changed(f.FieldType));
        GameSetup.ResetClassState();

        Assert.All(fields, f => Assert.True(Equals(fresh[f], f.GetValue(null)), $"{f.DeclaringType}.{f.Name} is {f.GetValue(null) ?? "null"} after the reset, not {fresh[f] ?? "null"}"));
    }

    private static object Changed(Type type) =>
        type == typeof(int) ? 12345 :
        type == typeof(bool) ? true :
        type == typeof(string) ? "changed" :
        Nullable.GetUnderlyingType(type) is { } inner ? Changed(inner) :
        RuntimeHelpers.GetUninitializedObject(type);

    [Fact]
    public void A_second_live_world_on_one_thread_is_refused_until_the_first_is_disposed_or_the_state_reset()
    {
        GameSetup.ResetClassState();
        using var first = new World(WorldServices.InMemory());
        GameSetup.Register(first);
        var second = new World(WorldServices.InMemory());

        var refused = Assert.Throws<InvalidOperationException>(() => GameSetup.Register(second));
        Assert.Contains("share its coins", refused.Message);

        first.Dispose();
        GameSetup.Register(second);
        GameSetup.ResetClassState();
        GameSetup.Register(new World(WorldServices.InMemory()));
        second.Dispose();
    }
}
