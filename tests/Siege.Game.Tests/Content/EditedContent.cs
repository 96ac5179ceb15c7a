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

    public void Dispose()
    {
        Host.Dispose();
        System.IO.Directory.Delete(Directory, recursive: true);
    }
}
