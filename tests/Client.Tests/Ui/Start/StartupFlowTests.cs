/*
 * Drives the start-up panels frame by frame, mostly against a loopback resource server, and checks
 * which panel opens, what reaches the server and what is left on disk. A typical test puts the
 * local records and the server's list in place first, then lets the base panel's time run out,
 * because the choice between title, list request and download panel falls in the frame after it.
 * Messages are taken from the server in the order they were sent, so one that is not taken would
 * be met by the next take. Two smaller classes check the desktop window rule and the box shown
 * when the message channel cannot connect. They share a collection because the records, managers
 * and queue are process-wide.
 */
using System.Security.Cryptography;
using GameClient.Client.Net.Requests;
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Dialogs;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Templates;
using GameClient.Protocol.Messages;
using Newtonsoft.Json;

namespace GameClient.Client.Tests.Ui.Start;

[Collection(StartupCollection.Name)]
public sealed class StartupFlowTests
{
    /// <summary>
    /// Two fixed values that differ from each other. Tests that only compare lists need equal or
    /// unequal sums, not the sums of real bytes.
    /// </summary>
    private static readonly Guid SumA = Guid.Parse("11111111-1111-1111-1111-111111111111");
    private static readonly Guid SumB = Guid.Parse("22222222-2222-2222-2222-222222222222");

    private static FileList Entry(int id, string name, Guid sum) => new() { ID = id, FileName = name, CheckSum = sum };

    /// <summary>
    /// Puts both records in place that a start needs before it asks for the server's list. It must
    /// run before the base panel's time is over, since the decision reads them then.
    /// </summary>
    private static void WriteLocalRecords(StartupScene s, params FileList[] local)
    {
        Rms.saveRMSString(LoadSceneManager.ResVersionRecord, "3");
        s.WriteData(LoadSceneManager.FileListRecord, JsonConvert.SerializeObject(local) + "\n");
    }

    [Fact]
    public void With_both_records_the_file_list_is_asked_for_once_after_the_base_panel_and_an_equal_list_opens_the_title()
    {
        using var s = new StartupScene();
        WriteLocalRecords(s, Entry(1, "map_1.png", SumA), Entry(2, "hero.data", SumB));
        // The same two entries in reverse order, so the lists count as equal only if they are
        // matched by content and not by position.
        s.Resources!.ServerList = [Entry(2, "hero.data", SumB), Entry(1, "map_1.png", SumA)];
        s.RunBasePanelTime();
        Assert.Equal(["BaseScene"], s.ActivePanels);
        // 24 frames of 0.0625 s make exactly 1.5 s, so the countdown stands at exactly 0 while the
        // base panel is still on. The decision waits for the next frame.
        Assert.Equal(0, s.Manager.countdownBaseScene);
        // The marker this sends is also taken here, so the file list request is the next message
        // to arrive.
        s.AssertNoMessageSent();

        s.Step();
        Assert.True(s.Manager.IsSendGetFile);
        Assert.Equal(2, s.Manager.FileList_Local.Count);
        // The request carries no body: the command alone asks for the list.
        Assert.Empty(s.TakeMessage(Service.GET_FILE_LIST).Reader!.Buffer);
        s.StepUntil(() => s.Manager.FisrtScene!.ActiveSelf, "the title panel");
        // Half a second of further frames gives a second request or a late box the chance to show
        // up before the checks below.
        for (int i = 0; i < 30; i++) s.Step();

        Assert.Equal(["FisrtScene"], s.ActivePanels);
        Assert.False(s.Box.IsOpen);
        Assert.Empty(s.Manager.FileListNeedDownload);
        s.AssertNoMessageSent();
    }

    [Fact]
    public void A_missing_resource_version_opens_the_download_panel_without_asking_for_the_list()
    {
        using var s = new StartupScene();
        // The list is present and readable, which leaves the missing version as the only reason
        // for the download panel.
        s.WriteData(LoadSceneManager.FileListRecord, "[]\n");
        s.PassBasePanel();

        Assert.Equal(["DownloadScene"], s.ActivePanels);
        Assert.False(s.Manager.IsSendGetFile);
        s.AssertNoMessageSent();
    }

    [Fact]
    public void An_unreadable_local_list_sends_no_request_and_offers_the_full_download()
    {
        using var s = new StartupScene();
        Rms.saveRMSString(LoadSceneManager.ResVersionRecord, "3");
        // The version is stored, so the broken text alone decides. No answer is awaited, because
        // no request goes out.
        s.WriteData(LoadSceneManager.FileListRecord, "{ not a list");
        s.PassBasePanel();

        Assert.Equal(["DownloadScene"], s.ActivePanels);
        s.AssertNoMessageSent();
    }

    [Fact]
    public void A_differing_list_offers_the_download_with_the_server_entries_changed_first_then_new()
    {
        using var s = new StartupScene();
        // Local and server IDs differ throughout, so entries can pair up only by file name.
        WriteLocalRecords(s, Entry(1, "b.png", SumA), Entry(2, "a.png", SumA), Entry(3, "gone.png", SumA));
        // b.png changed, a.png the same; the server lists c.png twice and a file name that leaves the folder.
        s.Resources!.ServerList = [Entry(10, "c.png", SumB), Entry(11, "a.png", SumA), Entry(12, "b.png", SumB),
            Entry(13, "c.png", SumA), Entry(14, "../evil.png", SumB)];
        s.PassBasePanel();
        s.StepUntil(() => s.Box.IsOpen, "the download offer");

        Assert.Equal(StartupMessages.NewResourcesText, s.Box.m_msg!.Text);
        var button = Assert.Single(s.Box.Buttons);
        Assert.Equal("Đồng ý", button.GetComponent<GameClient.Engine.Ui.Button>()!.Caption);
        Assert.Equal(EnumIActionListener.DOWNLOAD_RESOURCE_COMFIRM, button.GetComponent<ActionListenerCMD>()!.ActionListenerType);
        Assert.True(s.Hud.m_objLoading!.ActiveSelf);
        // b.png (12) leads although the server lists it after c.png, because changed files come
        // before new ones. Both c.png entries (10, 13) stay, in server order. The equal a.png (11)
        // and the name with a folder step (14) are left out, and gone.png, known only locally,
        // adds nothing.
        Assert.Equal([12, 10, 13], s.Manager.FileListNeedDownload.Select(e => e.ID));
        // The entry kept is the server's: the local record held SumA for b.png.
        Assert.Equal(SumB, s.Manager.FileListNeedDownload[0].CheckSum);
        // The base panel stays on behind the box; the download panel opens only once the offer is
        // accepted.
        Assert.Equal(["BaseScene"], s.ActivePanels);
    }

    [Fact]
    public void A_malformed_entry_of_the_server_list_is_skipped_and_the_others_still_checked()
    {
        using var s = new StartupScene();
        WriteLocalRecords(s, Entry(1, "a.png", SumA), Entry(2, "b.png", SumA));
        // Raw text is needed here because a serialized list could not hold these entries: a
        // checksum that is no Guid, a number, a null and an ID that is no number.
        s.Resources!.ServerListText =
            "[{\"ID\":1,\"FileName\":\"a.png\",\"CheckSum\":\"" + SumB + "\"}," +
            "{\"ID\":2,\"FileName\":\"b.png\",\"CheckSum\":\"not a checksum\"}," +
            "7, null, {\"ID\":\"x\",\"FileName\":\"d.png\"}," +
            "{\"ID\":3,\"FileName\":\"c.png\",\"CheckSum\":\"" + SumA + "\"}]";
        s.PassBasePanel();
        s.StepUntil(() => s.Box.IsOpen, "the download offer");

        Assert.Equal(StartupMessages.NewResourcesText, s.Box.m_msg!.Text);
        // Only a.png (changed) and c.png (new) remain. b.png is not offered although its checksum
        // text differs from the local one, since an unreadable server entry takes no part in the
        // comparison.
        Assert.Equal([(1, SumB), (3, SumA)], s.Manager.FileListNeedDownload.Select(e => (e.ID, e.CheckSum)));
    }

    [Fact]
    public void A_malformed_entry_of_the_local_list_is_downloaded_again()
    {
        using var s = new StartupScene();
        Rms.saveRMSString(LoadSceneManager.ResVersionRecord, "3");
        // The second entry's checksum cannot be read, so that entry is dropped while a.png
        // survives. b.png then counts as absent locally, and the server's entry 2 is wanted. The
        // text has no final newline and is still read.
        s.WriteData(LoadSceneManager.FileListRecord,
            "[{\"ID\":1,\"FileName\":\"a.png\",\"CheckSum\":\"" + SumA + "\"},{\"ID\":2,\"FileName\":\"b.png\",\"CheckSum\":\"zz\"}]");
        s.Resources!.ServerList = [Entry(1, "a.png", SumA), Entry(2, "b.png", SumB)];
        s.PassBasePanel();
        s.StepUntil(() => s.Box.IsOpen, "the download offer");

        Assert.Equal(["a.png"], s.Manager.FileList_Local.Select(e => e.FileName));
        Assert.Equal([2], s.Manager.FileListNeedDownload.Select(e => e.ID));
    }

    [Fact]
    public void A_download_stores_the_files_under_bare_names_records_their_checksums_and_ends_with_the_ready_packet()
    {
        using var s = new StartupScene();
        byte[] map = [1, 2, 3, 4, 5];
        // Filled from a fixed seed below, so each run transfers the same 70,000 bytes.
        byte[] hero = new byte[70_000];
        new Random(5).NextBytes(hero);
        // Folder parts with either slash must fall away, giving map_1.png and hero.data. The last
        // two names must store nothing: "ui/FileList" would otherwise land on the file list
        // record, and ".." names no file.
        s.Resources!.Files = [("a/b/map_1.png", map), ("x\\hero.data", hero), ("ui/FileList", [9]), ("..", [9])];
        // The sums are not those of the bytes sent, and missing.png is listed but never delivered.
        // Both matter for the stored list checked further down.
        s.Resources.ServerList = [Entry(1, "map_1.png", SumA), Entry(2, "hero.data", SumA), Entry(3, "missing.png", SumA)];
        s.Resources.Version = 42;
        s.PassBasePanel();
        Assert.Equal(["DownloadScene"], s.ActivePanels);
        s.Step();
        var download = Assert.IsType<Download>(Download.Instance);

        // A first installation: the button asks for everything with an empty name list.
        s.Panels.Download.btnDownload!.Press();
        var start = new MyReader(s.TakeMessage(CMD.GET_IMAGE_SOURCE).Reader!.Buffer);
        Assert.Equal(-1, start.ReadSByte());
        // The short is the length of the name list that follows; 0 means no names, which asks for
        // everything.
        Assert.Equal(0, start.ReadShort());
        s.StepUntil(() => s.Manager.FisrtScene!.ActiveSelf, "the end of the download");

        // Two more messages follow the start request, in this order: code 2, then code 3 with an
        // empty name list. The ready packet travels on the other channel and is taken separately.
        var ask = new MyReader(s.TakeMessage(CMD.GET_IMAGE_SOURCE).Reader!.Buffer);
        Assert.Equal(2, ask.ReadSByte());
        var ack = new MyReader(s.TakeMessage(CMD.GET_IMAGE_SOURCE).Reader!.Buffer);
        Assert.Equal(3, ack.ReadSByte());
        Assert.Equal(0, ack.ReadShort());
        s.TakePacket(3);

        Assert.Equal(map, File.ReadAllBytes(s.Data.PathOf("map_1.png")));
        Assert.Equal(hero, File.ReadAllBytes(s.Data.PathOf("hero.data")));
        // The exact set of files shows that neither refused name left anything behind. Files under
        // config belong to the preferences and are filtered out.
        Assert.Equal(["data/FileList", "data/ResVersion", "data/hero.data", "data/map_1.png"],
            s.Data.AllFiles().Where(f => !f.StartsWith("config", StringComparison.Ordinal)));
        Assert.Equal("42", Rms.loadRMSString(LoadSceneManager.ResVersionRecord));
        string listText = File.ReadAllText(s.Data.PathOf(LoadSceneManager.FileListRecord));
        Assert.EndsWith("\n", listText);
        var stored = JsonConvert.DeserializeObject<List<FileList>>(listText)!;
        // The hash becomes a Guid through its hex text, not through its bytes. A hash starting 01
        // 02 03 04 gives a Guid starting 01020304, while the byte constructor would give 04030201
        // and never match. The sum recorded is that of the bytes received, not the SumA the server
        // listed.
        Assert.Equal(Guid.ParseExact(Convert.ToHexStringLower(MD5.HashData(map)), "N"), stored[0].CheckSum);
        Assert.Equal(Guid.ParseExact(Convert.ToHexStringLower(MD5.HashData(hero)), "N"), stored[1].CheckSum);
        // A listed file that never arrived is recorded with an empty checksum, so it still differs
        // from the server's entry at the next comparison.
        Assert.Equal(Guid.Empty, stored[2].CheckSum);
        Assert.Contains("\"CheckSum\":\"" + stored[0].CheckSum.ToString("D") + "\"", listText);

        s.Step();
        Assert.Equal(["FisrtScene"], s.ActivePanels);
        // The progress display is back at zero one frame after the title opens, ready for another
        // download.
        Assert.Equal(0, download.downloadProcess!.MyCurrentValue);
        Assert.Equal("0%", download.percent!.Text);
    }

    [Fact]
    public void Accepting_the_offer_downloads_only_what_differs_and_the_next_start_finds_nothing_to_fetch()
    {
        using var s = new StartupScene();
        byte[] fresh = [7, 7, 7];
        File.WriteAllBytes(s.Data.PathOf("old.png"), [1]);
        WriteLocalRecords(s, Entry(1, "old.png", SumA));
        // Here the server's sum must be the real one of the bytes it sends, or the recorded list
        // would still differ after the download.
        var freshSum = Guid.ParseExact(Convert.ToHexStringLower(MD5.HashData(fresh)), "N");
        s.Resources!.ServerList = [Entry(1, "old.png", freshSum)];
        s.Resources.Files = [("old.png", fresh)];
        s.Resources.Notice = "Tải 1 tệp?";
        s.PassBasePanel();
        // Taken only to clear the way: the next message taken must be the download request.
        s.TakeMessage(Service.GET_FILE_LIST);
        s.StepUntil(() => s.Box.IsOpen, "the download offer");

        // What the box's action 59 does: the download panel, the loading overlay hidden.
        s.Manager.OpenCloseDownloadScene(true);
        s.Hud.HideLoading();
        s.Box.CloseMessageBox();
        s.Step();
        s.Panels.Download.btnDownload!.Press();
        var start = new MyReader(s.TakeMessage(CMD.GET_IMAGE_SOURCE).Reader!.Buffer);
        Assert.Equal(-1, start.ReadSByte());
        Assert.Equal(7, start.ReadShort());
        // The body is one byte of code, two bytes of length, then the name: the text starts at
        // offset 3 and "old.png" is 7 characters long.
        Assert.Equal("old.png", System.Text.Encoding.ASCII.GetString(start.Buffer, 3, 7));

        s.StepUntil(() => s.Box.IsOpen, "the server's notice");
        Assert.Equal("Tải 1 tệp?", s.Box.m_msg!.Text);
        Assert.Equal([EnumIActionListener.DOWNLOAD_COMFIRM, EnumIActionListener.CLOSE_MSG_BOX],
            s.Box.Buttons.Select(b => b.GetComponent<ActionListenerCMD>()!.ActionListenerType));
        // What the box's action 62 does: the button hidden, the names confirmed.
        s.Panels.Download.setBtndownload(false);
        // The server waits for this confirmation after its notice. The names are the same
        // differing files that the start request carried.
        Service.Instance.getResource(Service.RESOURCE_CONFIRM, null, FileListComparer.JoinNames(s.Manager.FileListNeedDownload));
        s.StepUntil(() => s.Manager.FisrtScene!.ActiveSelf, "the end of the download");
        Assert.False(s.Panels.Download.btnDownload.SceneObject.ActiveSelf);
        Assert.Equal(fresh, File.ReadAllBytes(s.Data.PathOf("old.png")));

        var local = JsonConvert.DeserializeObject<List<FileList>>(File.ReadAllText(s.Data.PathOf(LoadSceneManager.FileListRecord)))!;
        // Stands in for a second start: the stored list is compared with the server's directly,
        // and an empty result means no offer would be made.
        Assert.Empty(FileListComparer.NeedDownload(local, s.Resources.ServerList));
    }

    [Fact]
    public void Without_a_server_the_title_panel_follows_the_base_panel_and_continue_says_it_cannot_connect()
    {
        using var s = new StartupScene(network: false);
        // No local records exist either, yet the title follows and not the download panel: without
        // a connection the missing records do not matter.
        s.RunBasePanelTime();
        Assert.Equal(["BaseScene"], s.ActivePanels);
        s.Step();
        Assert.Equal(["FisrtScene"], s.ActivePanels);

        s.Panels.Title.ContiueGame();
        Assert.True(s.Box.IsOpen);
        Assert.Equal(FirstSceneMgr.NotConnectedText, s.Box.m_msg!.Text);
        Assert.Equal(["FisrtScene"], s.ActivePanels);
    }

    [Fact]
    public void Opening_the_title_leaves_a_shown_download_panel_on_and_download_done_needs_the_panel_once_shown()
    {
        using var s = new StartupScene(network: false);
        s.Step();
        // The download panel has not been shown yet, so this call must change nothing.
        s.Manager.DownloadDone();
        Assert.Equal(["BaseScene"], s.ActivePanels);

        s.Manager.SceneDownload();
        s.Step();
        Assert.Equal(Download.DownloadLabel, s.Panels.Download.btntext!.Text);
        s.Manager.OpenCloseFisrtScene(true);
        // The names come in the fixed order of the scene's panel list, not in the order of
        // opening. Both panels are on at once here.
        Assert.Equal(["FisrtScene", "DownloadScene"], s.ActivePanels);
        s.Manager.DownloadDone();
        Assert.Equal(["FisrtScene"], s.ActivePanels);
    }
}

[Collection(StartupCollection.Name)]
public sealed class WindowRuleTests
{
    private sealed class FakeWindow : IScreenWindow
    {
        public FullScreenMode Mode { get; set; } = FullScreenMode.Windowed;
        public int Width { get; set; } = 800;
        public int Height { get; set; } = 450;
        public bool IsFullScreen { get; set; }
        public int Sets { get; private set; }

        /// <summary>
        /// Leaves IsFullScreen alone, so a test that sees it turn false knows the rule cleared it
        /// itself.
        /// </summary>
        public void SetResolution(int width, int height, FullScreenMode mode)
        {
            (Width, Height, Mode) = (width, height, mode);
            // Counting the calls tells a rule that rewrites the same size from one that leaves a
            // correct window alone.
            Sets++;
        }
    }

    [Fact]
    public void On_a_desktop_the_window_returns_to_1024_by_600_within_a_quarter_second()
    {
        var window = new FakeWindow();
        // The window has to be swapped in before the first frame; without a network the scene's
        // constructor runs none.
        using var s = new StartupScene(network: false, beforeStart: scene => scene.Manager.Window = window);
        s.Step();
        Assert.Equal((1024, 600, FullScreenMode.Windowed, false), (window.Width, window.Height, window.Mode, window.IsFullScreen));

        window.Width = 1280;
        window.Mode = FullScreenMode.FullScreenWindow;
        window.IsFullScreen = true;
        // Four frames of 0.0625 s make the quarter second, and the fifth gives the rule a frame in
        // which to act.
        for (int i = 0; i < 4; i++) s.Step(0.0625);
        s.Step(0.0625);
        Assert.Equal((1024, 600, FullScreenMode.Windowed, false), (window.Width, window.Height, window.Mode, window.IsFullScreen));
        int sets = window.Sets;
        for (int i = 0; i < 10; i++) s.Step(0.0625);
        // More than two further quarter seconds pass without a call, since the window already has
        // the wanted size and mode.
        Assert.Equal(sets, window.Sets);
    }

    [Fact]
    public void Inside_an_editor_the_window_rule_does_not_run()
    {
        var window = new FakeWindow();
        LoadSceneManager.IsEditor = true;
        try
        {
            // Declared inside the try block, so the scene is disposed before the static flag is
            // set back.
            using var s = new StartupScene(network: false, beforeStart: scene => scene.Manager.Window = window);
            s.Step();
            Assert.Equal(0, window.Sets);
        }
        finally
        {
            LoadSceneManager.IsEditor = false;
        }
    }
}

[Collection(StartupCollection.Name)]
public sealed class MessageChannelFailureTests
{
    [Fact]
    public void A_message_channel_that_cannot_connect_beside_a_live_packet_channel_raises_the_closing_box()
    {
        using var s = new StartupScene(network: false);
        using var server = new GameClient.Client.Tests.Net.Dispatch.LoopbackGameServer();
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 lets the system pick a free port. Once the listener stops nobody answers there,
        // so connecting to it is refused.
        int closedPort = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        var settings = server.Settings();
        settings.MessagePort = closedPort;
        // This manager is separate from the scene, which has no network of its own and lends only
        // its frames and its message box.
        var sockets = new GameClient.Client.Net.Dispatch.SocketManager(settings) { MessageHandlerFactory = () => new GameClient.Client.Net.Dispatch.Messages.ReceivePacketHandler() };
        try
        {
            sockets.Start();
            // The packet channel alone is enough to count as connected, so the failure of the
            // message channel has to be reported by the box.
            Assert.True(sockets.IsConnectToSv);
            s.StepUntil(() => s.Box.IsOpen, "the connection-failed box");
            Assert.Equal(GameClient.Client.Net.Dispatch.Messages.ReceivePacketHandler.ConnectionFailedText, s.Box.m_msg!.Text);
            Assert.Equal(EnumIActionListener.CLOSE_GAME, Assert.Single(s.Box.Buttons).GetComponent<ActionListenerCMD>()!.ActionListenerType);
        }
        finally
        {
            // While this flag is set, closing the connection raises no lost-connection box. It is
            // static and must be cleared again for later tests.
            GameClient.Client.Ui.Hud.GameCanvasManager.IsRelogin = true;
            sockets.DisConnect();
            GameClient.Client.Ui.Hud.GameCanvasManager.IsRelogin = false;
        }
    }
}
