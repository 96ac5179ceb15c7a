using System.Text.Json;
using System.Text.Json.Nodes;
using Siege.Game.Content;

namespace Siege.Game.Tests.Content;

/// <summary>Every field of a content file is one the game knows, and none left out is quietly filled in.</summary>
public class ContentFieldTests
{
    /// <summary>
    /// The fields that may be left out, with what they then mean; every other field left out of a
    /// shipped file must stop the load naming it.
    /// </summary>
    private static readonly Dictionary<string, string> OptionalFields = new()
    {
        ["unlocked"] = "false",
        ["body"] = "null",
        ["trim"] = "null",
        ["caption"] = "\"\"",
        ["pickups"] = "[]",
    };

    [Theory]
    [InlineData("weapons.json", "\"price\":", "\"prise\":", "$.groups[0].variants[0].prise", "unknown field \"prise\" (did you mean \"price\"?)")]
    [InlineData("fight.json", "\"windUpSeconds\":", "\"windUpSecnods\":", "$.zombie.windUpSecnods", "(did you mean \"windUpSeconds\"?)")]
    [InlineData("city.json", "\"lampSpacing\":", "\"LampSpacing\":", "$.LampSpacing", "(did you mean \"lampSpacing\"?)")]
    [InlineData("levels.json", "\"yaw\":", "\"yaww\":", "$.levels[0].spawnPoint.yaww", "(did you mean \"yaw\"?)")]
    [InlineData("rewards.json", "\"chance\":", "\"chanse\":", "$.wheel[0].chanse", "(did you mean \"chance\"?)")]
    [InlineData("carparts.json", "\"traction\":", "\"grip\":", "$.groups[0].parts[0].grip", "unknown field \"grip\"")]
    public void An_unknown_field_stops_the_load_with_its_line_and_the_field_it_was_likely_meant_to_be(string fileName, string field, string typo, string path, string problem)
    {
        using var content = new EditedContent(copyShipped: true);
        var shipped = File.ReadAllText(content.Path(fileName));
        var at = shipped.IndexOf(field, StringComparison.Ordinal);
        content.Write(fileName, string.Concat(shipped.AsSpan(0, at), typo, shipped.AsSpan(at + field.Length)));

        var error = ContentCheck.FirstProblem();

        Assert.NotNull(error);
        Assert.Equal(fileName, error.FileName);
        Assert.Equal(shipped[..at].Count(c => c == '\n') + 1, error.Line);
        Assert.Equal(path, error.Field);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.Equal(problem.Contains("did you mean", StringComparison.Ordinal), error.Problem.Contains("did you mean", StringComparison.Ordinal));
    }

    [Fact]
    public void A_required_field_left_out_is_named_with_the_record_it_belongs_to()
    {
        using var content = new EditedContent(copyShipped: true);
        content.WriteShippedWith("fight.json", "soldier.bulletDamage", null);

        var error = ContentCheck.FirstProblem();

        Assert.NotNull(error);
        Assert.Equal("fight.json", error.FileName);
        Assert.Equal("$.soldier", error.Field);
        Assert.Equal("required field \"bulletDamage\" is missing", error.Problem);
    }

    public static TheoryData<string> Files() => [.. ContentCheck.Validators.Select(v => v.FileName)];

    /// <summary>
    /// Each field of the shipped file is taken out in turn (each field of a list's items once): the
    /// load is refused naming it, or the field is one that may be left out and reads as what its
    /// absence means. A field the game would fill in with a number of its own fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void A_field_left_out_is_refused_by_name_or_reads_as_its_documented_default(string fileName)
    {
        var (_, model, load) = ContentCheck.Validators.Single(v => v.FileName == fileName);
        var shipped = EditedContent.ShippedNode(fileName);
        var faults = new List<string>();
        using var content = new EditedContent(copyShipped: true);
        foreach (var (path, name) in FieldsOnce(shipped))
        {
            var edited = shipped.DeepClone();
            At(edited, path[..^1])!.AsObject().Remove(name);
            content.Write(fileName, edited.ToJsonString());
            var shown = $"{string.Join('.', path)}";
            try
            {
                load();
                var loaded = JsonSerializer.SerializeToNode(LoadedValue(model), model, ContentFiles.SerializerOptions)!;
                if (!OptionalFields.TryGetValue(name, out var meaning))
                {
                    faults.Add($"{shown} left out was taken as {At(loaded, path)?.ToJsonString() ?? "null"}");
                }
                else if (At(loaded, path)?.ToJsonString() != JsonNode.Parse(meaning)?.ToJsonString())
                {
                    faults.Add($"{shown} left out reads as {At(loaded, path)?.ToJsonString()}, not {meaning}");
                }
            }
            catch (ContentException ex) when (ex.Message.Contains(name, StringComparison.Ordinal))
            {
            }
            catch (ContentException ex)
            {
                faults.Add($"{shown} left out was refused without naming it: {ex.Message}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The loaded record of the file just written, through the same load the start-up check runs.
    private static object LoadedValue(Type model) =>
        model.GetMethod("Load", Type.EmptyTypes)!.Invoke(null, null)!;

    /// <summary>Each object field's path, the first time its place (list positions aside) is met.</summary>
    private static IEnumerable<(object[] Path, string Name)> FieldsOnce(JsonNode root)
    {
        var seen = new HashSet<string>();
        var found = new List<(object[], string)>();
        void Walk(JsonNode? node, List<object> path)
        {
            if (node is JsonObject obj)
            {
                foreach (var (key, value) in obj)
                {
                    path.Add(key);
                    if (seen.Add(string.Join('.', path.Select(p => p is int ? "[]" : p))))
                    {
                        found.Add(([.. path], key));
                    }

                    Walk(value, path);
                    path.RemoveAt(path.Count - 1);
                }
            }
            else if (node is JsonArray list)
            {
                for (var i = 0; i < list.Count; i++)
                {
                    path.Add(i);
                    Walk(list[i], path);
                    path.RemoveAt(path.Count - 1);
                }
            }
        }

        Walk(root, []);
        return found;
    }

    private static JsonNode? At(JsonNode? node, object[] path)
    {
        foreach (var step in path)
        {
            node = step is int i ? node?[i] : node?[(string)step];
        }

        return node;
    }
}
