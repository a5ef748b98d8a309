using GameClient.Client.Tests.Net.Dispatch;
using GameClient.Client.World.Templates;
using GameClient.Protocol.Messages;
using GameClient.Protocol.Server;
using Newtonsoft.Json;

namespace GameClient.Client.Tests.Ui.Start;

/// <summary>
/// The resource side of the game server on a <see cref="LoopbackGameServer"/>: it answers the
/// file-list request with <see cref="ServerList"/>, a download start with the transfer
/// announcement, the file request with <see cref="Files"/> (path, bytes) and the end of the
/// transfer. The loopback server records every message after the key and every packet.
/// </summary>
internal sealed class ResourceServer : IDisposable
{
    public ResourceServer() => Loopback = new LoopbackGameServer(greet: false) { Answer = Answer };

    public LoopbackGameServer Loopback { get; }

    public List<FileList> ServerList { get; set; } = new();

    /// <summary>The file list's text as sent, when set (else <see cref="ServerList"/> as JSON).</summary>
    public string? ServerListText { get; set; }

    private string ListText() => ServerListText ?? Json(ServerList);

    public List<(string Path, byte[] Bytes)> Files { get; set; } = new();

    public int Version { get; set; } = 7;

    /// <summary>A notice sent before the transfer instead of starting it (the player confirms it).</summary>
    public string? Notice { get; set; }

    public static string Json(object value) => JsonConvert.SerializeObject(value);

    public void Dispose() => Loopback.Dispose();

    private void Answer(Session_ME session, Message message)
    {
        if (message.Command == 117)
        {
            var answer = new Message(117);
            answer.Writer!.WriteDocument(ListText());
            session.SendMessage(answer);
        }
        else if (message.Command == CMD.GET_IMAGE_SOURCE)
        {
            sbyte action = message.Reader!.ReadSByte();
            if (action == -1 && Notice is { } notice)
            {
                var text = new Message(CMD.SERVER_MESSAGE);
                text.Writer!.WriteUTF(notice);
                session.SendMessage(text);
            }
            else if (action is -1 or 1)
            {
                var start = new Message(CMD.GET_IMAGE_SOURCE);
                start.Writer!.WriteSByte(1);
                start.Writer.WriteShort((short)Files.Count);
                session.SendMessage(start);
            }
            else if (action == 2)
            {
                foreach (var (path, bytes) in Files)
                {
                    var file = new Message(CMD.GET_IMAGE_SOURCE);
                    file.Writer!.WriteSByte(2);
                    file.Writer.WriteUTF(path);
                    file.Writer.WriteInt(bytes.Length);
                    file.Writer.Write(bytes);
                    session.SendMessage(file);
                }
                var done = new Message(CMD.GET_IMAGE_SOURCE);
                done.Writer!.WriteSByte(3);
                done.Writer.WriteInt(Version);
                done.Writer.WriteDocument(ListText());
                session.SendMessage(done);
            }
        }
    }
}
