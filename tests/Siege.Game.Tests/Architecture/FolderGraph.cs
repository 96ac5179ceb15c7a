using System.Reflection;
using NetArchTest.Rules;

namespace Siege.Game.Tests.Architecture;

/// <summary>
/// Which top-level folders (namespaces under one root) of an assembly use which, read from the
/// compiled code, so a cycle between folders shows however long its path is.
/// </summary>
public sealed class FolderGraph
{
    private readonly string[] _folders;
    private readonly bool[,] _reaches;

    private FolderGraph(string[] folders, bool[,] uses)
    {
        _folders = folders;
        _reaches = Closure(uses);
    }

    public static FolderGraph Build(Assembly assembly, string root)
    {
        var prefix = root + ".";
        var folders = assembly.GetTypes()
            .Select(t => t.Namespace)
            .Where(ns => ns is not null && ns.StartsWith(prefix, StringComparison.Ordinal))
            .Select(ns => ns![prefix.Length..].Split('.')[0])
            .Distinct().Order(StringComparer.Ordinal).ToArray();
        var uses = new bool[folders.Length, folders.Length];
        for (var from = 0; from < folders.Length; from++)
        {
            for (var to = 0; to < folders.Length; to++)
            {
                uses[from, to] = from != to && Types.InAssembly(assembly)
                    .That().ResideInNamespace(prefix + folders[from])
                    .And().HaveDependencyOn(prefix + folders[to])
                    .GetTypes().Any();
            }
        }

        return new FolderGraph(folders, uses);
    }

    /// <summary>Every pair of folders that reach each other, as "A &lt;-&gt; B" with A before B.</summary>
    public string[] MutuallyReachablePairs()
    {
        var pairs = new List<string>();
        for (var a = 0; a < _folders.Length; a++)
        {
            for (var b = a + 1; b < _folders.Length; b++)
            {
                if (_reaches[a, b] && _reaches[b, a])
                {
                    pairs.Add($"{_folders[a]} <-> {_folders[b]}");
                }
            }
        }

        return [.. pairs];
    }

    private static bool[,] Closure(bool[,] uses)
    {
        var n = uses.GetLength(0);
        var reaches = (bool[,])uses.Clone();
        for (var via = 0; via < n; via++)
        {
            for (var from = 0; from < n; from++)
            {
                for (var to = 0; to < n; to++)
                {
                    reaches[from, to] |= reaches[from, via] && reaches[via, to];
                }
            }
        }

        return reaches;
    }
}
