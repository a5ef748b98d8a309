/*
 * Exercises Rms, the static store that keeps each record as one file in a flat data folder, and
 * checks both the returned values and the raw bytes on disk. Each test case gets its own
 * TempDataFolder, whose root also reveals files written outside the data folder. The hand-off
 * tests set mainThreadName to a name no thread has, so calls go through a single pending slot that
 * Rms.update() serves; there the test thread plays the main thread while a worker waits. Dispose
 * puts the shared static settings back.
 */
using System.Diagnostics;
using System.Text;
using GameClient.Client.Net.Util;
using GameClient.Client.Settings;
using GameClient.Engine.Logging;

namespace GameClient.Client.Tests.Net.Util;

[Collection(StaticStateCollection.Name)]
public sealed class RmsTests : IDisposable
{
    private readonly TempDataFolder _folder = new();

    /// <summary>
    /// Clearing mainThreadName makes later calls run directly again. The timeout returns to the
    /// product of the store's own constants, and the folder goes last, restoring the previous
    /// dataPath and deleting the files.
    /// </summary>
    public void Dispose()
    {
        Rms.mainThreadName = null;
        Rms.HandOffTimeoutMs = Rms.INTERVAL * Rms.MAXTIME;
        _folder.Dispose();
    }

    /// <summary>
    /// The count is of bytes, not characters: the last text has 6 characters but takes 10 bytes,
    /// hence 0x0A. An empty text still writes its two count bytes, so it reads back as empty and
    /// not as missing.
    /// </summary>
    [Theory]
    [InlineData("12", new byte[] { 0x00, 0x02, 0x31, 0x32 })]
    [InlineData("", new byte[] { 0x00, 0x00 })]
    [InlineData("Đồng ý", new byte[] { 0x00, 0x0A, 0xC4, 0x90, 0xE1, 0xBB, 0x93, 0x6E, 0x67, 0x20, 0xC3, 0xBD })]
    public void String_records_are_a_big_endian_byte_count_and_utf8(string text, byte[] expected)
    {
        Rms.saveRMSString("ResVersion", text);
        Assert.Equal(expected, File.ReadAllBytes(_folder.PathOf("ResVersion")));
        Assert.Equal(text, Rms.loadRMSString("ResVersion"));
    }

    /// <summary>
    /// A count of 5 with 2 bytes present, half a count, an empty file, and 0x8000, which is -32768
    /// as a signed 16-bit number. Each gives null instead of an exception or a partial text.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x00, 0x05, 0x31, 0x32 })] // cut short
    [InlineData(new byte[] { 0x00 })]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x80, 0x00, 0x31 })] // negative count
    public void Broken_string_records_read_as_nothing(byte[] content)
    {
        File.WriteAllBytes(_folder.PathOf("rec"), content);
        Assert.Null(Rms.loadRMSString("rec"));
    }

    /// <summary>
    /// The count is 1, so only 0x41 is read and the two bytes behind it do not matter.
    /// </summary>
    [Fact]
    public void Bytes_after_the_text_of_a_string_record_are_ignored()
    {
        File.WriteAllBytes(_folder.PathOf("rec"), [0x00, 0x01, 0x41, 0x42, 0x43]);
        Assert.Equal("A", Rms.loadRMSString("rec"));
    }

    /// <summary>
    /// The letter 'a' takes one byte in UTF-8, so character and byte counts agree. One byte over
    /// the maximum throws and leaves no file; exactly the maximum is saved and read back.
    /// </summary>
    [Fact]
    public void A_text_too_long_for_its_reader_is_refused_and_writes_nothing()
    {
        string text = new('a', Rms.MaxStringRecordBytes + 1);
        Assert.Throws<RmsException>(() => Rms.saveRMSString("big", text));
        Assert.Empty(_folder.AllFiles());
        Rms.saveRMSString("max", new string('a', Rms.MaxStringRecordBytes));
        Assert.Equal(Rms.MaxStringRecordBytes, Rms.loadRMSString("max")!.Length);
    }

    /// <summary>
    /// A missing int reads as -1, the same as a stored byte 0xFF, so only Exists tells the two
    /// apart.
    /// </summary>
    [Fact]
    public void Missing_records_read_as_nothing()
    {
        Assert.Null(Rms.loadRMS("none"));
        Assert.Null(Rms.loadRMSBytes("none"));
        Assert.Null(Rms.loadRMSString("none"));
        Assert.Equal(-1, Rms.loadRMSInt("none"));
        Assert.False(Rms.Exists("none"));
    }

    /// <summary>
    /// Signed bytes keep their bit pattern, so -128 is stored as 0x80. The second save is shorter
    /// than the first: old bytes left behind would show in the file, and a leftover temporary file
    /// would show in the folder listing.
    /// </summary>
    [Fact]
    public void Byte_records_hold_the_bytes_unchanged_and_are_replaced_whole()
    {
        Rms.saveRMS("rec", new sbyte[] { -1, 0, 127, -128 });
        Assert.Equal(new byte[] { 0xFF, 0x00, 0x7F, 0x80 }, File.ReadAllBytes(_folder.PathOf("rec")));
        Assert.Equal(new sbyte[] { -1, 0, 127, -128 }, Rms.loadRMS("rec"));

        Rms.saveRMS("rec", new byte[] { 9 });
        Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(_folder.PathOf("rec")));
        Assert.True(Rms.Exists("rec"));
        Assert.Equal(["data" + Path.DirectorySeparatorChar + "rec"], _folder.AllFiles());
    }

    /// <summary>
    /// Only the low 8 bits are stored and they are read back signed. 300 is 0x12C, which leaves
    /// 0x2C or 44; 200 is 0xC8, which reads as 200 - 256 = -56. Only values from -128 to 127
    /// survive.
    /// </summary>
    [Theory]
    [InlineData(5, 0x05, 5)]
    [InlineData(300, 0x2C, 44)]
    [InlineData(200, 0xC8, -56)]
    [InlineData(-1, 0xFF, -1)]
    public void Small_int_records_keep_the_low_byte(int value, byte stored, int read)
    {
        Rms.saveRMSInt("n", value);
        Assert.Equal(new[] { stored }, File.ReadAllBytes(_folder.PathOf("n")));
        Assert.Equal(read, Rms.loadRMSInt("n"));
    }

    /// <summary>
    /// Both slash kinds separate parts on every platform, and the leading folders are dropped, not
    /// created. The return value is the name to load the file by.
    /// </summary>
    [Theory]
    [InlineData("Images/Items/item_3.png", "item_3.png")]
    [InlineData("Images\\Items\\item_3.png", "item_3.png")]
    [InlineData("item_3.png", "item_3.png")]
    [InlineData("../../item_3.png", "item_3.png")]
    public void Downloaded_files_are_stored_under_their_last_path_part(string serverPath, string stored)
    {
        Assert.Equal(stored, Rms.SaveServerFile(serverPath, [1, 2, 3]));
        Assert.Equal(["data" + Path.DirectorySeparatorChar + stored], _folder.AllFiles());
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(_folder.PathOf(stored)));
    }

    /// <summary>
    /// Dropping the folders makes the last part the whole key, so files from different server
    /// folders must have different names.
    /// </summary>
    [Fact]
    public void Two_paths_with_the_same_last_part_overwrite_each_other()
    {
        Rms.SaveServerFile("a/x.data", [1]);
        Rms.SaveServerFile("b\\x.data", [2]);
        Assert.Equal(new byte[] { 2 }, Rms.loadRMSBytes("x.data"));
    }

    /// <summary>
    /// Covers an empty last part ("dir/"), dot names, the client's own record names in different
    /// letter case, a colon, and control characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/.")]
    [InlineData("dir/")]
    [InlineData("FileList")]
    [InlineData("x/ResVersion")]
    [InlineData("x\\resversion")]
    [InlineData("C:boot.ini")]
    [InlineData("bad\0name")]
    [InlineData("bad\u001bname")]
    public void A_refused_server_name_writes_nothing(string serverPath)
    {
        // Puts a real record in place first, so the test can show that a refused name neither adds
        // a file nor changes ResVersion.
        Rms.saveRMSString("ResVersion", "7");
        string[] before = _folder.AllFiles();
        var sink = new MemoryLogSink();
        using (Log.AddSink(sink))
            Assert.Throws<RmsException>(() => Rms.SaveServerFile(serverPath, [1, 2, 3]));
        Assert.Equal(before, _folder.AllFiles());
        Assert.Equal("7", Rms.loadRMSString("ResVersion"));
        Assert.True(sink.Contains("Refused file name"));
    }

    /// <summary>
    /// Client names are not cut to their last part as server paths are: "sub/file" is refused, not
    /// stored as "file". Saving throws, while loading the same name returns null.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/file")]
    [InlineData("..")]
    [InlineData("")]
    public void Client_names_outside_the_folder_are_refused_too(string name)
    {
        Assert.Throws<RmsException>(() => Rms.saveRMS(name, new byte[] { 1 }));
        Assert.Empty(_folder.AllFiles());
        Assert.Null(Rms.loadRMSBytes(name));
    }

    [Fact]
    public void A_save_that_fails_reports_failure_and_leaves_no_part_file()
    {
        // With the folder gone the write cannot succeed. The caller sees RmsException with the I/O
        // error inside; IsAssignableFrom also accepts its subclasses, such as
        // DirectoryNotFoundException.
        Directory.Delete(_folder.Data, recursive: true);
        var e = Assert.Throws<RmsException>(() => Rms.saveRMS("rec", new byte[] { 1 }));
        Assert.IsAssignableFrom<IOException>(e.InnerException);
        Assert.Empty(_folder.AllFiles());
    }

    /// <summary>
    /// An empty dataPath means there is no store: saves throw so the loss is noticed, and loads
    /// answer as for a missing record.
    /// </summary>
    [Fact]
    public void Without_a_data_folder_nothing_is_written_or_read()
    {
        Rms.dataPath = "";
        Assert.Throws<RmsException>(() => Rms.saveRMSString("ResVersion", "1"));
        Assert.Throws<RmsException>(() => Rms.SaveServerFile("a.png", [1]));
        Assert.Null(Rms.loadRMSString("ResVersion"));
        Assert.Empty(_folder.AllFiles());
    }

    [Fact]
    public void Init_follows_the_data_folder_setting_and_creates_it()
    {
        // Lies under the temporary root, so it is deleted together with it.
        string folder = Path.Combine(_folder.Root, "from-settings");
        Rms.UseSettings(new GameSettings { Data = { Folder = folder } });
        Assert.Equal(Path.GetFullPath(folder), Rms.dataPath);
        Assert.True(Directory.Exists(folder));
        Assert.Equal(Rms.dataPath, Rms.GetiPhoneDocumentsPath());
    }

    /// <summary>
    /// The percentage is cut, not rounded: 2 of 3 is 66.7 and gives 66, and 3 of 7 is 42.9 and
    /// gives 42. With 0 files announced it stays 0 instead of dividing by zero, though received
    /// files are still counted.
    /// </summary>
    [Theory]
    [InlineData(3, new float[] { 33, 66, 100 })]
    [InlineData(0, new float[] { 0, 0 })]
    [InlineData(7, new float[] { 14, 28, 42 })]
    public void Download_progress_is_whole_percent(int announced, float[] expected)
    {
        // This flag is static and may still be set by earlier code, so it is cleared to show that
        // StartDownload or the counting sets it.
        Rms.isLoadingData = false;
        Rms.StartDownload(announced);
        Assert.Equal(0, Rms.percent);
        // Calls CountReceivedFile once per expected value. ToArray forces the calls now; a lazy
        // sequence would not have counted yet when demPercent is checked.
        float[] seen = expected.Select(_ => Rms.CountReceivedFile()).ToArray();
        Assert.Equal(expected, seen);
        Assert.Equal(expected.Length, Rms.demPercent);
        Assert.True(Rms.isLoadingData);
    }

    /// <summary>
    /// Deleting "../keep" is ignored without an exception. The "keep" file beside the data folder
    /// must outlive both that call and clearAll.
    /// </summary>
    [Fact]
    public void ClearAll_and_DeleteStorage_stay_inside_the_folder()
    {
        string outside = Path.Combine(_folder.Root, "keep");
        File.WriteAllText(outside, "x");
        Rms.saveRMS("a", new byte[] { 1 });
        Rms.saveRMS("b", new byte[] { 1 });
        Rms.DeleteStorage("a");
        Rms.DeleteStorage("../keep");
        Assert.Equal(["data" + Path.DirectorySeparatorChar + "b", "keep"], _folder.AllFiles());
        Rms.clearAll();
        Assert.Equal(["keep"], _folder.AllFiles());
    }

    [Fact]
    public void Hex_text_round_trips()
    {
        Assert.Equal("00FF7F", Rms.ByteArrayToString([0x00, 0xFF, 0x7F]));
        Assert.Equal(new byte[] { 0x00, 0xFF, 0x7F }, Rms.StringToByteArray("00FF7F"));
        Assert.Equal(new byte[] { 0xFF }, Rms.convertSbyteToByte([-1]));
        // A negative sbyte is sign-extended, so -1 becomes the character 0xFFFF and not 0x00FF.
        Assert.Equal(new[] { 'A', unchecked((char)-1) }, ArrayCast.ToCharArray([65, -1]));
    }

    // ---- hand-off path -----------------------------------------------------------------

    [Fact]
    public async Task A_handed_off_save_is_served_by_update()
    {
        // No thread has this fresh name, so the worker's calls do not count as main-thread calls
        // and wait for update().
        Rms.mainThreadName = "main-" + Guid.NewGuid().ToString("N");
        Task save = RunOnNamedThread(() => Rms.saveRMS("handed", Encoding.ASCII.GetBytes("ok")));
        ServeUntil(save);
        // Rethrows whatever the worker threw; ServeUntil also stops when the task has failed.
        await save;
        Assert.Equal("ok", File.ReadAllText(_folder.PathOf("handed")));

        Task<byte[]?> load = RunOnNamedThread(() => Rms.loadRMSBytes("handed"));
        ServeUntil(load);
        Assert.Equal("ok", Encoding.ASCII.GetString((await load)!));
        Assert.Equal(0, Rms.status);
    }

    [Fact]
    public void A_handed_off_save_that_times_out_reports_failure()
    {
        Rms.mainThreadName = "main-" + Guid.NewGuid().ToString("N");
        Rms.HandOffTimeoutMs = 20;
        var sink = new MemoryLogSink();
        using (Log.AddSink(sink))
        {
            // The test thread itself blocks in both calls, so nobody runs update() and each gives
            // up after 20 ms. The save throws, while the load can only return null.
            Assert.Throws<RmsException>(() => Rms.saveRMS("late", new byte[] { 1 }));
            Assert.Null(Rms.loadRMSBytes("late"));
        }
        Assert.True(sink.Contains("TOO LONG TO SAVE RMS late"));
        Assert.True(sink.Contains("TOO LONG TO LOAD RMS late"));
        // The withdrawn call is not served later.
        Rms.update();
        Assert.Empty(_folder.AllFiles());
        Assert.Equal(0, Rms.status);
    }

    [Fact]
    public async Task A_handed_off_save_that_fails_reports_failure()
    {
        Rms.mainThreadName = "main-" + Guid.NewGuid().ToString("N");
        Task save = RunOnNamedThread(() => Rms.saveRMS("../out", new byte[] { 1 }));
        ServeUntil(save);
        // The failure has to reach the thread that asked for the save. Were update() to throw it
        // instead, ServeUntil would fail on the test thread before this line.
        await Assert.ThrowsAsync<RmsException>(() => save);
        Assert.Empty(_folder.AllFiles());
    }

    [Fact]
    public async Task A_second_hand_off_while_one_is_pending_reports_failure()
    {
        Rms.mainThreadName = "main-" + Guid.NewGuid().ToString("N");
        Task first = RunOnNamedThread(() => Rms.saveRMS("first", new byte[] { 1 }));
        // Waits until the worker's save is pending. Without this the second save could claim the
        // slot first, and the expected message would name the wrong record.
        SpinUntil(() => Rms.status == 2);
        var sink = new MemoryLogSink();
        using (Log.AddSink(sink))
            Assert.Throws<RmsException>(() => Rms.saveRMS("second", new byte[] { 2 }));
        Assert.True(sink.Contains("Cannot save RMS second because current is saving first"));
        // The refused second call must leave the pending one intact, so the first save still
        // completes once it is served.
        ServeUntil(first);
        await first;
        Assert.Equal(["data" + Path.DirectorySeparatorChar + "first"], _folder.AllFiles());
    }

    private static Task RunOnNamedThread(Action action) => RunOnNamedThread<object?>(() => { action(); return null; });

    /// <summary>
    /// Uses its own thread, because the store goes by thread names and the call blocks until
    /// served. Results and exceptions travel through the task, as an exception escaping a raw
    /// thread would end the process. Being a background thread, a stuck worker does not keep the
    /// test run alive.
    /// </summary>
    private static Task<T> RunOnNamedThread<T>(Func<T> func)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try { done.SetResult(func()); }
            catch (Exception e) { done.SetException(e); }
        })
        { Name = "worker", IsBackground = true };
        thread.Start();
        return done.Task;
    }

    /// <summary>Plays the main thread: serves hand-offs until the worker is done.</summary>
    private static void ServeUntil(Task task) => SpinUntil(() =>
    {
        Rms.update();
        return task.IsCompleted;
    });

    /// <summary>
    /// Tests the condition before waiting, so ServeUntil calls update() at least once. After 10
    /// seconds the assertion fails, so a lost hand-off cannot hang the run.
    /// </summary>
    private static void SpinUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "gave up waiting");
            Thread.Yield();
        }
    }
}
