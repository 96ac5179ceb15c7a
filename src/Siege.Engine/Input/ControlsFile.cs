using System.Globalization;
using System.Text;
using System.Text.Json;
using Siege.Engine.Files;
using Siege.Engine.Logging;

namespace Siege.Engine.Input;

/// <summary>
/// Keeps the <see cref="Bindings"/> in <c>controls.json</c> in the data directory, a file the player
/// can read and edit: <c>{"version": 1, "actions": {"Fire": ["Mouse.Left", "Pad.RightTrigger"], …}}</c>
/// with every action and its inputs by <see cref="InputBinding.Name"/>. Loaded when the host starts;
/// written in one step (temporary file renamed over it) after every change. An entry that cannot be
/// used (an unknown action or input name, not a list of names, too many) leaves that action at its
/// default with one warning line; an action the file leaves out keeps its default. A damaged file is
/// copied aside as <c>controls.json.damaged-N</c> when loaded and then written back clean, as the
/// preference store does, so what the player wrote is never lost; one that cannot be read at all (a link, a folder, too large) is left alone and not
/// written in this run. Neither loading nor saving throws.
/// </summary>
public sealed class ControlsFile
{
    public const string FileName = "controls.json";

    private const int Version = 1;

    // A full table is a few kilobytes; anything much bigger is not ours and is not read.
    private const long MaxFileBytes = 256 * 1024;

    private static readonly string[] ActionNames = Enum.GetNames<InputAction>();

    private readonly DataFileStore _files;
    private readonly List<InputBinding> _parsed = new(Bindings.MaxSlots);
    private Bindings? _attached;
    private bool _saveFailing;

    public ControlsFile(DataFileStore files) => _files = files;

    /// <summary>False when the file is there but could not be read (a link, a folder, too large): it is then left alone.</summary>
    public bool CanSave { get; private set; } = true;

    private string FilePath => _files.IsAvailable ? _files.PathOf(FileName) : FileName;

    /// <summary>Loads the file into <paramref name="bindings"/> and saves every later change of them.</summary>
    public void Attach(Bindings bindings)
    {
        Detach();
        Load(bindings);
        _attached = bindings;
        bindings.Changed += OnChanged;
    }

    /// <summary>Stops saving the attached table's changes.</summary>
    public void Detach()
    {
        if (_attached is not null)
        {
            _attached.Changed -= OnChanged;
            _attached = null;
        }
    }

    /// <summary>Sets <paramref name="bindings"/> from the file: the defaults where it is missing, silent or damaged.</summary>
    public void Load(Bindings bindings)
    {
        CanSave = true;
        for (var a = 0; a < ActionNames.Length; a++)
        {
            bindings.Fill((InputAction)a, ActionDefaults.Of((InputAction)a));
        }

        var read = _files.TryReadRegularFile(FileName, MaxFileBytes, out var bytes, out var problem);
        if (read is null)
        {
            return;
        }

        if (read == false)
        {
            // A link, a folder or an outsized file is left just as it is: this run does not write it.
            CanSave = false;
            Log.Error($"Controls file {FilePath} cannot be read ({problem}); using the default controls, and changes are not saved in this run");
            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            Log.Error($"Controls file {FilePath} is damaged ({ex.Message}); using the default controls{KeptAs(SetAside(bindings))}");
            return;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("actions", out var actions) || actions.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Controls file {FilePath} has no \"actions\" object; using the default controls{KeptAs(SetAside(bindings))}");
                return;
            }

            if (ReadActions(bindings, actions) > 0 && SetAside(bindings) is { } copy)
            {
                Log.Info($"Controls file {FilePath}: the file as it was is kept as {copy}");
            }
        }
    }

    /// <summary>Writes the whole table; false (with one error line per run of failures) when the disk refused.</summary>
    public bool Save(Bindings bindings)
    {
        if (!_files.IsAvailable || !CanSave)
        {
            return false;
        }

        try
        {
            _files.WriteAllBytes(FileName, Serialize(bindings));
            _saveFailing = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing)
            {
                Log.Error($"Controls could not be saved to {FilePath}: {ex.Message}");
            }

            _saveFailing = true;
            return false;
        }
    }

    /// <summary>
    /// The file's text for <paramref name="bindings"/>: every action on a line of its own with its
    /// inputs by name, so the file reads like the table it is. Action and input names are plain
    /// letters, digits and dots, so they need no escaping.
    /// </summary>
    public static byte[] Serialize(Bindings bindings)
    {
        var text = new StringBuilder();
        text.Append("{\n  \"version\": ").Append(Version.ToString(CultureInfo.InvariantCulture)).Append(",\n  \"actions\": {\n");
        for (var a = 0; a < ActionNames.Length; a++)
        {
            text.Append("    \"").Append(ActionNames[a]).Append("\": [");
            var first = true;
            foreach (var binding in bindings.Of((InputAction)a))
            {
                if (!binding.IsNone)
                {
                    text.Append(first ? "\"" : ", \"").Append(binding.Name).Append('"');
                    first = false;
                }
            }

            text.Append(a < ActionNames.Length - 1 ? "],\n" : "]\n");
        }

        text.Append("  }\n}\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    private void OnChanged()
    {
        if (_attached is not null)
        {
            Save(_attached);
        }
    }

    // The entries one by one; the count of those left at their defaults.
    private int ReadActions(Bindings bindings, JsonElement actions)
    {
        var damaged = 0;
        foreach (var entry in actions.EnumerateObject())
        {
            var index = Array.FindIndex(ActionNames, n => string.Equals(n, entry.Name, StringComparison.OrdinalIgnoreCase));
            if (index < 0)
            {
                Log.Warning($"Controls file {FilePath}: unknown action \"{entry.Name}\"; ignored");
                damaged++;
                continue;
            }

            if (TryParseInputs(entry.Value, out var problem))
            {
                bindings.Fill((InputAction)index, _parsed.ToArray());
            }
            else
            {
                Log.Warning($"Controls file {FilePath}: \"{entry.Name}\" {problem}; using its default");
                damaged++;
            }
        }

        return damaged;
    }

    private bool TryParseInputs(JsonElement value, out string problem)
    {
        _parsed.Clear();
        problem = string.Empty;
        if (value.ValueKind != JsonValueKind.Array)
        {
            problem = "is not a list of input names";
            return false;
        }

        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
            {
                problem = "is not a list of input names";
                return false;
            }

            if (!InputBinding.TryParse(item.GetString(), out var binding))
            {
                problem = $"names an unknown input \"{item.GetString()}\"";
                return false;
            }

            if (!_parsed.Contains(binding))
            {
                _parsed.Add(binding);
            }
        }

        if (_parsed.Count > Bindings.MaxSlots)
        {
            problem = $"has more than {Bindings.MaxSlots} inputs";
            return false;
        }

        return true;
    }

    private static string KeptAs(string? copy) => copy is null ? string.Empty : $"; the file as it was is kept as {copy}";

    /// <summary>
    /// Keeps the damaged file as a copy, then writes the table as loaded so the next start finds a
    /// clean file; when no copy could be made the file is left alone and this run saves nothing.
    /// </summary>
    private string? SetAside(Bindings bindings)
    {
        var copy = CopyAside();
        if (copy is null)
        {
            CanSave = false;
            return null;
        }

        Save(bindings);
        return copy;
    }

    /// <summary>Copies the file to the first free <c>controls.json.damaged-N</c>; that name, or null when it could not be copied.</summary>
    private string? CopyAside()
    {
        for (var n = 1; n <= 1000; n++)
        {
            var aside = $"{FileName}.damaged-{n}";
            if (_files.Exists(aside) || Directory.Exists(_files.PathOf(aside)))
            {
                continue;
            }

            try
            {
                File.Copy(_files.PathOf(FileName), _files.PathOf(aside), overwrite: false);
                return aside;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }
}
