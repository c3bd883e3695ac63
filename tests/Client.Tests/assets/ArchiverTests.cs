/*
 * Checks the game's packing and unpacking of tar, tgz, zip, gzip and lzma against other tools. A
 * test makes "archive" in its own folder with Shell or Python, starts a job with Unpack or a
 * script, takes from Ending what the callback reported, and compares the files on disk. The script
 * globals password and folder steer the job, so they are set before Unpack. Ending removes its
 * entry from what Seen returns, and Logged returns only what was logged since its last call, so
 * the order of the asserts matters.
 */
using Engine;
using QVFramework;

namespace Client.Tests.Assets;

public sealed class ArchiverTests : ArchiveTest
{
    /// <summary>
    /// The 2 is Python's FORMAT_ALONE, the old .lzma container with a header of 13 bytes. Python
    /// leaves the length in it unknown and closes the data with an end marker, so these archives
    /// test reading without a declared length, unlike those that pack writes.
    /// </summary>
    private const string PythonLzma =
        "python3 -c 'import lzma, sys; sys.stdout.buffer.write(lzma.compress(sys.stdin.buffer.read(), 2))'";

    /// <summary>
    /// The pax option puts a global header at the front, which must not be taken for a file. The
    /// stored zip is made as archive.zip and then moved, because zip adds that ending to a name
    /// that has none.
    /// </summary>
    [Theory]
    [InlineData("tar", "tar cf ../archive --format=gnu .")]
    [InlineData("tar", "tar cf ../archive --format=pax --pax-option=comment=global .")]
    [InlineData("tgz", "tar czf ../archive *")]
    [InlineData("zip", "zip -qr -P secret - . > ../archive")]
    [InlineData("zip", "zip -qr0 ../archive.zip . && mv ../archive.zip ../archive")]
    public void A_tree_that_another_tool_packed_unpacks_byte_for_byte(string kind, string pack)
    {
        Game.Folder.Write("in/large.bin", Noise(300_000));
        Game.Folder.Write("in/empty", "");
        Game.Folder.Write("in/界面/主城.lua", Noise(512));
        // 80 characters of three bytes each and ".txt" make a name of 244 bytes, under the usual
        // limit of 255 for a file. It is more than the 100 bytes of a tar header's name field, so
        // a tar needs a GNU long name or a pax header for it.
        Game.Folder.Write($"in/{new string('d', 120)}/{new string('长', 80)}.txt", "long");
        // The old file is 100,000 bytes longer than the new one, so writing over it without
        // cutting it would leave a tail.
        Game.Folder.Write("out/large.bin", Noise(400_000));
        Shell($"cd in; {pack}");
        Run("password = 'secret'");

        Assert.Equal("finished", Unpack(kind));
        // diff -r also reports a file that only one side has, so a stray one in out counts as
        // well.
        Shell("diff -r in out >&2");
    }

    [Theory]
    [InlineData("gzip", "gzip", 0)]
    [InlineData("gzip", "gzip", 300_000)]
    [InlineData("lzma", PythonLzma, 0)]
    [InlineData("lzma", PythonLzma, 300_000)]
    public void A_file_that_another_tool_packed_unpacks_byte_for_byte(string kind, string pack, int length)
    {
        Game.Folder.Write("in", Noise(length));
        Shell($"{pack} < in > archive");

        Assert.Equal("finished", Unpack(kind));
        // With a length of 0 the archive still has its header and ending, and out must exist and
        // be empty, as cmp fails on a missing file.
        Shell("cmp in out");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(300_000)]
    public void Python_reads_the_lzma_that_we_write_and_so_do_we(int length)
    {
        Game.Folder.Write("in", Noise(length));
        Run($"pack('{this["in"]}', '{this["archive"]}')");
        Assert.Equal("finished", Ending());
        Run($"ZRSevenZipArchiver.SevenZipDeCompress('{this["archive"]}', '{this["out"]}')");

        // One byte of coder settings, then the dictionary size with its lowest byte first,
        // 0x06400000 or 100 MiB, then the length in eight bytes: 13 in all. For 300,000 the length
        // begins E0 93 04.
        byte[] header = [0x5D, 0, 0, 0x40, 6, .. BitConverter.GetBytes((long)length)];
        Assert.Equal(header, File.ReadAllBytes(this["archive"])[..13]);
        Python("import lzma; assert lzma.decompress(open('archive', 'rb').read(), 2) == open('in', 'rb').read()");
        Shell("cmp in out");
    }

    [Fact]
    public void Lzma_finds_matches_from_further_back_than_its_first_window()
    {
        // The second mark lies 10 MiB and 4096 bytes after the first, within the dictionary of 16
        // MiB. Two random marks stored in full would take 8192 bytes, so a size below 8000 proves
        // that the archive really copies from that far back.
        Python("""
            import lzma, random
            mark = random.randbytes(4096)
            data = mark + bytes(10 << 20) + mark
            open('in', 'wb').write(data)
            packed = lzma.compress(data, 2, filters=[dict(id=lzma.FILTER_LZMA1, preset=1, dict_size=16 << 20)])
            assert len(packed) < 8000
            open('archive', 'wb').write(packed)
            """);

        Assert.Equal("finished", Unpack("lzma"));
        Shell("cmp in out");
    }

    [Theory]
    [InlineData("XHDTYPE")]
    [InlineData("GNUTYPE_LONGNAME")]
    public void A_tar_header_that_asks_for_gigabytes_is_refused(string type)
    {
        // An ordinary entry with a name of 511 characters comes first; it is not written either,
        // as the empty list of files shows. The size in the next header still fits in an int, so
        // no overflow helps to refuse it.
        Python($"""
            import tarfile
            hostile = tarfile.TarInfo('x')
            hostile.type, hostile.size = tarfile.{type}, 2_000_000_000
            long_name = tarfile.TarInfo('n/' * 255 + 'n').tobuf(tarfile.GNU_FORMAT)
            open('archive', 'wb').write(long_name + hostile.tobuf(tarfile.GNU_FORMAT) + bytes(4096))
            """);

        Assert.Equal("failed", Unpack("tar"));
        Assert.EndsWith("A header of the archive is damaged.", Assert.Single(Logged(LogLevel.Error)));
        Assert.Empty(Files("out"));
    }

    [Fact]
    public void A_sparse_file_is_a_failure_and_not_a_wrong_file()
    {
        // The entry has no data, only headers that promise 1 MiB. Unpacked as a plain file it
        // would be an empty "holes" reported as finished.
        Python("""
            import tarfile
            with tarfile.open('archive', 'w', format=tarfile.PAX_FORMAT) as archive:
                holes = tarfile.TarInfo('holes')
                holes.pax_headers = {'GNU.sparse.major': '1', 'GNU.sparse.realsize': '1048576'}
                archive.addfile(holes)
            """);

        Assert.Equal("failed", Unpack("tar"));
        Assert.Empty(Files("out"));
    }

    [Fact]
    public void A_hostile_lzma_header_gets_no_more_memory_than_its_data_needs()
    {
        // It declares a dictionary of one byte less than 2 GiB and a result of 2^60 bytes, with
        // only 99 bytes behind it.
        byte[] header = [0x5D, .. BitConverter.GetBytes(int.MaxValue), .. BitConverter.GetBytes(1L << 60)];
        Game.Folder.Write("archive", [.. header, .. new byte[99]]);
        // The counter covers this thread alone, so the helper is called directly and not as a job
        // of the archiver. The limit below is 20 MiB.
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.ThrowsAny<Exception>(() => ZRSevenZipArchiver.SevenZipDeCompress(this["archive"], this["out"]));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 20 << 20);
    }

    [Theory]
    [InlineData("tar")]
    [InlineData("zip")]
    public void A_hostile_archive_writes_nothing_outside_its_destination(string kind)
    {
        // "../out2/file" would land in jail/out2, whose path begins with that of jail/out, so
        // comparing bare prefixes would let it through. "link/file" would land in jail itself if
        // the link to ".." had been made, which is why the tar's links come before its files.
        Python($$"""
            import io, tarfile, zipfile
            names = ['../up', 'a/../../up', '..\\up', '../out2/file', '/../top', '/abs/file', 'link/file', 'good']
            if '{{kind}}' == 'zip':
                with zipfile.ZipFile('archive', 'w') as z:
                    for name in names: z.writestr(zipfile.ZipInfo(name), b'x')
            else:
                with tarfile.open('archive', 'w') as t:
                    for name, kind in ('link', b'2'), ('hard', b'1'), ('../dir', b'5'):
                        entry = tarfile.TarInfo(name); entry.type = kind; entry.linkname = '..'; t.addfile(entry)
                    for name in names:
                        entry = tarfile.TarInfo(name); entry.size = 1; t.addfile(entry, io.BytesIO(b'x'))
            """);

        // Names that lead out are passed over and the job still finishes. "/abs/file" only loses
        // its leading slash, and "link" becomes an ordinary folder.
        Assert.Equal("finished", Unpack(kind, "jail/out"));
        Assert.Equal([this["jail/out"]], Directory.GetFileSystemEntries(this["jail"]));
        Assert.Equal(["abs/file", "good", "link/file"], Files("jail/out"));
    }

    /// <summary>
    /// For the tar, head takes off one of the two zero blocks at its end. 5000 bytes then make 512
    /// + 5120 + 512 = 6144, so that even a cut of one byte reaches something the reader needs.
    /// </summary>
    [Theory]
    [InlineData("tar", "tar cf - -b1 in | head -c -512")]
    [InlineData("tgz", "tar czf - in")]
    [InlineData("zip", "zip -q - in")]
    [InlineData("zip", "zip -q0 -P secret stored.zip in; cat stored.zip")]
    [InlineData("gzip", "gzip < in")]
    [InlineData("lzma", $"{PythonLzma} < in")]
    public void A_damaged_archive_fails_and_leaves_no_wrong_file(string kind, string pack)
    {
        byte[] original = Noise(5000);
        Game.Folder.Write("in", original);
        Shell($"({pack}) > archive");
        byte[] whole = File.ReadAllBytes(this["archive"]);
        string result = kind is "gzip" or "lzma" ? "box/out" : "box/out/in";
        Run("password = 'secret'");

        // The cuts fall in the first header, in the data and in the last bytes. For gzip, 9 takes
        // the trailer of eight bytes and one byte of data.
        foreach (int length in new[] { 0, 5, 20, 512, whole.Length / 2, whole.Length - 9, whole.Length - 1 })
        {
            Assert.Equal("failed", UnpackOverOld(whole[..length]));
            AssertNoWrongFile();
            Assert.NotEmpty(Logged(LogLevel.Error));
        }

        // Nothing guards the contents of a plain tar, so only its header is tried. Some bytes matter in no format.
        int guarded = kind is "tar" ? 512 : whole.Length;
        // Every third byte is tried near the start and the end, where headers and trailers sit,
        // and every 37th between them: 0, 3 and so on to 39, 42, then 79.
        for (int at = 0; at < guarded; at += at < 40 || at > whole.Length - 100 ? 3 : 37)
        {
            byte[] flipped = [.. whole];
            flipped[at] ^= 0x41;
            // A flip that makes the job fail has been noticed. One that passes must have left the
            // old or the right content.
            if (UnpackOverOld(flipped) == "finished")
                AssertNoWrongFile();
        }

        // All tries share one folder, so a hidden leftover of any of them would show here.
        Assert.DoesNotContain(Files("box"), file => Path.GetFileName(file).StartsWith('.'));

        // "old" is written anew before each try, so the file may be untouched or complete but
        // nothing between. If it were missing, reading it would throw.
        void AssertNoWrongFile() => Assert.Contains(File.ReadAllBytes(this[result]), new[] { [.. "old"u8], original });

        string UnpackOverOld(byte[] archive)
        {
            Game.Folder.Write("archive", archive);
            Game.Folder.Write(result, "old");
            return Unpack(kind, "box/out");
        }
    }

    /// <summary>
    /// For the tgz, 256 members of 16 MiB give 4 GiB, just what the header of the second file
    /// declares. The tar gets its content from truncate, as a hole that takes hardly any disk.
    /// </summary>
    [Theory]
    [InlineData("tar", "(first; header) > archive; truncate -s 5G archive", "stopped")]
    [InlineData("tgz", "((first; header) | gzip; zeros) > archive", "stopped")]
    [InlineData("gzip", "zeros > archive", "stopped")]
    [InlineData("pack", "head -c 16M /dev/urandom > archive", "stopped")]
    [InlineData("zip", "echo 1 > first; truncate -s 600M in; zip -q1 - first in > archive", "failed")]
    public void Unregistering_stops_a_worker_unless_it_unpacks_a_zip(string kind, string make, string ending)
    {
        // Each is so much work that it cannot end by itself before it is unregistered. What comes first is one file.
        Shell($$"""
            first() { echo 1 > first; tar cf - -b1 first | head -c -1024; }
            header() { truncate -s 4G in; tar cf - in | head -c 512; }
            zeros() { head -c 16M /dev/zero | gzip > member; cat $(yes member | head -256); }
            mkdir box; {{make}}
            """);
        Run($"{kind}('{this["archive"]}', '{this["box/out"]}')");
        // gzip and pack make a single file, so a stopped job must leave nothing. The others keep
        // the small file that was complete before the big one began.
        string[] done = kind is "gzip" or "pack" ? [] : ["out/first"];
        Host.StepUntil(() => Eval<bool>("#progress > 0") && done.All(file => File.Exists(this[$"box/{file}"])));

        // A zip's worker goes on, and fails when it next reads from the zip that this closes.
        Run("archiver:unregister()");
        // Waits until the worker's half-written file is gone. The steps after it show that no
        // callback comes while the archiver is unregistered.
        Host.StepUntil(() => Files("box").SequenceEqual(done));
        Step(2);
        Assert.Empty(Seen());

        Run("archiver:register('archiver')");
        // A stopped job is forgotten, so nothing is heard after registering again. The zip's
        // failure was kept and is reported only now.
        if (ending == "stopped")
            Step(3);
        else
            Assert.Equal(ending, Ending());
        Assert.Empty(Seen());
        Assert.Equal(done, Files("box"));
        Assert.Equal(ending == "stopped" ? 0 : 1, Logged(LogLevel.Error).Length);
    }

    [Fact]
    public void A_tar_spares_a_read_only_file_and_its_end_waits_for_a_callback()
    {
        // The order of the entries matters: once "last" is there, "kept" has been passed.
        Shell("mkdir -p in/hollow out; echo new | tee in/kept > in/last; tar cf archive -C in hollow kept last");
        File.SetAttributes(Game.Folder.Write("out/kept", "old"), FileAttributes.ReadOnly);
        // The callback is taken away in the same script, before a step can deliver the end. The
        // end is then kept until a callback is set.
        Run($"tar('{this["archive"]}', '{this["out"]}') archiver.mFinishCallback = nil");
        Host.StepUntil(() => File.Exists(this["out/last"]));
        Step(5);
        Run("archiver.mFinishCallback = function() see('late') end");

        Assert.Equal("late", Ending());
        Assert.Equal("old", File.ReadAllText(this["out/kept"]));
        Assert.True(Directory.Exists(this["out/hollow"]));

        Run("archiver:UnTarAsync('', 'out')");
        // As the only error, it also shows that sparing the read-only file logged none.
        Assert.Equal(["Download : Decompress file error!"], Logged(LogLevel.Error));
    }

    [Theory]
    [InlineData("data")]
    [InlineData("data/")]
    public void A_zip_lists_and_unpacks_one_folder_and_repeats_its_end(string folder)
    {
        Shell("mkdir -p data/sub; echo a > data/a; echo b > data/sub/b; echo c > c; zip -qr - data c > archive");
        Run($"folder = '{folder}'");

        Assert.Equal("finished", Unpack("zip"));
        Assert.Equal(["a", "sub/b"], Files("out"));
        // Paths are relative to the chosen folder, so "c" beside it is not found. The total of 4
        // is two files of a letter and a line end.
        Run("""
            see(archiver:findFile("sub/b") ~= nil, archiver:findFile("c"), archiver.totalFileSize, job.process)
            archiver.mFinishCallback = function() see("again") end
            """);
        // While a callback is set, each step calls it anew: two steps, two times "again".
        Step(2);
        Assert.Equal(["true nil 4 1", "again", "again"], Seen());
    }

    [Fact]
    public void A_plain_tar_that_is_cut_short_writes_none_of_its_files()
    {
        // The first file whole, and the header of the second.
        Shell("echo a > a; echo b > b; tar cf - a b | head -c 1536 > archive");

        // "a" is complete in the first 1024 bytes and still not written, so a plain tar is checked
        // to its end first. A tgz can have written its earlier files before it fails.
        Assert.Equal("failed", Unpack("tar"));
        Assert.EndsWith("The file is cut short.", Assert.Single(Logged(LogLevel.Error)));
        Assert.Empty(Files("out"));
    }

    [Fact]
    public void A_zip_that_names_a_file_twice_is_refused_whole_and_in_one_line()
    {
        Python("""
            import warnings, zipfile
            warnings.simplefilter('ignore')
            with zipfile.ZipFile('archive', 'w') as z:
                for name, data in ('first', b'1'), ('twice', b'old'), ('twice', b'new'), ('last', b'3'):
                    z.writestr(name, data)
            """);
        string twice = "It holds two files named twice. Make the zip again with one.";

        // The refusal comes before anything is written, so not even the folder is made, and
        // "first", whose name is unique, is not listed either.
        Assert.Equal("failed", Unpack("zip"));
        Assert.False(Directory.Exists(this["out"]));
        Run("see(archiver:findFile('first'), archiver.totalFileSize)");
        Assert.Equal(["nil 0"], Seen());
        Assert.Equal(
            [
                $"Other : QVZipFile.init() error! {this["archive"]}: {twice}",
                $"Download : {this["archive"]} -> {this["out"]} failed: Its files could not be listed: {twice}",
            ],
            Logged(LogLevel.Error));

        // The helpers that read a whole zip refuse it alike.
        ZipUtils.ExtractZipFile(this["archive"], this["all"], null);
        Assert.Null(ZipUtils.loadFilefromZip(this["archive"], "first", null));
        Assert.False(Directory.Exists(this["all"]));
        Assert.Equal([$"{this["archive"]}: {twice}", $"{this["archive"]}: {twice}"], Logged(LogLevel.Error));
    }

    [Fact]
    public void A_zip_reports_the_part_of_its_bytes_that_is_done_and_1_only_at_the_very_end()
    {
        // The sizes 100, 300 and 0 add up to 400. When b cannot be written, only a is done: 100 /
        // 400 = 0.25.
        Shell("truncate -s 100 a; truncate -s 300 b; touch c; zip -q - a b c > archive");

        // A folder in a file's place ends the work there.
        Shell("mkdir -p one/b two/c");
        Assert.Equal("failed", Unpack("zip", "one"));
        Assert.Equal(0.25f, Eval<float>("job.process"));
        Assert.Equal("failed", Unpack("zip", "two"));
        // All 400 bytes are done but the empty c is not, so the value must stay below 1.
        // BitDecrement gives the largest float under it.
        Assert.InRange(Eval<float>("job.process"), 0.99f, float.BitDecrement(1));
    }

    [Fact]
    public void Zips_that_we_make_open_with_their_password_alone()
    {
        // .DS_Store is there to be left out: the list of unpacked files below lacks it.
        Shell("mkdir -p in/sub; echo -n 文 > in/x.txt; echo y > in/sub/y.txt; touch in/.DS_Store");
        ZipUtils.CreateZipFile(this["in"], this["archive"], "secret", 6);
        Python("import zipfile; assert zipfile.ZipFile('archive').read('sub/y.txt', b'secret') == b'y\\n'");
        ZipUtils.ExtractZipFile(this["archive"], this["all"], "secret");
        Assert.Equal(["sub/y.txt", "x.txt"], Files("all"));

        // This reaches only the archiver's job, as the ZipUtils calls take their password as an
        // argument.
        Run("password = 'wrong'");
        Assert.Equal("文", ZipUtils.loadTxtFilefromZip(this["archive"], "x.txt", "secret"));
        Assert.Equal("failed", Unpack("zip"));
        Assert.Empty(Files("out"));
        Assert.Null(ZipUtils.loadFilefromZip(this["archive"], "z", "secret"));
        Assert.Contains("can't find file in zip: z", Logged(LogLevel.Error)[^1]);

        // One that would be held whole in memory may be no longer than an answer from a server.
        WebLimits.Current.Body = 1;
        Assert.Null(ZipUtils.loadFilefromZip(this["archive"], "sub/y.txt", "secret"));
        Assert.Contains("sub/y.txt is longer than the limit of 1 bytes.", Logged(LogLevel.Error)[^1]);
    }

    [Fact]
    public void The_file_helpers_unpack_gzip_and_keep_the_old_file_when_they_cannot()
    {
        // gzip ends with a checksum of four bytes and a length of four. Without the last four, all
        // of "new" can still be unpacked and the failure shows only at the end, so the old file
        // must stay untouched until then.
        Shell("echo -n new | gzip > archive; head -c -4 archive > cut");
        Run($"File, archive, cut, out = QVFramework.QVFile, '{this["archive"]}', '{this["cut"]}', '{this["a/out"]}'");

        Run("File.deCompress(archive, out) see(File.readAllText(out)) File.writeAllText(out, 'old')");
        Fails("File.deCompress(cut, out)");
        Run("see(File.readAllText(out))");
        Assert.Equal(["new", "old"], Seen());

        Run("first = File.deCompressAsync(archive, out, nil, function() see(File.readAllText(out)) end)");
        Assert.Equal("new", Ending());
        // The request is registered as an object under the path it writes to.
        Assert.Same(QVObject.sGetObject(this["a/out"]), Eval<QVObject>("first"));
    }
}
