/*
 * Checks the file and folder functions that scripts reach through QVFramework, by running Lua
 * against real files. The constructor writes two files, passes their folder to the scripts as the
 * global `root` and shortens the two class names. A test then compares either the values that the
 * script passed to `see` or the files left on disk, which `Tree` reads back.
 */
namespace Client.Tests.Runtime;

public class FileTests : GameTest
{
    public FileTests()
    {
        Game.Folder.Write("files/old.txt", "old");
        Game.Folder.Write("files/sub/new.txt", "new");
        Game.Set("root", Game.Folder["files"]);
        Run("File, Directory = QVFramework.QVFile, QVFramework.QVDirectory");
    }

    /// <summary>
    /// Read from disk on each use, as "relative path=content" in ordinal order. A folder without
    /// files adds no entry, so an empty one has to be checked in another way.
    /// </summary>
    private string[] Tree =>
    [
        .. Directory.GetFiles(Game.Folder["files"], "*", SearchOption.AllDirectories)
            .Select(path => $"{Path.GetRelativePath(Game.Folder["files"], path)}={File.ReadAllText(path)}")
            .Order(StringComparer.Ordinal),
    ];

    [Fact]
    public void Text_and_bytes_come_back_as_they_were_written()
    {
        Run("""
            File.writeAllText(root .. "/a", "中文")
            File.writeAllBytes(root .. "/b", "\0\255")
            see(File.readAllText(root .. "/a"), #File.readAllBytes(root .. "/a"))
            see(File.readAllBytes(root .. "/b"):byte(1, -1))
            see(File.exists(root), Directory.exists(root), Directory.exists(root .. "/a"))
            """);

        // The two characters take three bytes each in UTF-8, so a length of 6 also shows that no
        // byte order mark was written.
        Assert.Equal(["中文 6", "0 255", "false true false"], Seen());
        Fails("File.writeAllText(root .. '/no/such/file', 'text')");
        // Unlike a copy or a move, a failed write must not leave the missing parent folder behind.
        Assert.False(Directory.Exists(Game.Folder["files/no"]));
    }

    [Fact]
    public void Moving_and_copying_make_the_folder_and_replace_the_file()
    {
        // The second copy replaces "old" with "new" in copy.txt, and the first move does the same
        // to old.txt, which then travels through c to d.
        Run("""
            File.copy(root .. "/old.txt", root .. "/a/b/copy.txt")
            File.copy(root .. "/sub/new.txt", root .. "/a/b/copy.txt")
            File.move(root .. "/sub/new.txt", root .. "/old.txt")
            File.move(root .. "/old.txt", root .. "/c/moved.txt")
            Directory.move(root .. "/c", root .. "/d")
            """);

        Assert.Equal(["a/b/copy.txt=new", "d/moved.txt=new"], Tree);
    }

    [Fact]
    public void A_move_that_fails_or_names_one_file_twice_changes_nothing()
    {
        Fails("File.move(root .. '/missing.txt', root .. '/old.txt')");
        Fails("File.move(root .. '/old.txt', root .. '/sub')");
        // Both paths name one file, so deleting the target before moving would lose it.
        Run("File.move(root .. '/old.txt', root .. '/sub/../old.txt')");

        Assert.Equal(["old.txt=old", "sub/new.txt=new"], Tree);
    }

    [Fact]
    public void Folders_are_made_listed_at_any_depth_and_deleted_whole()
    {
        // The pattern "?" matches the one-letter folders a, b and c but not sub, hence 3. The file
        // count is 2 because sub/new.txt is included. Deleting runs twice to show that a missing
        // target is no error.
        Run("""
            Directory.create(root .. "/a/b/file", false) Directory.create(root .. "/c/", false)
            Directory.create(root .. "/a/b", true)
            see(Directory.getDirectories(root, "?").Length)
            see(Directory.GetFiles(root, "*.txt", System.IO.SearchOption.TopDirectoryOnly).Length)
            for _ = 1, 2 do Directory.delete(root .. "/sub") File.delete(root .. "/old.txt") end
            File.delete(root .. "/no/such/file")
            """);

        Assert.Equal(["3", "2"], Seen());
        Assert.Empty(Tree);
        Fails("Directory.create('name', false)");
        Fails("Directory.create('/name', false)");
    }
}
