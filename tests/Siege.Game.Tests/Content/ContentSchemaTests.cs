/*
 * Builds a schema from the record behind each validated content file and compares it with the text
 * stored in the repository. With SIEGE_WRITE_SCHEMAS set to 1 the same test writes the stored file
 * first and then compares, so it changes the working tree. The last test needs no stored file and
 * looks into the fight schema directly.
 */
using Siege.Game.Content;

namespace Siege.Game.Tests.Content;

/// <summary>
/// content/schemas/ matches the content model. After changing a content record, regenerate them with
/// <c>SIEGE_WRITE_SCHEMAS=1 dotnet test tests/Siege.Game.Tests --filter ContentSchemaTests</c>.
/// </summary>
public class ContentSchemaTests
{
    /// <summary>
    /// The rows come from the validators, so a content file added there is tested without a change
    /// here, and fails until its schema has been written.
    /// </summary>
    public static TheoryData<string> Files() => [.. ContentCheck.Validators.Select(v => v.FileName)];

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_content_file_has_a_schema_made_from_its_record(string fileName)
    {
        var model = ContentCheck.Validators.Single(v => v.FileName == fileName).Model;
        var expected = ContentSchema.For(model, fileName);
        var path = Path.Combine(RepositoryContent(), ContentSchema.FolderName, ContentSchema.FileNameOf(fileName));
        if (Environment.GetEnvironmentVariable("SIEGE_WRITE_SCHEMAS") == "1")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, expected);
        }

        // Only the stored text has its line endings normalised, so a checkout with CRLF still
        // matches, and the generated schema must itself use "\n". A missing file reads as "(none)"
        // and so fails with the message on how to regenerate it.
        var written = File.Exists(path) ? File.ReadAllText(path).ReplaceLineEndings("\n") : "(none)";
        Assert.True(
            written == expected,
            $"{path} does not match the content model; run SIEGE_WRITE_SCHEMAS=1 dotnet test tests/Siege.Game.Tests --filter ContentSchemaTests to regenerate it.");
    }

    [Fact]
    public void A_schema_refuses_unknown_fields_and_describes_the_fight_numbers()
    {
        var schema = System.Text.Json.Nodes.JsonNode.Parse(ContentSchema.For(typeof(Siege.Game.Content.Fight.FightTuning), "fight.json"))!;
        var soldier = schema["properties"]!["soldier"]!;
        Assert.False(soldier["additionalProperties"]!.GetValue<bool>());
        Assert.Contains("bulletDamage", soldier["required"]!.AsArray().Select(n => n!.GetValue<string>()));
        Assert.False(string.IsNullOrWhiteSpace(soldier["properties"]!["bulletDamage"]!["description"]?.GetValue<string>()));
    }

    /// <summary>The repository's content folder, found above the test's build output.</summary>
    private static string RepositoryContent()
    {
        // Parent is null at the root of the drive, which ends the climb and leads to the
        // exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Siege.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("No Siege.slnx above " + AppContext.BaseDirectory);
    }
}
