using System.ComponentModel;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Schema;

namespace Siege.Game.Content;

/// <summary>
/// The JSON Schema of a content file, made from the record it is read into with the reader's own
/// options, so an editor checks a file by the same rules the game does: the field names, their
/// types, the required ones, no others, and each field's <see cref="DescriptionAttribute"/>.
/// content/schemas/ holds one per file; a test keeps them equal to the model.
/// </summary>
public static class ContentSchema
{
    /// <summary>The folder of the schemas within the content folder.</summary>
    public const string FolderName = "schemas";

    /// <summary>The schema file's name for <paramref name="fileName"/>: "weapons.json" → "weapons.schema.json".</summary>
    public static string FileNameOf(string fileName) => Path.GetFileNameWithoutExtension(fileName) + ".schema.json";

    /// <summary>The schema text of <paramref name="model"/>, as it is written to its file.</summary>
    public static string For(Type model, string fileName)
    {
        var exporter = new JsonSchemaExporterOptions
        {
            TreatNullObliviousAsNonNullable = true,
            TransformSchemaNode = Describe,
        };
        var schema = ContentFiles.SerializerOptions.GetJsonSchemaAsNode(model, exporter);
        if (schema is JsonObject root)
        {
            root.Insert(0, "$schema", "https://json-schema.org/draft/2020-12/schema");
            root.Insert(1, "title", fileName);
        }

        return schema.ToJsonString(new JsonSerializerOptions { WriteIndented = true }).ReplaceLineEndings("\n") + "\n";
    }

    // A field's or record's description, and no other property than the named ones.
    private static JsonNode Describe(JsonSchemaExporterContext context, JsonNode schema)
    {
        var provider = context.PropertyInfo?.AttributeProvider ?? (context.PropertyInfo is null ? context.TypeInfo.Type : null);
        var description = provider?.GetCustomAttributes(typeof(DescriptionAttribute), inherit: false).OfType<DescriptionAttribute>().FirstOrDefault()?.Description;
        if (schema is JsonObject node)
        {
            if (description is not null)
            {
                node.Insert(0, "description", description);
            }

            if (context.PropertyInfo is null && node.ContainsKey("properties") && !node.ContainsKey("additionalProperties"))
            {
                node["additionalProperties"] = false;
            }
        }

        return schema;
    }
}
