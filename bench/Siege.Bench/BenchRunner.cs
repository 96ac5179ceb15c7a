/*
 * Turns the command line into one benchmark run: the case name picks a delegate from a table, and
 * the figures it returns are printed and optionally saved as JSON. Benchmarks that return a
 * JsonObject sit in the table directly, while those that fill a dictionary go through Figures to
 * get the same shape. An absent or unknown name runs nothing and gives exit code 2.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Siege.Bench;

/// <summary>Parses "--case NAME [--json FILE]", runs the case and writes its figures.</summary>
public static class BenchRunner
{
    private static readonly Dictionary<string, Func<JsonObject>> Cases = new(StringComparer.Ordinal)
    {
        ["engine"] = EngineBench.Run,
        ["raycast"] = RaycastBench.Run,
        ["vehicles"] = VehiclesBench.Run,
        ["render"] = () => Figures("render", RenderBench.Run),
        ["preview"] = () => Figures("preview", PreviewBench.Run),
        ["startup"] = () => Figures("startup", StartupBench.Run),
        ["level"] = LevelBench.Run,
        ["level-cars"] = () => LevelBench.Run(cars: 4),
        ["sandbox"] = SandboxBench.Run,
        ["gameplay"] = GameplayBench.Run,
        ["banner-feed"] = BannerFeedBench.Run,
        ["garage"] = () => Figures("garage", GarageBench.Run),
    };

    /// <summary>Runs a case that fills a table of named figures and takes its row.</summary>
    private static JsonObject Figures(string name, Action<Dictionary<string, Dictionary<string, double>>> run)
    {
        var results = new Dictionary<string, Dictionary<string, double>>();
        run(results);
        var figures = new JsonObject();
        // The name must be the key the benchmark stored its row under, or this lookup throws.
        foreach (var (key, value) in results[name])
        {
            figures[key] = value;
        }

        return figures;
    }

    public static int Run(string[] args)
    {
        var caseName = Option(args, "--case");
        var jsonPath = Option(args, "--json");
        if (caseName is null || !Cases.TryGetValue(caseName, out var run))
        {
            Console.Error.WriteLine($"usage: Siege.Bench --case {string.Join('|', Cases.Keys)} [--json FILE]");
            return 2;
        }

        var figures = run();
        var result = new JsonObject { [caseName] = figures };
        foreach (var (name, value) in figures)
        {
            Console.WriteLine($"{caseName,-10} {name,-18} {value}");
        }

        if (jsonPath is not null)
        {
            // Comes after the printing, so a failed write still leaves the figures on the console;
            // an existing file is replaced.
            File.WriteAllText(jsonPath, result.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }

        return 0;
    }

    /// <summary>
    /// Gives the argument after the first exact match, or null when the name is absent or last.
    /// "--case --json" therefore reads "--json" as the case.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
