using GameClient.Protocol.Messages;
using GameClient.SampleServer.Content;
using GameClient.SampleServer.Net;
using GameClient.SampleServer.Wire;
using GameClient.SampleServer.World;
using Microsoft.Extensions.Logging;

namespace GameClient.SampleServer.Requests;

/// <summary>
/// The start-up's file check and downloads on the message channel: the file list (117), and the
/// resource transfer (-74): a start (-1, or 1) is answered with the number of files to come; a
/// request for files (2) with each file under its path with folders, then the end with the
/// resource version and the file list; the client's acknowledgement (3) needs no answer.
/// An empty name list means every file of the file list.
/// </summary>
public sealed class ResourceRequests(SampleWorld world)
{
    public const sbyte Start = -1;
    public const sbyte Announce = 1;
    public const sbyte Files = 2;
    public const sbyte Done = 3;

    public void FileList(ClientSession session) =>
        session.Send(Messages.Create(MessageCommand.FileList, w => w.WriteJson(world.Resources.FileList())));

    public void Transfer(ClientSession session, MyReader r)
    {
        sbyte action = r.ReadSByte();
        string names = r.Available() >= 2 ? r.ReadUTF() : "";
        switch (action)
        {
            case Start or Announce:
                short count = (short)Math.Min(short.MaxValue, Wanted(names).Count);
                session.Send(Messages.Create(MessageCommand.ResourceTransfer, w =>
                {
                    w.WriteByte(Announce);
                    w.WriteShort(count);
                }));
                break;
            case Files:
                var files = Wanted(names);
                foreach (var file in files)
                    session.Send(FileMessage(file));
                session.Send(Messages.Create(MessageCommand.ResourceTransfer, w =>
                {
                    w.WriteByte(Done);
                    w.WriteInt(world.Settings.ResourceVersion);
                    w.WriteJson(world.Resources.FileList());
                }));
                world.Log.LogInformation("Sent {Count} resource files to connection {Id}", files.Count, session.ConnectionId);
                break;
        }
    }

    /// <summary>The files a name list asks for (all listed ones for none); unknown names are skipped.</summary>
    private List<ResourceFile> Wanted(string names)
    {
        if (string.IsNullOrEmpty(names))
            return world.Resources.Listed.ToList();
        return names.Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Distinct(StringComparer.Ordinal)
            .Select(world.Resources.Find)
            .Where(f => f is not null)
            .ToList()!;
    }

    private static Protocol.Messages.Message FileMessage(ResourceFile file) => Messages.Create(MessageCommand.ResourceTransfer, w =>
    {
        w.WriteByte(Files);
        w.WriteUTF(file.ServerPath);
        w.WriteInt(file.Bytes.Length);
        w.Write(file.Bytes);
    });
}
