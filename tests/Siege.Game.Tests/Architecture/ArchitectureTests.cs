using System.Reflection;
using NetArchTest.Rules;
using Siege.Engine.Objects;
using Siege.Game.Foundation;
using Siege.Kits.Events;

namespace Siege.Game.Tests.Architecture;

/// <summary>
/// The layering the house is built on, checked on the compiled assemblies: the engine knows
/// nothing of kits or game, kits know nothing of the game, neither draws nor simulates through
/// the backend libraries directly, and the game's folders do not lean on each other in circles.
/// </summary>
public sealed class ArchitectureTests
{
    private static readonly Assembly EngineAssembly = typeof(GameObject).Assembly;
    private static readonly Assembly KitsAssembly = typeof(Events).Assembly;
    private static readonly Assembly GameAssembly = typeof(PreferenceKeys).Assembly;

    public static TheoryData<string, string, string> ForbiddenReferences => new()
    {
        { "Siege.Engine", "Siege.Kits", "the engine must not know the kits" },
        { "Siege.Engine", "Siege.Game", "the engine must not know the game" },
        { "Siege.Engine", "Raylib_cs", "the headless engine must not draw" },
        { "Siege.Kits", "Siege.Game", "kits meet the game through hook interfaces, never by name" },
        { "Siege.Kits", "Raylib_cs", "kits run headless" },
        { "Siege.Kits", "Jitter2", "kits use the engine's physics facade" },
        { "Siege.Game", "Raylib_cs", "the game runs headless" },
        { "Siege.Game", "Jitter2", "the game uses the engine's physics facade" },
        { "Siege.Game", "Siege.Engine.Raylib", "the game never sees the desktop backend" },
    };

    [Theory]
    [MemberData(nameof(ForbiddenReferences))]
    public void An_assembly_does_not_reference_what_sits_above_or_beside_it(string assembly, string forbidden, string why)
    {
        var offenders = Types.InAssembly(AssemblyNamed(assembly)).Should().NotHaveDependencyOn(forbidden).GetResult().FailingTypeNames;

        Assert.True(offenders is null || offenders.Count == 0, $"{why}: {string.Join(", ", offenders ?? [])}");
    }

    [Fact]
    public void The_developer_sandbox_is_used_only_by_the_scene_registry()
    {
        var users = Types.InAssembly(GameAssembly)
            .That().DoNotResideInNamespace("Siege.Game.Scenes.Sandbox")
            .And().HaveDependencyOn("Siege.Game.Scenes.Sandbox")
            .GetTypes().Select(t => t.FullName!).Order().ToArray();

        AssertSame(KnownDebt.SandboxUsers, users, "users of the sandbox");
    }

    [Fact]
    public void Game_folders_depend_on_each_other_in_no_new_cycle()
    {
        var cycles = FolderGraph.Build(GameAssembly, "Siege.Game").MutuallyReachablePairs();

        AssertSame(KnownDebt.FolderCycles, cycles, "folder cycles");
    }

    private static void AssertSame(string[] known, string[] found, string what)
    {
        var added = found.Except(known).ToArray();
        var gone = known.Except(found).ToArray();
        Assert.True(added.Length == 0 && gone.Length == 0,
            $"{what} changed. New (remove the dependency): [{string.Join("; ", added)}]. " +
            $"Gone (take them off the known list): [{string.Join("; ", gone)}]");
    }

    private static Assembly AssemblyNamed(string name) => name switch
    {
        "Siege.Engine" => EngineAssembly,
        "Siege.Kits" => KitsAssembly,
        "Siege.Game" => GameAssembly,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "not an assembly these rules cover"),
    };

    /// <summary>
    /// Dependencies the house already has and means to remove. An entry leaves this list in the
    /// same change that removes the dependency; nothing joins it.
    /// </summary>
    private static class KnownDebt
    {
        // The registry names every scene, the sandbox too.
        public static readonly string[] SandboxUsers =
        [
            "Siege.Game.Scenes.GameScenes",
        ];

        public static readonly string[] FolderCycles = [];
    }
}
