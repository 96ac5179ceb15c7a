/*
 * Starts the game with a temporary mods folder laid over the shipped content and checks which copy
 * of a file is read, what the log says and what the error screen offers. Each test writes its mod
 * files first and only then starts the host, mostly through Start, and runs until the garage or
 * the error screen shows. WriteMod makes a mod by replacing one piece of text in a shipped file.
 * The expected numbers, such as bullet damage 3 and price 1500, are the shipped ones, so changing
 * those files means changing these tests.
 */
using Siege.Engine.Scenes;
using Siege.Engine.UI;
using Siege.Game.Content;
using Siege.Game.Content.Catalogs;
using Siege.Game.Content.Fight;
using Siege.Game.Foundation;
using Siege.Game.Scenes;
using Siege.Testing;

namespace Siege.Game.Tests.Content;

/// <summary>Content files in the mods folder replace the shipped ones of their name, checked the same way.</summary>
public sealed class ContentModsTests : IDisposable
{
    /// <summary>
    /// The mods folder is a child of this one, which leaves room beside it for a file outside the
    /// mods folder that still goes away with Dispose.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("siege-mods-").FullName;

    private string Mods => Path.Combine(_root, ContentFolder.ModsFolderName);

    public ContentModsTests() => Directory.CreateDirectory(Mods);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>The game on the shipped content with the test's mods folder, started at the splash.</summary>
    private TestHost Start() =>
        GameTestHost.Start(SceneNames.Splash, prepare: host => host.Provide(ContentFolder.NextToProgram.WithMods(Mods, ContentFolder.ModsFolderName)));

    /// <summary>The shipped <paramref name="fileName"/> with one text replaced, as a modder edits a copy.</summary>
    private void WriteMod(string fileName, string shipped, string modded, string? to = null)
    {
        var text = File.ReadAllText(Path.Combine(ContentFolder.NextToProgram.Path, fileName));
        // Replace returns the text unchanged when it finds nothing, so without this check a
        // retuned shipped number would leave the mod identical to the shipped file and the test
        // would fail far from the cause.
        Assert.Contains(shipped, text, StringComparison.Ordinal);
        File.WriteAllText(to ?? Path.Combine(Mods, fileName), text.Replace(shipped, modded, StringComparison.Ordinal));
    }

    [Fact]
    public void A_mod_replaces_the_shipped_file_of_its_name_and_the_log_names_it()
    {
        WriteMod(FightTuning.FileName, "\"bulletDamage\": 3", "\"bulletDamage\": 7");
        // One letter short of weapons.json, so it matches no content file: it must be reported in
        // the log and must not override the weapons, whose shipped price is checked below.
        File.WriteAllText(Path.Combine(Mods, "weapon.json"), "{}");

        using var host = Start();

        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == SceneNames.Garage));
        Assert.Equal(7, FightTuning.Load().Soldier.BulletDamage);
        Assert.Equal(1500, WeaponCatalogContent.Load().Groups[0].Variants[1].Price);
        Assert.Contains(host.Log.Entries, e => e.Message == "Content override: mods/fight.json");
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.Contains("override: mods/weapons", StringComparison.Ordinal));
        Assert.Contains(host.Log.Entries, e => e.Message.StartsWith("mods/weapon.json is not a content file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_a_mod_adds_gets_its_card_in_the_level_list()
    {
        var levels = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFolder.NextToProgram.Path, "levels.json")))!;
        var list = levels["levels"]!.AsArray();
        // A JsonNode can have only one parent, so the last level is cloned before it is added
        // again.
        var added = list[^1]!.DeepClone();
        // Taken before the Add, so the index is the next free one. With 5 levels the new one gets
        // index 5 and the count becomes 6: LevelCell5 must then exist and LevelCell6 must not.
        added["index"] = list.Count;
        added["place"] = "Mod Crossing";
        list.Add(added);
        File.WriteAllText(Path.Combine(Mods, "levels.json"), levels.ToJsonString());

        using var host = Start();

        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == SceneNames.Garage));
        Assert.NotNull(GameTestHost.FindNamed($"LevelCell{list.Count - 1}"));
        Assert.Null(GameTestHost.FindNamed($"LevelCell{list.Count}"));
    }

    [Fact]
    public void A_broken_mod_names_its_file_and_the_game_starts_without_mods_from_the_error_screen()
    {
        // Misspells the field name and keeps the value, so the file is still valid JSON and fails
        // only because the field is unknown.
        WriteMod(WeaponCatalogContent.FileName, "\"price\": 1500", "\"prise\": 1500");

        using var host = Start();
        host.Step(30);

        Assert.Equal("mods/weapons.json", GameTestHost.Named<Text>("ContentErrorFile").Value);
        Assert.Contains("did you mean \"price\"?", GameTestHost.Named<Text>("ContentErrorFault").Value, StringComparison.Ordinal);
        // The error is held as a host service while its screen is up, and must be gone again once
        // the game has started without mods.
        Assert.NotNull(host.Runtime.Services.Get<ContentException>());

        GameTestHost.Click(ContentErrorScreen.WithoutModsButtonName);

        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == SceneNames.Garage));
        Assert.Null(host.Runtime.Services.Get<ContentException>());
        // The broken mod is still on disk here, so reading 1500 shows that the mods folder is left
        // out for later loads too, not only for the start.
        Assert.Equal(1500, WeaponCatalogContent.Load().Groups[0].Variants[1].Price);
        Assert.Contains(host.Log.Entries, e => e.Message == "Starting without mods for this run");
        Assert.False(host.Runtime.Services.IsQuitRequested);
    }

    [Fact]
    public void A_broken_shipped_file_offers_no_start_without_mods()
    {
        using var content = new EditedContent(copyShipped: true);
        content.Write(FightTuning.FileName, "{");
        // The fault is in the base folder and the mods folder is empty, so leaving mods out could
        // not cure it and only the quit button is expected.
        using var host = GameTestHost.Start(SceneNames.Splash, prepare: h => h.Provide(new ContentFolder(content.Directory).WithMods(Mods, ContentFolder.ModsFolderName)));
        host.Step(30);

        Assert.Equal(FightTuning.FileName, GameTestHost.Named<Text>("ContentErrorFile").Value);
        Assert.Null(GameTestHost.FindNamed(ContentErrorScreen.WithoutModsButtonName));
        Assert.NotNull(GameTestHost.Named(ContentErrorScreen.QuitButtonName));
    }

    [Theory]
    [InlineData("link out of the folder", "it is a link leading out of the mods folder")]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("empty", "it is empty or not a regular file")]
    [InlineData("link within the folder", null)]
    public void A_mod_that_is_no_plain_file_in_the_folder_is_refused_with_a_log_line(string kind, string? refusal)
    {
        var mod = Path.Combine(Mods, FightTuning.FileName);
        switch (kind)
        {
            case "link out of the folder":
                // The link's target carries damage 7, so following the link would show as 7 below,
                // while a refusal leaves the shipped 3.
                WriteMod(FightTuning.FileName, "\"bulletDamage\": 3", "\"bulletDamage\": 7", to: Path.Combine(_root, "elsewhere.json"));
                File.CreateSymbolicLink(mod, Path.Combine(_root, "elsewhere.json"));
                break;
            case "folder":
                Directory.CreateDirectory(mod);
                break;
            case "empty":
                File.WriteAllText(mod, string.Empty);
                break;
            default:
                // The target lies inside the mods folder under another name, so the link is
                // accepted and its 7 is read.
                WriteMod(FightTuning.FileName, "\"bulletDamage\": 3", "\"bulletDamage\": 7", to: Path.Combine(Mods, "mine.json"));
                File.CreateSymbolicLink(mod, Path.Combine(Mods, "mine.json"));
                break;
        }

        using var host = Start();

        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == SceneNames.Garage));
        Assert.Equal(refusal is null ? 7 : 3, FightTuning.Load().Soldier.BulletDamage);
        if (refusal is not null)
        {
            Assert.Contains(host.Log.Entries, e => e.Message == $"Content override mods/fight.json refused: {refusal}; the shipped fight.json is read instead");
        }
    }
}
