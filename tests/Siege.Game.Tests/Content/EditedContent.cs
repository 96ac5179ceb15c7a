using System.Text.Json;
using System.Text.Json.Nodes;
using Siege.Game.Content;
using Siege.Testing;

namespace Siege.Game.Tests.Content;

/// <summary>
/// A folder of content files for one test (empty, or a copy of the shipped ones to edit), provided
/// as the game's content folder to a test host of its own; both go away on dispose.
/// </summary>
public sealed class EditedContent : IDisposable
{
    public EditedContent(bool copyShipped = false)
    {
        if (copyShipped)
        {
            foreach (var file in System.IO.Directory.GetFiles(ContentFolder.NextToProgram.Path))
            {
                File.Copy(file, System.IO.Path.Combine(Directory, System.IO.Path.GetFileName(file)));
            }
        }

        Host.Provide(new ContentFolder(Directory));
    }

    public string Directory { get; } = System.IO.Directory.CreateTempSubdirectory("siege-content-").FullName;

    public TestHost Host { get; } = new();

    /// <summary>The path of <paramref name="fileName"/> in the folder.</summary>
    public string Path(string fileName) => System.IO.Path.Combine(Directory, fileName);

    public void Write(string fileName, string text) => File.WriteAllText(Path(fileName), text);

    /// <summary>
    /// Writes the shipped <paramref name="fileName"/> with the value at <paramref name="path"/>
    /// ("palette.sky", "wheel.0.chance") set to <paramref name="json"/>, or taken out when it is null.
    /// </summary>
    public void WriteShippedWith(string fileName, string path, string? json)
    {
        var root = ShippedNode(fileName);
        var steps = path.Split('.');
        var parent = steps[..^1].Aggregate(root, (node, step) => int.TryParse(step, out var i) ? node[i]! : node[step]!);
        var last = steps[^1];
        var value = json is null ? null : JsonNode.Parse(json);
        if (parent is JsonArray list)
        {
            list[int.Parse(last, System.Globalization.CultureInfo.InvariantCulture)] = value;
        }
        else if (json is null)
        {
            parent.AsObject().Remove(last);
        }
        else
        {
            parent[last] = value;
        }

        Write(fileName, root.ToJsonString());
    }

    /// <summary>The shipped <paramref name="fileName"/> as a JSON tree (its comments dropped).</summary>
    public static JsonNode ShippedNode(string fileName) =>
        JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(ContentFolder.NextToProgram.Path, fileName)), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;

    public void Dispose()
    {
        Host.Dispose();
        System.IO.Directory.Delete(Directory, recursive: true);
    }
}
