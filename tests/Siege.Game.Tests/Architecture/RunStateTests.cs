using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Siege.Engine.Objects;
using Siege.Game.Foundation;
using Siege.Kits.Events;

namespace Siege.Game.Tests.Architecture;

/// <summary>
/// Game tests run side by side, one host per test thread, so what the engine, the kits and the
/// game keep between frames must belong to the host (a field of the runtime or of a scene object)
/// or to the host's thread ([ThreadStatic]). A static field any thread can write, or a static
/// collection filled at run time, would let two tests see each other's state: this finds them.
/// </summary>
public sealed class RunStateTests
{
    // Shared on purpose, each safe across threads: counters taken with Interlocked, layer names
    // replaced whole under a lock, the log's console sink, a switch nothing sets, sound clips that
    // are the same whoever makes them first, tables filled once when their type is first used, the
    // queue of the one image-decoding thread (each job carries its own decoder and result).
    private static readonly HashSet<string> SharedOnPurpose =
    [
        "Siege.Engine.Objects.EngineObject._lastHostlessId",
        "Siege.Kits.Events.EventBase`1._eventCount",
        "Siege.Game.Foundation.ScriptableManager.Registered",
        "Siege.Engine.Rendering.LayerMask._names",
        "Siege.Engine.Logging.Log.GlobalSinks",
        "Siege.Kits.Device.JarLoader.LoggingEnabled",
        "Siege.Kits.Shooter.Enemies.EnemySounds._shot",
        "Siege.Kits.Shooter.Enemies.EnemySounds._groan",
        "Siege.Kits.Shooter.Enemies.EnemySounds._hit",
        "Siege.Kits.Sounds.SoundLibrary.Cache",
        "Siege.Kits.Sounds.SoundLibrary.Recipes",
        "Siege.Engine.Rendering.ImageDecodeJob.Queue",
    ];

    [Fact]
    public void No_static_field_holds_run_state_that_two_hosts_could_share()
    {
        var offenders = new[] { typeof(GameObject).Assembly, typeof(Events).Assembly, typeof(PreferenceKeys).Assembly }
            .SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => HoldsRunState(t, f))
                .Select(f => $"{t.FullName}.{f.Name}"))
            .Where(name => !SharedOnPurpose.Contains(name))
            .Order()
            .ToArray();

        Assert.True(offenders.Length == 0,
            "Keep these on the runtime or mark them [ThreadStatic] (see ZombieCrowd): " + string.Join(", ", offenders));
    }

    private static bool HoldsRunState(Type owner, FieldInfo field)
    {
        if (field.IsLiteral || field.IsDefined(typeof(ThreadStaticAttribute)) || field.IsDefined(typeof(CompilerGeneratedAttribute)) && field.Name.Contains("<>", StringComparison.Ordinal))
        {
            return false;
        }

        // The hub's events are created once and never replaced; `Events.X += h` writes the same event back.
        if (typeof(IEvent).IsAssignableFrom(field.FieldType) || owner.IsDefined(typeof(CompilerGeneratedAttribute)))
        {
            return false;
        }

        if (!field.IsInitOnly)
        {
            return true;
        }

        // A read-only field still holds run state when it holds a list or table filled at run time.
        // Arrays are taken for the fixed name and number tables they nearly always are.
        var type = field.FieldType;
        return !type.IsArray && typeof(IEnumerable).IsAssignableFrom(type) && type != typeof(string) && !IsReadOnlyView(type)
            && !type.Name.StartsWith("ConditionalWeakTable", StringComparison.Ordinal);
    }

    private static bool IsReadOnlyView(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var d
        && (d == typeof(IReadOnlyList<>) || d == typeof(IReadOnlyDictionary<,>) || d == typeof(IReadOnlyCollection<>) || d == typeof(IEnumerable<>));
}
