/*
 * Runs the benchmark named by --case, which fills the results dictionary, then prints it and
 * optionally writes it as JSON; an unknown or missing case exits with 1.
 */
using System.Text.Json;
using Siege.Bench;

var caseName = OptionValue(args, "--case");
var jsonPath = OptionValue(args, "--json");
var results = new Dictionary<string, Dictionary<string, double>>();

switch (caseName)
{
    case "render": RenderBench.Run(results); break;
    case "preview": PreviewBench.Run(results); break;
    default:
        Console.WriteLine("usage: Siege.Bench --case render|preview [--json FILE]");
        return 1;
}

foreach (var (name, figures) in results)
{
    Console.WriteLine($"{name,-10} " + string.Join("  ", figures.Select(f => $"{f.Key} {f.Value,9:0.000}")));
}

if (jsonPath is not null)
{
    File.WriteAllText(jsonPath, JsonSerializer.Serialize(results, new JsonSerializerOptions { WriteIndented = true }));
}

return 0;

static string? OptionValue(string[] args, string name)
{
    var index = Array.IndexOf(args, name);
    // A name given last has no value after it, so it yields null just as an absent one does.
    return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
}
