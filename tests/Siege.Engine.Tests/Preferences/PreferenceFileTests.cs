/*
 * Checks that preferences survive restarts, damaged files and refused saves. The tests use a
 * TestHost's data directory: they set values through the runtime's store or write preferences.json
 * by hand, then call Restart, which closes the runtime with a last save and loads the file again.
 * Changed values are saved at the end of a step, and the file being replaced becomes the .bak
 * copy. Content that cannot be used is copied or moved aside under a numbered .damaged name, and
 * the log is checked for how often a problem is reported. A hand-written file relies on there
 * being no unsaved change, or the closing save would replace it.
 */
using System.Text;
using Siege.Engine.Logging;
using Siege.Engine.Preferences;
using Siege.Testing;

namespace Siege.Engine.Tests.Preferences;

public sealed class PreferenceFileTests
{
    /// <summary>
    /// Two of the keys differ only in case and one has spaces around it, so a store that folds or
    /// trims keys would lose entries. The values include both ends of the int range.
    /// </summary>
    private static readonly (string Key, int Value)[] Ints =
    [
        ("Coins", 1000), ("AiDiffcult", 1), ("aidiffcult", -7), ("OMU_ADSlot_0", int.MaxValue), ("  spaced key ", int.MinValue), ("", 0),
    ];

    /// <summary>
    /// Plain JSON numbers cannot express NaN or the infinities, and the smallest and largest floats
    /// and one third need enough digits to come back unchanged.
    /// </summary>
    private static readonly (string Key, float Value)[] Floats =
    [
        ("CamerMovement", 20f), ("TouchAS", 0.1f), ("tiny", float.Epsilon), ("big", float.MaxValue), ("minus zero", -0f),
        ("nan", float.NaN), ("up", float.PositiveInfinity), ("down", float.NegativeInfinity), ("third", 1f / 3f),
    ];

    /// <summary>
    /// These need escaping or careful encoding in JSON: quotes, backslashes, control characters,
    /// letters outside ASCII and an emoji that takes two chars. The timestamp must come back as the
    /// same text, not reformatted as a date.
    /// </summary>
    private static readonly (string Key, string Value)[] Texts =
    [
        ("Music", "1"), ("Sound", ""), ("LastRewardTime", "2024-03-01T10:00:00.0000000+01:00"),
        ("quotes \"and\" \\slashes\\", "line\nbreak\ttab"), ("ключ 鍵", "značky ✓ 🎯"), ("<html>&", "</script>"),
    ];

    [Fact]
    public void Every_type_and_key_survives_a_restart_exactly()
    {
        using var host = new TestHost();
        var store = host.Runtime.Preferences;
        foreach (var (key, value) in Ints)
        {
            store.SetInt(key, value);
        }

        foreach (var (key, value) in Floats)
        {
            store.SetFloat(key, value);
        }

        host.Step();
        Assert.True(File.Exists(Path.Combine(host.DataDirectory, "preferences.json")));

        // Written after the last frame: only the shutdown save can keep these.
        foreach (var (key, value) in Texts)
        {
            store.SetString(key, value);
        }

        host.Restart();

        var loaded = host.Runtime.Preferences;
        // The sets hold 6, 9 and 6 keys, so 21 entries must return; fewer would mean that two keys
        // had merged.
        Assert.Equal(Ints.Length + Floats.Length + Texts.Length, loaded.Values.Count);
        foreach (var (key, value) in Ints)
        {
            Assert.Equal(PreferenceValue.FromInt(value), loaded.Values[key]);
        }

        foreach (var (key, value) in Floats)
        {
            Assert.Equal(PreferenceKind.Float, loaded.Values[key].Kind);
            // The bits are compared because -0f and 0f count as equal, so an ordinary comparison
            // would not notice a lost sign.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(loaded.GetFloat(key)));
        }

        foreach (var (key, value) in Texts)
        {
            Assert.Equal(PreferenceValue.FromText(value), loaded.Values[key]);
        }

        // Loading must not count as a change, or every start would write the file again.
        Assert.False(loaded.IsDirty);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Absent_keys_read_their_defaults_after_a_restart_and_types_stay_apart()
    {
        using var host = new TestHost();
        host.Runtime.Preferences.SetInt("Coins", 5);
        host.Runtime.Preferences.SetString("Music", "1");
        host.Runtime.Preferences.SetInt("Gone", 3);
        host.Runtime.Preferences.DeleteKey("Gone");
        host.Restart();

        var store = host.Runtime.Preferences;
        Assert.False(store.HasKey("Gone"));
        // Keys are case-sensitive, so Coins does not answer for coins.
        Assert.False(store.HasKey("coins"));
        Assert.Equal(0, store.GetInt("Missing"));
        Assert.Equal(0f, store.GetFloat("Missing"));
        Assert.Equal(string.Empty, store.GetString("Missing"));
        // An int read as a float or as text gives the default and is not converted. Text read as
        // an int is the exception: Music holds the text 1 and reads as the number 1.
        Assert.Equal(0f, store.GetFloat("Coins"));
        Assert.Equal(string.Empty, store.GetString("Coins"));
        Assert.Equal(1, store.GetInt("Music"));
    }

    /// <summary>
    /// The rows cover a text that is no number, a fraction, a number beyond the int range (1e12
    /// against about 2.1e9), an unknown type, a missing type, an array as the value, and an entry
    /// that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"type\": \"int\", \"value\": \"lots\" }")]
    [InlineData("{ \"type\": \"int\", \"value\": 1.5 }")]
    [InlineData("{ \"type\": \"int\", \"value\": 1e12 }")]
    [InlineData("{ \"type\": \"money\", \"value\": 1 }")]
    [InlineData("{ \"value\": 1 }")]
    [InlineData("{ \"type\": \"float\", \"value\": [1] }")]
    [InlineData("7")]
    public void One_bad_value_is_dropped_with_a_log_line_and_every_other_key_is_kept(string badEntry)
    {
        using var host = new TestHost();
        var main = Path.Combine(host.DataDirectory, "preferences.json");
        // With two dollar signs, single braces are literal JSON and only the doubled ones insert
        // the row's entry. The bad entry sits between two good ones, so both what comes before it
        // and what follows must survive.
        var original = $$"""{ "values": { "Coins": { "type": "int", "value": 5200 }, "Broken": {{badEntry}}, "Music": { "type": "text", "value": "0" } } }""";
        File.WriteAllText(main, original);

        host.Restart();

        var store = host.Runtime.Preferences;
        Assert.Equal((5200, "0", false), (store.GetInt("Coins"), store.GetString("Music"), store.HasKey("Broken")));
        var warning = Assert.Single(host.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains("dropped the bad value under key \"Broken\"", warning.Message, StringComparison.Ordinal);
        // The whole file is copied as it was before the bad value is dropped, so nothing the
        // player had is lost.
        Assert.Equal(original, File.ReadAllText(main + ".damaged-1"));

        // The file was written back without the bad value: the next start is clean and copies nothing.
        host.Restart();
        // The log carries on over restarts, so a count that is still one means the second start
        // added no warning.
        Assert.Single(host.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.False(File.Exists(main + ".damaged-2"));
        Assert.Equal(5200, host.Runtime.Preferences.GetInt("Coins"));
    }

    /// <summary>
    /// The counterpart of the dropped values: 5000.0 is whole and becomes an int, where 1.5 was
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("{ \"type\": \"int\", \"value\": \"5000\" }", PreferenceKind.Int, "5000")]
    [InlineData("{ \"type\": \"int\", \"value\": 5000.0 }", PreferenceKind.Int, "5000")]
    [InlineData("{ \"type\": \"float\", \"value\": \"20.5\" }", PreferenceKind.Float, "20.5")]
    [InlineData("{ \"type\": \"text\", \"value\": 1 }", PreferenceKind.Text, "1")]
    public void A_value_of_the_wrong_type_that_converts_cleanly_is_converted(string entry, PreferenceKind kind, string expected)
    {
        using var host = new TestHost();
        File.WriteAllText(Path.Combine(host.DataDirectory, "preferences.json"), $$"""{ "values": { "Coins": {{entry}} } }""");

        host.Restart();

        var value = host.Runtime.Preferences.Values["Coins"];
        Assert.Equal(kind, value.Kind);
        // Each kind is turned into text so that one string column can hold the expected value. The
        // invariant culture keeps 20.5 from being written with a comma on some machines.
        Assert.Equal(expected, kind switch
        {
            PreferenceKind.Int => value.Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
            PreferenceKind.Float => value.Float.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => value.Text,
        });
        Assert.Contains("converted the value under key \"Coins\"", Assert.Single(host.Log.Entries, e => e.Level >= LogLevel.Warning).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Coins_kept_as_text_read_as_their_number_with_one_line()
    {
        using var host = new TestHost();
        // The three leading bytes are the UTF-8 byte order mark that some editors add; the loader
        // has to accept the file with it.
        File.WriteAllBytes(
            Path.Combine(host.DataDirectory, "preferences.json"),
            [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{ \"values\": { \"Coins\": { \"type\": \"text\", \"value\": \"5000\" } } }")]);

        host.Restart();

        Assert.Equal(5000, host.Runtime.Preferences.GetInt("Coins"));
        // The second read is deliberate: the value stays text and is converted again, but the
        // warning must not be repeated.
        Assert.Equal(5000, host.Runtime.Preferences.GetInt("Coins"));
        Assert.Contains("holds the text \"5000\", not an int", Assert.Single(host.Log.Entries, e => e.Level >= LogLevel.Warning).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Temporary_files_left_by_killed_saves_are_removed_at_the_next_start()
    {
        using var host = new TestHost();
        host.Runtime.Preferences.SetInt("Coins", 1000);
        host.Step();
        var cache = Directory.CreateDirectory(Path.Combine(host.DataDirectory, "banner-cache")).FullName;
        // One leftover lies in the data directory and one in a subfolder, so the clean-up has to
        // search below the top level.
        string[] leftovers = [Path.Combine(host.DataDirectory, ".siege-tmp-0123"), Path.Combine(cache, ".siege-tmp-4567")];
        foreach (var leftover in leftovers)
        {
            File.WriteAllText(leftover, "half a save");
        }

        // This name lacks the leading dot, so it does not match the temporary files' prefix and
        // must be kept.
        File.WriteAllText(Path.Combine(host.DataDirectory, "siege-tmp-not-ours"), "kept");

        host.Restart();

        Assert.All(leftovers, path => Assert.False(File.Exists(path)));
        Assert.True(File.Exists(Path.Combine(host.DataDirectory, "siege-tmp-not-ours")));
        Assert.Equal(1000, host.Runtime.Preferences.GetInt("Coins"));
        Assert.Contains(host.Log.Entries, e => e.Message.StartsWith("Removed 2 temporary files", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers JSON cut off in the middle, a root that is not an object, an object without values,
    /// and content that is not JSON at all. Each must count as damage to the whole file, unlike a
    /// single bad entry.
    /// </summary>
    public static TheoryData<string> DamagedContents => new()
    {
        "{ \"values\": { \"Coins\": ",
        "[1, 2, 3]",
        "{ \"format\": 1 }",
        "",
        "\0\0\0\0",
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_set_aside_and_the_backup_is_loaded(string damaged)
    {
        using var host = new TestHost();
        host.Runtime.Preferences.SetInt("Coins", 1000);
        host.Runtime.Preferences.SetString("Music", "1");
        host.Step();
        // The second save turns the first file into the backup. The main file then holds 1200 and
        // the backup 1000, so the 1000 read after the restart can only have come from the backup.
        host.Runtime.Preferences.SetInt("Coins", 1200);
        host.Step();
        var main = Path.Combine(host.DataDirectory, "preferences.json");
        File.WriteAllText(main, damaged);

        host.Restart();

        var store = host.Runtime.Preferences;
        Assert.Equal(1000, store.GetInt("Coins"));
        Assert.Equal("1", store.GetString("Music"));
        var aside = main + ".damaged-1";
        // Compared as bytes to show that the damaged file is kept unchanged; File.WriteAllText
        // adds no byte order mark, so the encoded string matches.
        Assert.Equal(Encoding.UTF8.GetBytes(damaged), File.ReadAllBytes(aside));
        var error = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(aside, error.Message);
        Assert.Contains("loaded the backup", error.Message);

        // The recovered values are back under the file's own name, so the next start needs no backup.
        host.Restart();
        Assert.Equal(1000, host.Runtime.Preferences.GetInt("Coins"));
        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_damaged_file_without_backup_starts_fresh_and_is_never_overwritten()
    {
        using var host = new TestHost();
        var main = Path.Combine(host.DataDirectory, "preferences.json");
        File.WriteAllText(main, "garbage");
        // The first number is already taken, so the new casualty has to go to .damaged-2 and leave
        // the older one as it is.
        File.WriteAllText(main + ".damaged-1", "an older casualty");
        host.Restart();

        Assert.Empty(host.Runtime.Preferences.Values);
        var error = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(main + ".damaged-2", error.Message);
        Assert.Contains("starting with empty preferences", error.Message);

        // A fresh save follows so that the test also shows that writing new preferences leaves
        // both set-aside files alone.
        host.Runtime.Preferences.SetInt("Coins", 1000);
        host.Step();
        host.Restart();

        Assert.Equal(1000, host.Runtime.Preferences.GetInt("Coins"));
        Assert.Equal("garbage", File.ReadAllText(main + ".damaged-2"));
        Assert.Equal("an older casualty", File.ReadAllText(main + ".damaged-1"));
    }

    [Fact]
    public void A_damaged_file_and_a_damaged_backup_are_both_set_aside()
    {
        using var host = new TestHost();
        var main = Path.Combine(host.DataDirectory, "preferences.json");
        File.WriteAllText(main, "{");
        File.WriteAllText(main + ".bak", "}");
        host.Restart();

        Assert.Empty(host.Runtime.Preferences.Values);
        Assert.Equal("{", File.ReadAllText(main + ".damaged-1"));
        // The backup is numbered under its own name, so it cannot collide with the main file's
        // copy. One error covers both files.
        Assert.Equal("}", File.ReadAllText(main + ".bak.damaged-1"));
        var error = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("damaged too", error.Message);
    }

    [Fact]
    public void Saving_keeps_the_previous_file_as_the_backup_and_leaves_no_temporary_file()
    {
        using var host = new TestHost();
        var file = host.Runtime.PreferenceFile!;
        host.Runtime.Preferences.SetInt("Coins", 1);
        host.Step();
        var first = File.ReadAllBytes(file.FilePath);
        host.Runtime.Preferences.SetInt("Coins", 2);
        host.Step();

        Assert.Equal(first, File.ReadAllBytes(file.BackupPath));
        // Listing the whole directory catches any leftover file, whatever its name. The names are
        // sorted because GetFiles promises no order.
        Assert.Equal(["preferences.json", "preferences.json.bak"], Directory.GetFiles(host.DataDirectory).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_save_is_logged_once_and_retried_at_shutdown(bool inBackground)
    {
        using var host = new TestHost();
        var file = host.Runtime.PreferenceFile!;
        if (inBackground)
        {
            file.WriteInBackground();
        }

        host.Runtime.Preferences.SetInt("Coins", 1);
        host.Step();
        // This first save succeeds, so that a file exists which later saves must move to the
        // backup path. Flush waits for a background write to finish before that path is blocked.
        file.Flush();

        // A folder where the backup goes makes every save fail until it is gone.
        Directory.CreateDirectory(Path.Combine(file.BackupPath, "blocker"));
        // Three frames in a row fail to save, yet only one error may be logged.
        for (var coins = 2; coins <= 4; coins++)
        {
            host.Runtime.Preferences.SetInt("Coins", coins);
            host.Step();
        }

        // Without this wait the background case could check the flag and the log before the last
        // write had failed.
        file.Flush();
        Assert.True(file.HasUnsavedChanges);
        var error = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("Preferences could not be saved", error.Message);

        Directory.Delete(file.BackupPath, recursive: true);
        // No value is set after the folder is removed, so the 4 can only reach the disk if the
        // closing save retries the change that was refused.
        host.Restart();
        Assert.Equal(4, host.Runtime.Preferences.GetInt("Coins"));
    }
}
