/*
 * Checks that DataFileStore keeps files inside its root whatever name it is given, and that the
 * usual file operations work on them. Each test gets a new temporary sandbox with the store's root
 * one level below it, so a file written to the parent folder would show up in the sandbox listing.
 * The same outside name is used for writing, looking up and deleting, which shows that each
 * operation maps it to the same stored name.
 */
using Siege.Engine.Files;

namespace Siege.Engine.Tests.Files;

public sealed class DataFileStoreTests : IDisposable
{
    private readonly string _sandbox = Directory.CreateTempSubdirectory("siege-files-").FullName;

    public DataFileStoreTests() => Directory.CreateDirectory(Root);

    // The store lives one level down, so anything escaping it would land in the sandbox where we can see it.
    private string Root => Path.Combine(_sandbox, "data");

    /// <summary>
    /// Recursive, because tests leave files and folders behind.
    /// </summary>
    public void Dispose() => Directory.Delete(_sandbox, recursive: true);

    /// <summary>
    /// Slashes, backslashes, colons and NUL each become one underscore. Dots are kept inside longer
    /// names, but a name that is exactly "." or ".." has its dots replaced, as it would otherwise
    /// mean a folder. "..." is an ordinary name and stays.
    /// </summary>
    [Theory]
    [InlineData("../x", ".._x")]
    [InlineData("/etc/passwd", "_etc_passwd")]
    [InlineData("a/../../b", "a_.._.._b")]
    [InlineData("..\\..\\win.ini", ".._.._win.ini")]
    [InlineData("C:\\boot.ini", "C__boot.ini")]
    [InlineData("car\0.png", "car_.png")]
    [InlineData("..", "__")]
    [InlineData(".", "_")]
    [InlineData("...", "...")]
    [InlineData("car_1700.png", "car_1700.png")]
    public void Outside_names_are_flattened_into_the_folder(string name, string stored)
    {
        var store = new DataFileStore(Root);
        store.WriteAllBytes(name, [1, 2, 3]);

        Assert.Equal(stored, DataFileName.Sanitize(name));
        Assert.Equal(Path.Combine(Root, stored), store.PathOf(name));
        Assert.True(store.Exists(name));
        Assert.Equal([1, 2, 3], store.ReadAllBytes(name));
        Assert.Equal([stored], store.ListFiles().Select(f => f.Name));
        // The sandbox must still hold the root folder alone, so nothing was written beside it.
        Assert.Equal(["data"], Directory.GetFileSystemEntries(_sandbox).Select(Path.GetFileName));
        Assert.True(store.Delete(name));
        Assert.Empty(Directory.GetFileSystemEntries(Root));
    }

    /// <summary>
    /// Assert.Throws accepts the exact type only, so a null name must give ArgumentException itself
    /// and not the derived ArgumentNullException.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Empty_names_are_refused(string? name)
    {
        var store = new DataFileStore(Root);
        Assert.Throws<ArgumentException>(() => store.WriteAllBytes(name!, [1]));
        Assert.Throws<ArgumentException>(() => store.Exists(name!));
    }

    [Fact]
    public void Files_are_written_replaced_listed_dated_and_deleted()
    {
        var store = new DataFileStore(Root);
        store.WriteAllBytes("b.png", [1]);
        store.WriteAllBytes("a.png", [9, 9]);
        // Overwrites two bytes with one; the length of 1 checked below shows that the old content
        // is gone and not partly left.
        store.WriteAllBytes("a.png", [7]);
        // A folder inside the root must not appear among the listed files.
        Directory.CreateDirectory(Path.Combine(Root, "sub"));
        var old = new DateTime(2020, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        store.SetLastWriteTimeUtc("b.png", old);

        var files = store.ListFiles();
        // The list is in name order, although "b.png" was written first.
        Assert.Equal(["a.png", "b.png"], files.Select(f => f.Name));
        Assert.Equal([7], store.ReadAllBytes("a.png"));
        Assert.Equal(1, files[0].Length);
        Assert.Equal(old, files[1].LastWriteTimeUtc);
        Assert.Equal(old, store.GetLastWriteTimeUtc("b.png"));

        Assert.True(store.Delete("b.png"));
        // Deleting a missing file returns false and does not throw, while setting its date throws.
        Assert.False(store.Delete("b.png"));
        Assert.False(store.Exists("b.png"));
        Assert.Throws<FileNotFoundException>(() => store.SetLastWriteTimeUtc("b.png", old));
    }

    [Fact]
    public void A_subfolder_store_is_sanitised_too_and_is_created_on_first_write()
    {
        var cache = new DataFileStore(Root).Subfolder("../banners");
        // Listing before the folder exists gives an empty list; the write that follows creates the
        // folder.
        Assert.Empty(cache.ListFiles());
        cache.WriteAllBytes("car_0.png", [1]);

        Assert.Equal(Path.Combine(Root, ".._banners"), cache.RootDirectory);
        Assert.True(File.Exists(Path.Combine(Root, ".._banners", "car_0.png")));
    }

    [Fact]
    public void Without_a_data_directory_nothing_exists_and_nothing_is_written()
    {
        // With no root, queries answer that nothing is there, but a write throws so that the
        // caller learns the data was not kept.
        var store = new DataFileStore(string.Empty);
        Assert.False(store.IsAvailable);
        Assert.False(store.Exists("a"));
        Assert.Empty(store.ListFiles());
        Assert.Throws<InvalidOperationException>(() => store.WriteAllBytes("a", [1]));
    }
}
