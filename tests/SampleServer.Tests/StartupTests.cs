/*
 * Walks the start-up exchange on the message channel: the file list, then the resource transfer in
 * its full and by-name forms. Every test starts its own server, and the answers are parsed with
 * the game client's JSON and file-name code, so a format the client could not read fails here.
 * Transfer messages share one command and differ by their first byte, so they must be read in
 * order of arrival.
 */
using GameClient.Client.Net.Util;
using GameClient.Client.Ui.Start;
using GameClient.Client.World.Templates;
using GameClient.SampleServer.Requests;
using GameClient.SampleServer.Tests.Support;
using GameClient.SampleServer.Wire;

namespace GameClient.SampleServer.Tests;

/// <summary>The key, the file list and the downloads, read with the game client's own readers.</summary>
public sealed class StartupTests : IDisposable
{
    private readonly RunningServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void The_key_answer_gives_a_connection_id_and_the_file_list_names_bare_files_with_their_checksums()
    {
        using var client = _server.Client();
        var list = ClientJson.Deserialize<List<FileList>>(client.FileList().Reader!.ReadObject());

        Assert.True(client.ConnectionId > 0);
        // The id the client holds must equal the one the server recorded with the file-list
        // request.
        Assert.Equal(client.ConnectionId, Limits.Result(_server.Server.Traffic.Message((sbyte)MessageCommand.FileList), "recorded request").ConnectionId);
        Assert.Contains(list, f => f.FileName == "Taren.atlas.txt");
        Assert.Contains(list, f => f.FileName == "NPC.data");
        Assert.DoesNotContain(list, f => f.FileName!.StartsWith("item_", StringComparison.Ordinal));
        // Each listed name must pass the client's own check for a bare name; the name is the
        // failure text.
        Assert.All(list, f => Assert.True(SafeFileName.TryMakeBare(f.FileName, fromServer: true, out _), f.FileName));
        var library = _server.Server.InWorld(w => w.Resources);
        // Checksums are recomputed from the bytes the server's library holds, so the list cannot
        // drift from the content.
        Assert.All(list, f => Assert.Equal(Content.ResourceLibrary.CheckSumOf(library.Find(f.FileName!)!.Bytes), f.CheckSum));
    }

    [Fact]
    public void A_fresh_data_folder_gets_every_listed_file_under_its_bare_name_and_then_matches_the_list()
    {
        using var client = _server.Client();
        var serverList = ClientJson.Deserialize<List<FileList>>(client.FileList().Reader!.ReadObject());
        client.Send(Ask.Resources(ResourceRequests.Start, ""));
        var announce = client.Take(MessageCommand.ResourceTransfer).Reader!;
        Assert.Equal(ResourceRequests.Announce, announce.ReadSByte());
        short count = announce.ReadShort();
        // The announced count drives the download loop below, so it must match the list first.
        Assert.Equal(serverList.Count, count);

        client.Send(Ask.Resources(ResourceRequests.Files, ""));
        // Lies inside the server's folder, so disposing the server removes the downloads as well.
        string folder = Path.Combine(_server.Folder, "client-data");
        Directory.CreateDirectory(folder);
        for (int i = 0; i < count; i++)
        {
            var file = client.Take(MessageCommand.ResourceTransfer).Reader!;
            Assert.Equal(ResourceRequests.Files, file.ReadSByte());
            string path = file.ReadUTF();
            Assert.Contains('/', path);
            // The path on the wire includes a folder, while the file is saved under the bare name,
            // which is also what the list uses.
            Assert.True(SafeFileName.TryFromServerPath(path, out string bare));
            // Each file message holds its kind, path, byte length and then that many bytes.
            var bytes = new byte[file.ReadInt()];
            file.Read(bytes, 0, bytes.Length);
            File.WriteAllBytes(Path.Combine(folder, bare), bytes);
        }
        // After the last file comes one closing message with the resource version and the list
        // again.
        var end = client.Take(MessageCommand.ResourceTransfer).Reader!;
        Assert.Equal(ResourceRequests.Done, end.ReadSByte());
        Assert.Equal(_server.Server.Settings.ResourceVersion, end.ReadInt());
        var endList = ClientJson.Deserialize<List<FileList>>(end.ReadObject());

        // Takes names and ids from the closing list but checksums from the files just written, so
        // an empty comparison proves that the saved bytes are right.
        var local = endList.Select(f => new FileList
        {
            ID = f.ID,
            FileName = f.FileName,
            CheckSum = Guid.ParseExact(Utils.CheckSum(Path.Combine(folder, f.FileName!))!, "N"),
        }).ToList();
        Assert.Empty(FileListComparer.NeedDownload(local, serverList));
    }

    [Fact]
    public void Item_icons_come_only_when_asked_for_by_name_and_unknown_names_are_skipped()
    {
        using var client = _server.Client();
        client.FileList();
        client.Send(Ask.Resources(ResourceRequests.Files, "item_7|no_such_file|item_12"));
        var names = new List<string>();
        // The number of answers is not known beforehand, so the loop reads until the Done message;
        // a missing one fails through the time limit in Take.
        while (true)
        {
            var r = client.Take(MessageCommand.ResourceTransfer).Reader!;
            if (r.ReadSByte() == ResourceRequests.Done)
                break;
            names.Add(r.ReadUTF());
        }
        // Two of the three names produce a file, in the order asked; the unknown one leaves no
        // message and does not stop the rest.
        Assert.Equal(["Items/item_7", "Items/item_12"], names);
    }
}
