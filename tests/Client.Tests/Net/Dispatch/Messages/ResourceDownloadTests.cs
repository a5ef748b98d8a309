/*
 * Drives the resource download and the start-up file comparison by handing messages straight to
 * the handler, with no socket. The first body byte of a resource message picks the action: 0
 * announces a version, 1 starts a download with its file count, 2 carries one file and 3 ends it
 * with the version and the server's list. Received files go to the test's own data folder, while
 * the counters sit in the static Rms and the lists in LoadSceneManager. Bar movements and the
 * server text wait in the main-thread queue until Drain.
 */
using GameClient.Client.Net.Dispatch.Messages;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Templates;
using GameClient.Protocol.Messages;
using Newtonsoft.Json.Linq;

namespace GameClient.Client.Tests.Net.Dispatch.Messages;

public sealed class ResourceDownloadTests : DispatchTestBase
{
    /// <summary>
    /// Sends one whole file: action 2, the path, the content length and then the content itself.
    /// </summary>
    private void SendFile(string path, byte[] content) => Send(CMD.GET_IMAGE_SOURCE, w =>
    {
        w.WriteByte(2);
        w.WriteUTF(path);
        w.WriteInt(content.Length);
        w.Write(content);
    });

    /// <summary>
    /// Sorted by ordinal, because the order in which a directory lists its files is not guaranteed.
    /// </summary>
    private string[] FilesInData() => Directory.GetFiles(DataFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    /// <summary>
    /// Slash and backslash both count as separators, whatever system the test runs on.
    /// </summary>
    [Theory]
    [InlineData("img/ui/a.png", "a.png")]
    [InlineData("img\\ui\\b.png", "b.png")]
    [InlineData("c.png", "c.png")]
    public void A_file_is_stored_under_the_bare_name_of_its_path(string path, string stored)
    {
        SendFile(path, [1, 2, 3]);
        Assert.Equal([stored], FilesInData());
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Path.Combine(DataFolder, stored)));
    }

    /// <summary>
    /// The check applies to the last path segment: here it is a double dot, empty, one of two
    /// reserved names (with or without a folder in front), or holds a colon or a control character.
    /// </summary>
    [Theory]
    [InlineData("img/..")]
    [InlineData("img/")]
    [InlineData("x/FileList")]
    [InlineData("ResVersion")]
    [InlineData("a:b")]
    [InlineData("bad\u0001name")]
    public void A_refused_name_writes_nothing_and_the_next_file_goes_on(string path)
    {
        Rms.StartDownload(2);
        SendFile(path, [9]);
        Assert.Empty(FilesInData());
        // The parent folder is checked too, so a name such as the double dot cannot have written
        // one level up.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(DataFolder)!));
        Assert.Contains(Logged.Lines, l => l.Contains("A resource file was skipped"));

        SendFile("ok.png", [1]);
        Assert.Equal(["ok.png"], FilesInData());
    }

    [Fact]
    public void The_bar_moves_by_whole_percent_of_the_announced_files()
    {
        ShowDownloadPanel();
        Rms.StartDownload(3);
        for (int i = 0; i < 3; i++)
            SendFile($"f{i}.png", [1]);
        // Percentages are cut, not rounded: 2 of 3 files is 66.67 and shows as 66.
        Assert.Equal([33f, 66f, 100f], PercentsShown);
        Drain();
        Assert.Equal(100, StartUp.Download.downloadProcess!.MyCurrentValue);
        // All files have arrived, but loading lasts until the end message, which is not sent here.
        Assert.True(Rms.isLoadingData);
    }

    [Fact]
    public void A_file_cut_short_is_dropped_and_counted()
    {
        Rms.StartDownload(2);
        // The message promises 100 bytes and carries 5. The file still counts as received, so the
        // progress can reach its total, and the short read does not surface as a failed message in
        // the log.
        Send(CMD.GET_IMAGE_SOURCE, w => { w.WriteByte(2); w.WriteUTF("a.png"); w.WriteInt(100); w.Write(new byte[5]); });
        Assert.Empty(FilesInData());
        Assert.Equal(1, Rms.demPercent);
        Assert.DoesNotContain(Logged.Lines, l => l.Contains("Message -74"));
    }

    [Fact]
    public void The_start_asks_for_the_needed_files_and_resets_the_counters()
    {
        // Counters left over from an earlier download (9 announced, 1 received) make the reset
        // visible.
        Rms.StartDownload(9);
        Rms.CountReceivedFile();
        LoadSceneManager.Instance.FileListNeedDownload = [new FileList { FileName = "a.png" }, new FileList { FileName = "b.data" }];
        Send(CMD.GET_IMAGE_SOURCE, w => { w.WriteByte(1); w.WriteShort(2); });
        Assert.Equal((2, 0), (Rms.nBig, Rms.demPercent));
    }

    [Fact]
    public void The_end_stores_the_version_and_the_local_file_list_with_checksums()
    {
        ShowDownloadPanel();
        SendFile("a.png", [1, 2, 3]);
        Send(CMD.GET_IMAGE_SOURCE, w =>
        {
            w.WriteByte(3);
            w.WriteInt(42);
            w.WriteJson("""[{ "ID": 1, "FileName": "a.png", "CheckSum": "00000000-0000-0000-0000-000000000000" }, { "ID": 2, "FileName": "gone.png" }]""");
        });
        Assert.Equal("42", Rms.loadRMSString(LoadSceneManager.ResVersionRecord));
        var server = LoadSceneManager.Instance.FileList_Server;
        Assert.Equal([1, 2], server.Select(f => f.ID));
        // The checksum comes from the file on disk and replaces the one the server sent; a listed
        // file that is not on disk gets the empty Guid. The digest's hex text is parsed as it
        // stands, whereas a Guid built from the raw bytes would swap its first groups and start
        // with 73df8952.
        Assert.Equal(Guid.ParseExact("5289df737df57326fcdd22597afb1fac", "N"), server[0].CheckSum);
        Assert.Equal(Guid.Empty, server[1].CheckSum);
        // The download panel gives way to the title panel, its bar back at zero.
        Assert.False(StartUp.Manager.DownloadScene!.ActiveSelf);
        Assert.True(StartUp.Manager.FisrtScene!.ActiveSelf);
        Assert.Equal(0f, PercentsShown.Last());

        var stored = JArray.Parse(File.ReadAllText(Path.Combine(DataFolder, Utils.FileListName)));
        Assert.Equal("a.png", stored[0]["FileName"]!.Value<string>());
        Assert.Equal(1, stored[0]["ID"]!.Value<int>());
        Assert.Equal("5289df73-7df5-7326-fcdd-22597afb1fac", stored[0]["CheckSum"]!.Value<string>());
    }

    [Fact]
    public void Version_announcements_and_unknown_actions_change_nothing()
    {
        Rms.saveRMSString(LoadSceneManager.ResVersionRecord, "5");
        Send(CMD.GET_IMAGE_SOURCE, w => { w.WriteByte(0); w.WriteInt(6); });
        Send(CMD.GET_IMAGE_SOURCE, w => w.WriteByte(9));
        Assert.Equal("5", Rms.loadRMSString(LoadSceneManager.ResVersionRecord));
        Assert.False(StartUp.Manager.FisrtScene!.ActiveSelf);
        Assert.Empty(PercentsShown);
    }

    [Fact]
    public void A_server_text_is_shown_with_the_download_choice()
    {
        Send(CMD.SERVER_MESSAGE, w => w.WriteUTF("Tải 3 tệp?"));
        // The handler only queues the box; it opens when the main thread drains.
        Assert.False(Box.IsOpen);
        Drain();
        Assert.True(Box.IsOpen);
        Assert.Equal("Tải 3 tệp?", Box.m_msg!.Text);
        Assert.Equal(2, Box.Buttons.Count);
    }

    /// <summary>
    /// Builds the server's list as JSON, with each file's position in the arguments as its ID.
    /// </summary>
    private static string FileListJson(params (string Name, string Sum)[] files) =>
        "[" + string.Join(",", files.Select((f, i) => $$"""{ "ID": {{i}}, "FileName": "{{f.Name}}", "CheckSum": "{{f.Sum}}" }""")) + "]";

    private const string SumA = "11111111-1111-1111-1111-111111111111";
    private const string SumB = "22222222-2222-2222-2222-222222222222";

    [Fact]
    public void A_file_list_equal_to_the_local_one_opens_the_title_panel()
    {
        var start = LoadSceneManager.Instance;
        start.FileList_Local = [new FileList { FileName = "a", CheckSum = Guid.Parse(SumA) }];
        Send(eTcpClientType.GET_FILE_LIST, w => w.WriteJson(FileListJson(("a", SumA))));
        Assert.Empty(start.FileListNeedDownload);
        Assert.True(start.FisrtScene!.ActiveSelf);
        Assert.False(Box.IsOpen);
    }

    [Fact]
    public void A_differing_file_list_lists_mismatches_then_new_files_and_asks()
    {
        var start = LoadSceneManager.Instance;
        // Local order is old, b, a and server order is new, a, b. The result b, a, new shows that
        // mismatches follow the local order and new files come after them; old, which the server
        // does not list, is not requested.
        start.FileList_Local =
        [
            new FileList { FileName = "old", CheckSum = Guid.Parse(SumA) },
            new FileList { FileName = "b", CheckSum = Guid.Parse(SumA) },
            new FileList { FileName = "a", CheckSum = Guid.Parse(SumA) },
        ];
        Send(eTcpClientType.GET_FILE_LIST, w => w.WriteJson(FileListJson(("new", SumA), ("a", SumB), ("b", SumB))));
        Assert.Equal(["b", "a", "new"], start.FileListNeedDownload.Select(f => f.FileName));
        Assert.False(start.FisrtScene!.ActiveSelf);
        Assert.True(Hud.m_objLoading!.ActiveSelf);
        Assert.Equal(StartupMessages.NewResourcesText, Box.m_msg!.Text);
        Assert.Single(Box.Buttons);
    }
}
